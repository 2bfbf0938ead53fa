using ArcadeHall.Desktop.Autopilot;
using ArcadeHall.Desktop.Hosting;
using ArcadeHall.Desktop.Input;
using ArcadeHall.Engine;
using ArcadeHall.Game.GameFlow;

namespace ArcadeHall.Bench.Scenarios;

/// <summary>
/// One game hour of the whole hall (every room open, every machine bought) played by the autopilot through a
/// <see cref="RunPlan"/>, 1/60 s frames as a headless run steps them, on one core: the process is pinned to the first
/// CPU (affinity mask 1) before anything runs, so the store's writer, the GC and the game share it. An hour is far
/// too long for the harness's loop, so it warms up on a World of its own for a few game minutes, then times every
/// frame of the hour on a fresh one. <c>ratio</c> is game seconds per wall second over the whole timed hour.
/// </summary>
internal sealed class HeadlessAutopilotScenario : IScenario
{
    private const double GameSeconds = 3600;
    private const double WarmupSeconds = 300;
    private const double RatioTarget = 600;

    private readonly FrameInput _frame = new();
    private World _world = null!;
    private RunPlan _plan = null!;
    private double _ratio;
    private int _visitors;
    private bool _pinned;

    public string Name => "headless-autopilot";

    /// <summary>The frame budget that keeps the ratio: 1/60 s of game time in 1/600 of it.</summary>
    public double TargetMicroseconds => 1_000_000.0 / 60 / RatioTarget;

    public void Setup()
    {
        _world = BenchWorld.HeadlessHall(BenchWorld.FullHall());
        _plan = new RunPlan(new Pilot());
    }

    public void Run() => _plan.Step(_world, HeadlessRun.FrameSeconds, _frame);

    public string Measure()
    {
        // Where affinity cannot be set the line says so: the figure then has every core to spread the GC over.
        _pinned = GameHours.PinToOneCore();
        GameHours.WarmUp(this, () => _world, WarmupSeconds);

        Setup();
        var samples = new List<double>((int)(GameSeconds * 60) + 1);
        var (wallSeconds, bytes) = GameHours.Time(this, _world, GameSeconds, (_, us) => samples.Add(us));
        _ratio = _world.Time / wallSeconds;
        _visitors = GM.Instance?.Level?.LiveVisitors ?? 0;
        var line = Harness.Line(this, [.. samples], bytes);
        _world.Dispose();
        return line;
    }

    public IEnumerable<(string Key, object Value)> Extra() =>
        [("ratio", Math.Round(_ratio, 1)), ("ratio_target", RatioTarget), ("within_ratio_target", _ratio >= RatioTarget),
            ("game_seconds", GameSeconds), ("visitors", _visitors), ("one_core", _pinned)];
}
