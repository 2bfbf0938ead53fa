using ArcadeHall.Desktop.Autopilot;
using ArcadeHall.Desktop.Hosting;
using ArcadeHall.Desktop.Input;
using ArcadeHall.Engine;
using ArcadeHall.Engine.Storage;

namespace ArcadeHall.Bench.Scenarios;

/// <summary>
/// A new game played by the autopilot for two game hours, 1/60 s frames as a headless run steps them, pinned to the
/// first CPU, after a warm-up on a World of its own. The hall is bought up in the first half hour; from then on a
/// game hour must cost what the one before it did: <c>hour2_over_hour1</c> is the wall time of the second game hour
/// over that of the first, <c>ratio</c> game seconds per wall second over both.
/// </summary>
internal sealed class HeadlessLongScenario : IScenario
{
    private const double Hour = 3600;
    private const double WarmupSeconds = 300;
    private const double RatioTarget = 1000, HourGrowthTarget = 1.1;

    private readonly FrameInput _frame = new();
    private World _world = null!;
    private RunPlan _plan = null!;
    private double _ratio, _hour2OverHour1;
    private bool _pinned;

    public string Name => "headless-long";

    public double TargetMicroseconds => 1_000_000.0 / 60 / RatioTarget;

    public void Setup()
    {
        _world = BenchWorld.HeadlessHall(new MemoryIntStore());
        _plan = new RunPlan(new Pilot());
    }

    public void Run() => _plan.Step(_world, HeadlessRun.FrameSeconds, _frame);

    public string Measure()
    {
        _pinned = GameHours.PinToOneCore();
        GameHours.WarmUp(this, () => _world, WarmupSeconds);

        Setup();
        var samples = new List<double>((int)(2 * Hour * 60) + 1);
        var hours = new double[2];
        var (wallSeconds, bytes) = GameHours.Time(this, _world, 2 * Hour, (at, us) =>
        {
            samples.Add(us);
            hours[at < Hour ? 0 : 1] += us;
        });
        _ratio = _world.Time / wallSeconds;
        _hour2OverHour1 = hours[1] / hours[0];
        var line = Harness.Line(this, [.. samples], bytes);
        _world.Dispose();
        return line;
    }

    public IEnumerable<(string Key, object Value)> Extra() =>
        [("ratio", Math.Round(_ratio, 1)), ("ratio_target", RatioTarget), ("within_ratio_target", _ratio >= RatioTarget),
            ("hour2_over_hour1", Math.Round(_hour2OverHour1, 3)), ("hour_growth_target", HourGrowthTarget),
            ("within_hour_growth_target", _hour2OverHour1 <= HourGrowthTarget), ("game_seconds", 2 * Hour), ("one_core", _pinned)];
}
