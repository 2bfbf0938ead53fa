using System.Text.Json;
using ArcadeHall.Desktop.Reporting;
using ArcadeHall.Game.Hall;

namespace ArcadeHall.Desktop.Tests.Reporting;

public sealed class PlayReportTests(ReportedPlay play) : IClassFixture<ReportedPlay>
{
    private static readonly int Earned = HallEconomy.Current.StartMoneyCoins;

    private static readonly int Spent = HallData.Current.Device(HallLayout.StartDevice).Price + HallEconomy.Current.PlantBasePrice + HallEconomy.Current.PlantIncrementalMul
        + HallEconomy.Current.SpeedRanks[1].Price + HallEconomy.Current.DeskBasePrice + HallEconomy.Current.DeskIncrementalMul;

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
    };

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
        Assert.Equal([4.5, 4.5, 5], unlocks[1..].Select(u => Math.Round(u.At, 2)));
    }

    [Fact]
    public void The_coins_are_sampled_every_game_second_from_the_start()
    {
        Assert.Equal(7, play.Tally.Coins.Count);
        Assert.Equal(new CoinSample(ReportedPlay.CoinsAtStart, 0), play.Tally.Coins[0]);
        Assert.Equal(new CoinSample(ReportedPlay.CoinsAtStart + Earned, Earned), play.Tally.Coins[2]);
    }

    [Fact]
    public void The_chart_is_written_beside_the_report_as_a_png() =>
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A], play.Chart.Take(8));

    [Theory]
    [InlineData("FoodCourt", "Food Court")]
    [InlineData("VIP Arcade", "VIP Arcade")]
    [InlineData("Arcade 3", "Arcade 3")]
    public void Zone_names_read_as_words(string name, string readable) => Assert.Equal(readable, PlayReport.ReadableName(name));
}
