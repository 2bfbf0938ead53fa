using System.Diagnostics;
using ArcadeHall.Desktop.Hosting;
using ArcadeHall.Desktop.Input;
using ArcadeHall.Engine;
using ArcadeHall.Game.GameFlow;
using ArcadeHall.Game.Players;
using ArcadeHall.Game.Shared;

namespace ArcadeHall.Bench.Scenarios;

/// <summary>
/// A hall left running: every room open, every machine bought, three helpers hired, nobody at the controls, for
/// eight game hours, 1/60 s frames as a headless run steps them, pinned to the first CPU. The machines keep paying
/// and nobody collects, so what lies on the floor only grows; the frame must not. It warms up on a World of its own,
/// then times every frame of a fresh one: <c>last_hour_over_first_minute</c> is the median frame of the last game
/// hour over that of the first game minute, <c>rss_growth_mb</c> the resident memory at the end less that after the
/// first minute (<c>heap_growth_mb</c> the same of the managed heap), each after a full collection, <c>ratio</c> game seconds per wall second over the whole run.
/// </summary>
internal sealed class IdleHallScenario : IScenario
{
    private const double GameSeconds = 8 * 3600;
    private const double FirstMinute = 60;
    private const double LastHourFrom = GameSeconds - 3600;
    private const double WarmupSeconds = 300;
    private const double RatioTarget = 1000, FrameGrowthTarget = 1.5, RssGrowthTargetMb = 20;
    private const int Helpers = 3;

    private readonly FrameInput _frame = new();
    private World _world = null!;
    private RunPlan _plan = null!;
    private double _ratio, _growth, _rssGrowthMb, _heapGrowthMb, _firstMinuteUs;
    private long _lying;
    private bool _pinned;

    public string Name => "idle-hall";

    public double TargetMicroseconds => 1_000_000.0 / 60 / RatioTarget;

    public void Setup()
    {
        var store = BenchWorld.FullHall();
        store.SetInt(SaveKeys.HRLevel, Helpers);
        _world = BenchWorld.HeadlessHall(store);
        _plan = new RunPlan(new NoInput());
    }

    public void Run() => _plan.Step(_world, HeadlessRun.FrameSeconds, _frame);

    public string Measure()
    {
        _pinned = GameHours.PinToOneCore();
        GameHours.WarmUp(this, () => _world, WarmupSeconds);

        Setup();
        var firstMinute = new List<double>((int)(FirstMinute * 60) + 1);
        var lastHour = new List<double>(3600 * 60 + 1);
        long rssAfterFirstMinute = 0, heapAfterFirstMinute = 0;
        var (wallSeconds, bytes) = GameHours.Time(this, _world, GameSeconds, (at, us) =>
        {
            if (at < FirstMinute) firstMinute.Add(us);
            else if (rssAfterFirstMinute == 0) (heapAfterFirstMinute, rssAfterFirstMinute) = Memory();
            if (at >= LastHourFrom) lastHour.Add(us);
        });
        var (heap, rss) = Memory();
        _rssGrowthMb = (rss - rssAfterFirstMinute) / (1024.0 * 1024.0);
        _heapGrowthMb = (heap - heapAfterFirstMinute) / (1024.0 * 1024.0);
        _ratio = _world.Time / wallSeconds;
        _firstMinuteUs = Median(firstMinute);
        _growth = Median(lastHour) / _firstMinuteUs;
        foreach (var pile in GM.Instance!.Level!.SceneObject.GetBehavioursInChildren<CoinPile>(includeInactive: true)) _lying += pile.Lying;
        // Bytes a frame over the whole run, whatever share of it was timed for the median.
        var line = Harness.Line(this, [.. lastHour], (long)(bytes * (lastHour.Count / (GameSeconds * 60))));
        _world.Dispose();
        return line;
    }

    /// <summary>What the game holds on the managed heap, then the process's resident memory, both after a full collection, so garbage not yet collected counts at neither end.</summary>
    private static (long Heap, long Rss) Memory()
    {
        var heap = GC.GetTotalMemory(forceFullCollection: true);
        using var process = Process.GetCurrentProcess();
        return (heap, process.WorkingSet64);
    }

    private static double Median(List<double> samples)
    {
        var sorted = samples.ToArray();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }

    public IEnumerable<(string Key, object Value)> Extra() =>
        [("measured", "the last game hour"), ("first_minute_median_us", Math.Round(_firstMinuteUs, 1)),
            ("last_hour_over_first_minute", Math.Round(_growth, 2)), ("growth_target", FrameGrowthTarget), ("within_growth_target", _growth <= FrameGrowthTarget),
            ("rss_growth_mb", Math.Round(_rssGrowthMb, 1)), ("rss_growth_target_mb", RssGrowthTargetMb), ("within_rss_target", _rssGrowthMb <= RssGrowthTargetMb),
            ("heap_growth_mb", Math.Round(_heapGrowthMb, 2)),
            ("ratio", Math.Round(_ratio, 1)), ("ratio_target", RatioTarget), ("within_ratio_target", _ratio >= RatioTarget),
            ("coins_lying", _lying), ("helpers", Helpers), ("game_seconds", GameSeconds), ("one_core", _pinned)];
}
