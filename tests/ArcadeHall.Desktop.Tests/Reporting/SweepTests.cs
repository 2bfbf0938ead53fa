/*
 * Checks how play reports become a balance table: reading one run from JSON, picking percentiles,
 * and laying out medians and spreads per profile. The table tests feed hand-made runs to Sweep, so
 * expected figures can be worked out by hand. The last two tests go through SweepRun.Read instead,
 * once with a full report and once with fields missing.
 */
using System.Text;
using ArcadeHall.Desktop.Reporting;

namespace ArcadeHall.Desktop.Tests.Reporting;

public sealed class SweepTests
{
    /// <summary>
    /// The seed doubles as both waits, a hundredth of it is the broken share and ten times it the
    /// coins, so a figure in the table tells which run it came from. Unlock names must differ, or
    /// ToDictionary throws.
    /// </summary>
    private static SweepRun Run(int seed, double? complete, params (string Name, double At)[] unlocks) =>
        new(seed, unlocks.ToDictionary(u => u.Name, u => u.At), [.. unlocks.Select(u => u.Name)], complete, seed, seed, seed / 100.0, [10.0 * seed], 0);

    // Ten seeds of one profile: Arcade 1 at 1..10 s, the toilets only by three of them.
    private static readonly SweepRun[] Ten =
        [.. Enumerable.Range(1, 10).Select(s => s <= 3 ? Run(s, 600 + s, ("Arcade 1", s), ("Toilets", 100 + s)) : Run(s, null, ("Arcade 1", s)))];

    [Theory]
    [InlineData(0.5, 5)]
    [InlineData(0.1, 1)]
    [InlineData(0.9, 9)]
    [InlineData(1.0, 10)]
    public void A_percentile_is_a_figure_some_run_had(double share, double expected) =>
        Assert.Equal(expected, Sweep.Percentile([.. Enumerable.Range(1, 10).Select(i => (double)i)], share));

    [Fact]
    public void Each_unlock_gets_its_median_and_spread_and_says_when_fewer_runs_reached_it()
    {
        // Only runs that reached an unlock count towards its figures: the toilets' times are 101,
        // 102 and 103 s, so the median is 1:42 and the spread 1:41–1:43.
        var table = new Sweep([("casual", Ten)]).Table("scripts/balance");

        Assert.Contains("| Arcade 1 | 0:05 | 0:01–0:09 |", table, StringComparison.Ordinal);
        Assert.Contains("| Toilets | 1:42 (3 of 10) | 1:41–1:43 |", table, StringComparison.Ordinal);
        Assert.Contains("| whole hall (`hall_complete_s`) | 10:02 (3 of 10) | 10:01–10:03 |", table, StringComparison.Ordinal);
        Assert.Contains("| broken, first 10 min (`broken_share_10min`) | 5 % | 1 %–9 % |", table, StringComparison.Ordinal);
        Assert.Contains("| coins per minute, 0–10 min (`coins_per_min`) | 50 | 10–90 |", table, StringComparison.Ordinal);
    }

    [Fact]
    public void The_order_the_runs_come_in_changes_nothing()
    {
        // Bought in the opposite order to the casual runs, so a table ordered by this profile
        // would put the toilets first.
        var expert = new[] { Run(1, null, ("Toilets", 50), ("Arcade 1", 60)) };

        var forward = new Sweep([("casual", Ten), ("expert", expert)]).Table("c");
        var backward = new Sweep([("casual", Ten.Reverse().ToArray()), ("expert", expert)]).Table("c");

        Assert.Equal(forward, backward);
        // Unlocks follow the first profile's medians, whatever order a run bought them in.
        Assert.True(forward.IndexOf("| Arcade 1 |", StringComparison.Ordinal) < forward.IndexOf("| Toilets |", StringComparison.Ordinal));
    }

    [Fact]
    public void A_play_report_reads_as_a_sweep_run()
    {
        const string report = """
            { "seed": 7, "unlocks": [ { "name": "Arcade 1", "game_seconds": 4.5 }, { "name": "Helper 1", "game_seconds": 60 } ],
              "hall_complete_s": null, "longest_wait_s": 12, "longest_wait_30min_s": 11, "broken_share_10min": 0.25,
              "coins_per_min": [ 100, 50.5 ], "errors": [ "one" ] }
            """;

        var run = SweepRun.Read(Encoding.UTF8.GetBytes(report));

        // The null completion time stays null, and the errors array is reduced to its length, 1.
        Assert.Equal((7, null, 12.0, 11.0, 0.25, 1), (run.Seed, run.HallCompleteSeconds, run.LongestWaitSeconds, run.LongestWaitFirst30MinSeconds, run.BrokenShare10Min, run.Errors));
        Assert.Equal(["Arcade 1", "Helper 1"], run.UnlockOrder);
        Assert.Equal(4.5, run.Unlocks["Arcade 1"]);
        Assert.Equal([100, 50.5], run.CoinsPerMinute);
    }

    [Fact]
    public void A_report_without_the_fields_a_sweep_needs_is_refused() =>
        Assert.Throws<KeyNotFoundException>(() => SweepRun.Read("""{ "seed": 1, "unlocks": [] }"""u8.ToArray()));
}
