using System.Diagnostics;
using ArcadeHall.Desktop.Autopilot;
using ArcadeHall.Desktop.Hosting;
using ArcadeHall.Desktop.Input;
using ArcadeHall.Engine.Storage;

namespace ArcadeHall.Bench.Scenarios;

/// <summary>
/// A game minute of the autopilot on each of four saves that hold one extreme value in every key of a full hall
/// (the lowest 32-bit value, -1, 20,000, the highest), 1/60 s frames as a headless run steps them, after a warm-up
/// minute. Every frame is timed; <c>max_us</c> is the slowest, held to the frame budget: a count from the save that
/// the game spent time on (a helper per level, say) shows there. Zones a save has paid complete together in the
/// start's first second, and the floor's navigation is baked again for them, on the full hall's own save as much as
/// on these (<c>full_hall_start_max_us</c>): those frames are left to <c>start_max_us</c>, and the budget holds for the rest.
/// </summary>
internal sealed class ExtremeSavesScenario : IScenario
{
    private const double GameSeconds = 60;
    private const double StartSeconds = 1;
    private static readonly int[] Values = [int.MinValue, -1, 20_000, int.MaxValue];

    private double _max, _startMax, _fullHallStartMax;

    public string Name => "extreme-saves";

    public double TargetMicroseconds => 5000;

    public void Setup() { }

    public void Run() { }

    public string Measure()
    {
        Play(Save(1), [], []);
        var fullHallStart = new List<double>();
        Play(BenchWorld.FullHall(), [], fullHallStart);
        _fullHallStartMax = fullHallStart.Max();
        var samples = new List<double>(Values.Length * (int)(GameSeconds * 60 + 1));
        var start = new List<double>();
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        foreach (var value in Values) Play(Save(value), samples, start);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        _max = samples.Max();
        _startMax = start.Max();
        return Harness.Line(this, [.. samples], bytes);
    }

    public IEnumerable<(string Key, object Value)> Extra() =>
    [
        ("max_us", Math.Round(_max, 1)), ("within_budget", _max <= TargetMicroseconds), ("start_max_us", Math.Round(_startMax, 1)),
        ("full_hall_start_max_us", Math.Round(_fullHallStartMax, 1)), ("saves", Values.Length), ("game_seconds", GameSeconds),
    ];

    // Every key of a full hall's save, all set to the one value.
    private static MemoryIntStore Save(int value)
    {
        var store = new MemoryIntStore();
        foreach (var key in BenchWorld.FullHall().Values.Keys) store.SetInt(key, value);
        return store;
    }

    private static void Play(MemoryIntStore store, List<double> samples, List<double> start)
    {
        var world = BenchWorld.HeadlessHall(store);
        var plan = new RunPlan(new Pilot());
        var frame = new FrameInput();
        var ticksToMicros = 1_000_000.0 / Stopwatch.Frequency;
        while (world.Time < GameSeconds - HeadlessRun.FrameSeconds / 2)
        {
            var starting = world.Time < StartSeconds;
            var started = Stopwatch.GetTimestamp();
            plan.Step(world, HeadlessRun.FrameSeconds, frame);
            (starting ? start : samples).Add((Stopwatch.GetTimestamp() - started) * ticksToMicros);
        }
        world.Dispose();
    }
}
