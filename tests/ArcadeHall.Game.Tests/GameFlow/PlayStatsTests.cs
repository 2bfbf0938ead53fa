/*
 * Checks that deeds of play are counted in the save, that the counts survive a restart, and that
 * they are shown in readable form. Each test builds a world over an integer store, drives the hall
 * by placing the player or visitors and running time, then reads the store or PlayStats back.
 * WithCoins prepares a store whose consent is already signed, and Saved gathers the counters named
 * in Counts so that they can be compared in one go. PlayStats takes no world as an argument, so
 * its rows and rate are read while the test's world is still alive.
 */
using ArcadeHall.Engine.Storage;
using ArcadeHall.Game.Devices;
using ArcadeHall.Game.GameFlow;
using ArcadeHall.Game.Hall;
using ArcadeHall.Game.Players;
using ArcadeHall.Game.Shared;
using ArcadeHall.Game.Staff;
using ArcadeHall.Game.Tests.Fixtures;
using ArcadeHall.Game.Tests.Staff;
using ArcadeHall.Game.Visitors;

namespace ArcadeHall.Game.Tests.GameFlow;

public class PlayStatsTests
{
    /// <summary>
    /// The first test compares these keys as a whole dictionary, so a key added here needs an
    /// expected value there. The best rate is left out and has its own test.
    /// </summary>
    private static readonly string[] Counts =
    [
        SaveKeys.SecondsPlayed, SaveKeys.CoinsEarned, SaveKeys.CoinsSpent, SaveKeys.VisitorsServed,
        SaveKeys.RepairsByPlayer, SaveKeys.RepairsByHelpers, SaveKeys.Purchases,
    ];

    // The whole hall, each deed done as the game does it: the start money collected, the start machine's zone paid
    // by standing in it, the plant, a speed rank and a helper bought, one repair by hand and one by the helper.
    [Fact]
    public void Each_deed_of_play_is_counted_once_in_the_save()
    {
        // The 1000 coins are written straight into the store and so are not earned in play:
        // CoinsEarned below must equal the start money alone.
        using var world = Scenes.NewWorld(WithCoins(1000));
        var hall = new OpenHall(world);
        // Without visitors no machine pays out and nobody is served, which keeps the expected
        // counts exact.
        hall.Level.Cancel("SpawnClient");
        var player = hall.Scene.Player!;
        var start = hall.Level.StartDevice!;
        world.Run(0.5f);
        player.Transform.Position = HallLayout.MoneyRingCentre;
        world.Run(2f);
        // Read before the zone is paid; each price below is likewise taken before its purchase,
        // because the next one may differ.
        var startPrice = start.Unlocker!.UnlockPrice;
        player.Transform.Position = start.Unlocker.Transform.Position;
        world.Run(2f);
        Assert.True(start.IsPurchased);

        var plantPrice = PowerPlant.Instance!.NextUpgradePrice();
        PowerPlant.Instance.Upgrade();
        var speedPrice = player.NextRankPrice;
        world.FindBehaviour<PlayerUpgradePanel>(includeInactive: true)!.G_Upgrade();
        // With no helper hired yet, this direct Repair is the one that must count for the player.
        StaffHall.Break(start);
        start.Repair();
        var helperPrice = HRTable.Instance!.NextUpgradePrice();
        HRTable.Instance.Upgrade();
        world.Run(1f);
        StaffHall.Break(start);
        // Steps until the helper has mended the machine, but for at most 60 seconds of world time,
        // so a helper that never comes fails the assertion below instead of hanging the test.
        for (var end = world.Time + 60; start.IsBroken && world.Time < end;) world.Step(Scenes.Frame);
        Assert.False(start.IsBroken);

        // The four purchases are the machine, the plant, the speed rank and the helper. Seconds
        // are whole ones, with the fraction of world.Time cut off.
        Assert.Equal(new Dictionary<string, int>
        {
            [SaveKeys.SecondsPlayed] = (int)world.Time,
            [SaveKeys.CoinsEarned] = HallEconomy.Current.StartMoneyCoins,
            [SaveKeys.CoinsSpent] = startPrice + plantPrice + speedPrice + helperPrice,
            [SaveKeys.VisitorsServed] = 0,
            [SaveKeys.RepairsByPlayer] = 1,
            [SaveKeys.RepairsByHelpers] = 1,
            [SaveKeys.Purchases] = 4,
        }, Saved(world.Store));
    }

    // The counts live in the save: a restart goes on from them, a count near the top stops there rather than wrapping
    // negative, and time behind the consent panel is not play.
    [Fact]
    public void The_counts_go_on_from_the_save_after_a_restart_and_stop_at_the_largest_int()
    {
        var store = new MemoryIntStore();
        // Only 3 coins fit below the largest int, so collecting the start money would overflow a
        // plain addition.
        store.SetInt(SaveKeys.CoinsEarned, int.MaxValue - 3);
        store.SetInt(SaveKeys.RepairsByPlayer, 4);
        store.SetInt(SaveKeys.SecondsPlayed, 100);
        // This store has no signed consent, so the hall opens behind the privacy panel and the 3
        // seconds run next must leave the count at 100.
        using var world = Scenes.NewWorld(store);
        var scene = HallScene.Load(world);
        world.Run(3f);
        Assert.Equal(100, store.GetInt(SaveKeys.SecondsPlayed, 0));

        scene.PrivacyPanel.G_Sign();
        scene.Level.Cancel("SpawnClient");
        scene.Player!.Transform.Position = HallLayout.MoneyRingCentre;
        world.Run(2.5f);
        StaffHall.Break(scene.Level.StartDevice!);
        scene.Level.StartDevice!.Repair();

        Assert.Equal(int.MaxValue, store.GetInt(SaveKeys.CoinsEarned, 0));
        Assert.Equal(5, store.GetInt(SaveKeys.RepairsByPlayer, 0));
        // The 2.5 seconds after signing add two whole seconds to the saved 100.
        Assert.Equal(102, store.GetInt(SaveKeys.SecondsPlayed, 0));
    }

    // A visitor is served once a visit, however many machines it plays on; sent in again it is a new visit.
    [Fact]
    public void A_visitor_counts_as_served_once_a_visit()
    {
        using var world = Scenes.NewWorld();
        var hall = new VisitorHall(world);
        hall.Device(DeviceModels.Arcade, "Arcade");
        var visitor = hall.Start();
        hall.RunUntil(() => VisitorHall.IsMounted(visitor));
        // Cancels the visitor's pending wish, so that the call below sends it to a machine a
        // second time within the same visit.
        visitor.Cancel("MakeAWish");
        visitor.RunToArcadeRoom();
        hall.RunUntil(() => VisitorHall.IsMounted(visitor));
        Assert.Equal(1, world.Store.GetInt(SaveKeys.VisitorsServed, 0));

        // One frame at the exit ends the visit, so the next mount belongs to a new one and brings
        // the count to 2.
        visitor.Transform.Position = ClientEntity.ExitPoint;
        world.Step(Scenes.Frame);
        var again = hall.Spawn();
        hall.RunUntil(() => VisitorHall.IsMounted(again));
        Assert.Equal(2, world.Store.GetInt(SaveKeys.VisitorsServed, 0));
    }

    /// <summary>
    /// From an hour on the seconds are dropped. The largest int, 2147483647, is 596523 hours with
    /// 847 seconds over, which reads as 14 min.
    /// </summary>
    [Theory]
    [InlineData(0, "0 s")]
    [InlineData(59, "59 s")]
    [InlineData(60, "1 min 00 s")]
    [InlineData(3599, "59 min 59 s")]
    [InlineData(3600, "1 h 00 min")]
    [InlineData(int.MaxValue, "596523 h 14 min")]
    public void Time_played_reads_in_the_largest_units_that_fit(int seconds, string shown) =>
        Assert.Equal(shown, PlayStats.Duration(seconds));

    /// <summary>
    /// Counts that were never saved show as 0, and so does the negative -3. 185 seconds are 3 × 60
    /// + 5, and thousands are parted by a comma.
    /// </summary>
    [Fact]
    public void The_rows_list_every_count_with_its_saved_value()
    {
        var store = WithCoins(0);
        store.SetInt(SaveKeys.SecondsPlayed, 185);
        store.SetInt(SaveKeys.CoinsEarned, 12345);
        store.SetInt(SaveKeys.Purchases, -3);
        store.SetInt(SaveKeys.BestCoinsPerMinute, 480);
        using var world = Scenes.NewWorld(store);

        Assert.Equal(
        [
            new("TIME PLAYED", "3 min 05 s"), new("COINS EARNED", "12,345"), new("COINS SPENT", "0"), new("VISITORS SERVED", "0"),
            new("REPAIRS BY YOU", "0"), new("REPAIRS BY HELPERS", "0"), new StatRow("PURCHASES", "0"),
            new("BEST COINS PER MINUTE", "480"),
        ], PlayStats.Rows());
    }

    // The faults: a rate that keeps coins older than a minute, a best that falls with the rate or is lost at a restart.
    [Fact]
    public void The_rate_counts_the_last_minute_of_payouts_and_the_best_stays_in_the_save()
    {
        var store = WithCoins(0);
        using (var world = Scenes.NewWorld(store))
        {
            var level = Scenes.Level(world);
            // With no spawn points no visitor arrives, so the only payouts are those made while
            // IsUsed is set by hand.
            level.clientSpawnPoint = [];
            var machine = (ArcadeMachine)Scenes.Device(DeviceModels.Arcade, level.SceneObject, "Arcade");
            level.SceneObject.SetActive(true);
            world.Step(Scenes.Frame);

            machine.IsUsed = true;
            world.Run(10f);
            machine.IsUsed = false;
            // Ten seconds of use lie wholly within the last minute, so the rate must equal
            // everything in the pile.
            var paid = machine.Pile!.Total;
            Assert.InRange(paid, 35, 45);
            Assert.Equal(paid, PlayStats.CoinsPerMinute);
            // After 61 seconds even the last payout is older than a minute: the rate drops to 0
            // while the saved best keeps its value.
            world.Run(61f);
            Assert.Equal(0, PlayStats.CoinsPerMinute);
            Assert.Equal(paid, store.GetInt(SaveKeys.BestCoinsPerMinute, 0));
        }
    }

    private static MemoryIntStore WithCoins(int coins)
    {
        var store = new MemoryIntStore();
        store.SetInt(SaveKeys.IsPrivacySigned, 1);
        store.SetInt(SaveKeys.PlayerCoins, coins);
        return store;
    }

    /// <summary>
    /// A key missing from the store reads as 0, so a count that was never written equals an
    /// expected 0.
    /// </summary>
    private static Dictionary<string, int> Saved(IIntStore store) => Counts.ToDictionary(key => key, key => store.GetInt(key, 0));
}
