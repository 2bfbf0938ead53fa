using System.Diagnostics;
using ArcadeHall.Desktop.Autopilot;
using ArcadeHall.Desktop.Hosting;
using ArcadeHall.Desktop.Input;
using ArcadeHall.Engine;
using ArcadeHall.Engine.Platform;
using ArcadeHall.Engine.Storage;

namespace ArcadeHall.Bench.Scenarios;

/// <summary>
/// The autopilot's own share of a frame: the whole hall from a fresh start, seed 1, played by the pilot for ten game
/// minutes first, so the hall is busy; then each unit is the pilot filling one frame's input, the World stepped
/// between units untimed. A frame in which the pilot thinks costs more than one in which it only steers, so the mean
/// is printed beside the median.
/// </summary>
internal sealed class PilotScenario : IScenario, IDisposable
{
    private const double WarmSeconds = 600;

    private readonly Pilot _pilot = new();
    private readonly FrameInput _frame = new();
    private GameHost _host = null!;
    private World _world = null!;
    private long _ticks;
    private long _units;

    public string Name => "pilot";
    public double TargetMicroseconds => 5;
    public int MeasuredUnits => 6000;

    public void Setup()
    {
        _host = GameHost.Create(new GameOptions { Seed = 1 }, HallGameScene.Scene, new MemoryIntStore(), Headless.Services());
        _world = _host.World;
        var plan = new RunPlan(_pilot);
        while (_world.Time < WarmSeconds) plan.Step(_world, BenchWorld.Frame, _frame);
    }

    public void BetweenRuns()
    {
        _frame.ApplyTo(_world);
        _world.Step(BenchWorld.Frame);
    }

    public void Run()
    {
        var start = Stopwatch.GetTimestamp();
        _pilot.Next(_world, BenchWorld.Frame, _frame);
        _ticks += Stopwatch.GetTimestamp() - start;
        _units++;
    }

    public IEnumerable<(string Key, object Value)> Extra() =>
        [("mean_us", Math.Round(_ticks * 1_000_000.0 / Stopwatch.Frequency / Math.Max(1, _units), 2)), ("game_seconds", Math.Round(_world.Time))];

    public void Dispose() => _host.Shutdown();
}
