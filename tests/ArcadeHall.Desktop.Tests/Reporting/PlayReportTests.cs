/*
 * Checks the report of one short scripted play, then the tally's arithmetic on made-up numbers.
 * xUnit builds ReportedPlay once and shares it among the tests here, so they only read its JSON,
 * tally and chart. Tests that need other figures fill a PlayTally of their own.
 */
using System.Text.Json;
using ArcadeHall.Desktop.Reporting;
using ArcadeHall.Game.Hall;

namespace ArcadeHall.Desktop.Tests.Reporting;

public sealed class PlayReportTests(ReportedPlay play) : IClassFixture<ReportedPlay>
{
    private static readonly int Earned = HallEconomy.Current.StartMoneyCoins;

    /// <summary>
    /// Adds up the purchases of the scripted play: the start machine, one plant upgrade and one
    /// helper, each at base price plus one increment for the latter two, and the first speed rank.
    /// </summary>
    private static readonly int Spent = HallData.Current.Device(HallLayout.StartDevice).Price + HallEconomy.Current.PlantBasePrice + HallEconomy.Current.PlantIncrementalMul
        + HallEconomy.Current.SpeedRanks[1].Price + HallEconomy.Current.DeskBasePrice + HallEconomy.Current.DeskIncrementalMul;

    /// <summary>
    /// The play lasts 0.5 + 2 + 2 + 0.5 + 1 = 6 seconds, which is 360 frames, and each is reported
    /// as taking 0.001 s, hence 1 ms for both the median and the p99.
    /// </summary>
    public static TheoryData<string, object> Fields => new()
    {
        { "seed", 1 },
        { "game_seconds", 6 },
        { "frames", 360 },
        { "coins_at_start", ReportedPlay.CoinsAtStart },
        { "coins_earned", Earned },
        { "coins_spent", Spent },
        { "coins_held", ReportedPlay.CoinsAtStart + Earned - Spent },
        { "helpers_hired", 1 },
        { "breakdowns", 1 },
        { "repairs", 1 },
        { "repairs_by_helpers", 0 },
        { "frame_ms_median", 1 },
        { "frame_ms_p99", 1 },
        { "errors", Array.Empty<string>() },
        // Zones are still on sale, and the coins never ran short of the cheapest.
        { "hall_complete_s", null! },
        { "longest_wait_s", 0 },
    };

    /// <summary>
    /// Compares raw JSON text, so 6 does not match 6.0, and a null must be written out as null.
    /// </summary>
    [Theory]
    [MemberData(nameof(Fields))]
    public void The_report_counts_what_the_run_played(string field, object expected) =>
        Assert.Equal(JsonSerializer.Serialize(expected), play.Json.RootElement.GetProperty(field).GetRawText());

    [Fact]
    public void Each_unlock_is_named_in_the_order_it_was_bought_at_its_game_time()
    {
        var unlocks = play.Json.RootElement.GetProperty("unlocks").EnumerateArray()
            .Select(u => (Name: u.GetProperty("name").GetString(), At: u.GetProperty("game_seconds").GetDouble())).ToArray();

        Assert.Equal(["Arcade 1", "Power plant level 2", "Speed rank 1", "Helper 1"], unlocks.Select(u => u.Name));
        // The avatar stands on the machine's zone from 2.5 s; the plant and the rank are bought at 4.5 s, the helper at 5 s.
        Assert.InRange(unlocks[0].At, 2.5, 4.5);
        // Rounding absorbs the error that builds up when frame times are summed.
        Assert.Equal([4.5, 4.5, 5], unlocks[1..].Select(u => Math.Round(u.At, 2)));
    }

    [Fact]
    public void The_coins_are_sampled_every_game_second_from_the_start()
    {
        // Seconds 0 to 6 give seven samples. The avatar reaches the start money at 0.5 s, so the
        // sample at index 2 already includes it.
        Assert.Equal(7, play.Tally.Coins.Count);
        Assert.Equal(new CoinSample(ReportedPlay.CoinsAtStart, 0), play.Tally.Coins[0]);
        Assert.Equal(new CoinSample(ReportedPlay.CoinsAtStart + Earned, Earned), play.Tally.Coins[2]);
    }

    /// <summary>
    /// The share is broken time over time owned: 0.5 of 3.5 s if bought at 2.5 s, 0.5 of 1.5 s if
    /// bought at 4.5 s.
    /// </summary>
    [Fact]
    public void The_start_machine_broken_for_half_a_second_of_its_few_is_its_share_of_the_first_ten_minutes()
    {
        // Bought between 2.5 and 4.5 s, broken from 4.5 to 5 s, the run over at 6 s.
        Assert.InRange(play.Json.RootElement.GetProperty("broken_share_10min").GetDouble(), 0.5 / 3.5, 0.5 / 1.5);
    }

    [Fact]
    public void Every_coin_earned_counts_in_the_one_window_of_a_short_run()
    {
        var rates = play.Json.RootElement.GetProperty("coins_per_min").EnumerateArray().Select(r => r.GetDouble());
        // The rate divides by the 6 seconds played, not by a full ten minutes.
        Assert.Equal([Earned * 60.0 / 6], rates);
    }

    /// <summary>
    /// The early figure stops at 1800 s: a wait from 1700 to 1900 counts 200 whole but 100 early.
    /// One from 1900 on adds nothing early, so the first wait of 10 stands.
    /// </summary>
    [Theory]
    [InlineData(100, 160, 60, 60)]
    [InlineData(1700, 1900, 200, 100)]
    [InlineData(1900, 2000, 100, 0)]
    public void A_wait_counts_whole_and_within_the_first_half_hour(double since, double now, double longest, double early)
    {
        var tally = new PlayTally();
        tally.Waited(0, 10);
        tally.Waited(since, now);

        Assert.Equal(Math.Max(10, longest), tally.LongestWaitSeconds);
        Assert.Equal(Math.Max(10, early), tally.LongestWaitFirst30MinSeconds);
    }

    [Fact]
    public void Coins_per_minute_are_taken_by_ten_minute_windows_the_last_as_long_as_the_run()
    {
        var tally = new PlayTally();
        // 2 coins a second for ten minutes, then 1 a second for five.
        for (var second = 0; second <= 900; second++) tally.Coins.Add(new CoinSample(0, second <= 600 ? 2 * second : 1200 + second - 600));

        // 1200 coins in ten minutes are 120 a minute; the last 300 fall in five minutes, giving
        // 60, where a ten-minute divisor would give 30.
        Assert.Equal([120.0, 60.0], tally.CoinsPerMinute());
    }

    /// <summary>
    /// These eight bytes are the PNG signature; the picture itself is not examined.
    /// </summary>
    [Fact]
    public void The_chart_is_written_beside_the_report_as_a_png() =>
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A], play.Chart.Take(8));

    /// <summary>
    /// A space goes in where a new word starts inside a joined name, while a run of capitals such
    /// as VIP stays whole.
    /// </summary>
    [Theory]
    [InlineData("FoodCourt", "Food Court")]
    [InlineData("VIP Arcade", "VIP Arcade")]
    [InlineData("Arcade 3", "Arcade 3")]
    public void Zone_names_read_as_words(string name, string readable) => Assert.Equal(readable, PlayReport.ReadableName(name));
}
