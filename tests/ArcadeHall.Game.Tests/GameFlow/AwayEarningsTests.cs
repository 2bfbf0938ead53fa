/*
 * Checks how coins are worked out for the time a player was away, first as plain arithmetic and
 * then through a level started from a save. AwayEarnings.For is run over a table of machines,
 * helpers and seconds, and AwayReturn.AtMost over limits on the payout. The settle test puts
 * seconds away and machine health in a store, starts a level on it through HallAfter, then starts
 * a second level on that same store to see that the absence is paid once.
 */
using ArcadeHall.Engine;
using ArcadeHall.Engine.Storage;
using ArcadeHall.Game.Devices;
using ArcadeHall.Game.GameFlow;
using ArcadeHall.Game.Hall;
using ArcadeHall.Game.Shared;
using ArcadeHall.Game.Tests.Fixtures;

namespace ArcadeHall.Game.Tests.GameFlow;

public class AwayEarningsTests
{
    // Half the pace of one use every 12 s: a use every 24 s, 300 uses in the two-hour cap.
    private const float Share = 0.5f;
    private const int Cap = 7200;
    private const float UseSeconds = 12f;
    /// <summary>
    /// Two machines at 10 coins make 6000. The theory also uses it as the upper bound of every row,
    /// so a row with more machines or dearer uses needs it raised.
    /// </summary>
    private const int CapWorth = 2 * 300 * 10;

    /// <summary>
    /// The two differ in health so that wear shows: unmended they stop after 10 and 3 uses, while
    /// with helpers both reach the same 25 uses in 600 s.
    /// </summary>
    private static readonly AwayMachine Fresh = new(CoinsPerUse: 10, Health: 10, Powered: true);
    private static readonly AwayMachine Worn = new(CoinsPerUse: 10, Health: 3, Powered: true);

    /// <summary>
    /// Columns are name, machines, helpers, seconds away, expected coins and whether the cap cut
    /// the time. At a use per 24 s, 59 s would cover two uses, yet that row expects nothing. Being
    /// away for exactly the cap does not count as capped, and a week does even where wear had
    /// already stopped the machines.
    /// </summary>
    public static TheoryData<string, AwayMachine[], bool, long, int, bool> Cases => new()
    {
        { "no time", [Fresh, Worn], true, 0, 0, false },
        { "59 s", [Fresh, Worn], true, 59, 0, false },
        { "10 min", [Fresh, Worn], true, 600, 2 * 25 * 10, false },
        { "the cap", [Fresh, Worn], true, Cap, CapWorth, false },
        { "a week", [Fresh, Worn], true, 7 * 24 * 3600, CapWorth, true },
        { "clock turned back", [Fresh, Worn], true, -3600, 0, false },
        { "no helpers: each runs until worn out", [Fresh, Worn], false, 600, (10 + 3) * 10, false },
        { "no helpers, a week", [Fresh, Worn], false, 7 * 24 * 3600, (10 + 3) * 10, true },
        { "no power", [Fresh with { Powered = false }, Worn with { Powered = false }], true, 600, 0, false },
        { "one without power", [Fresh, Worn with { Powered = false }], true, 600, 25 * 10, false },
        { "every machine broken", [Fresh with { Health = 0 }, Worn with { Health = -2 }], true, 600, 0, false },
        { "no machine", [], true, 600, 0, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_hall_earns_its_share_of_the_time_away_up_to_the_cap(string _, AwayMachine[] machines, bool helpers,
        long seconds, int coins, bool capped)
    {
        var back = AwayEarnings.For(machines, helpers, seconds, Share, Cap, UseSeconds);

        Assert.Equal(coins, back.Coins);
        Assert.Equal(capped, back.Capped);
        Assert.InRange(back.Coins, 0, CapWorth);
        // The total must match the split by machine, and Uses keeps an entry for a machine that
        // earned nothing. Health of -2 must give zero uses, and a clock turned back zero seconds,
        // not negative ones.
        Assert.Equal(back.Coins, back.MachineCoins.Sum());
        Assert.Equal(machines.Length, back.Uses.Count);
        Assert.All(back.Uses, uses => Assert.True(uses >= 0));
        Assert.InRange(back.SecondsCounted, 0, Cap);
    }

    // The faults: a cut that pays more than the limit, one that takes from a single machine, a limit of 0 paying nothing.
    [Theory]
    [InlineData(200, 200, new[] { 50, 150 })]
    [InlineData(400, 400, new[] { 100, 300 })]
    [InlineData(1000, 400, new[] { 100, 300 })]
    [InlineData(0, 400, new[] { 100, 300 })]
    [InlineData(3, 2, new[] { 0, 2 })]
    public void A_return_cut_to_a_limit_cuts_every_machine_alike(int limit, int coins, int[] machineCoins)
    {
        // The parts are scaled and rounded down, and the total is their sum: a limit of 3 on 400
        // coins gives 0.75 and 2.25, so 0 and 2, paying 2. A limit of 0 leaves all 400.
        var back = new AwayReturn(600, 600, false, 400, [10, 30], [100, 300]).AtMost(limit);

        Assert.Equal(coins, back.Coins);
        Assert.Equal(machineCoins, back.MachineCoins);
        Assert.Equal([10, 30], back.Uses);
    }

    [Fact]
    public void A_huge_hall_saturates_rather_than_wrapping()
    {
        // One such machine already overflows an int in its 300 uses, so both the single product
        // and the sum over eight have to saturate.
        var rich = Enumerable.Repeat(new AwayMachine(int.MaxValue / 2, 10, true), 8).ToArray();

        var back = AwayEarnings.For(rich, helpers: true, Cap, Share, Cap, UseSeconds);

        Assert.Equal(int.MaxValue, back.Coins);
    }
}

public class AwaySettleTests
{
    /// <summary>
    /// Everything is set while the level is still inactive, because activating it runs the start-up
    /// that settles the absence. The caller owns the returned world and disposes it.
    /// </summary>
    private static (World World, ArcadeMachine Machine, Level Level) HallAfter(IIntStore store)
    {
        var world = Scenes.NewWorld(store);
        var level = Scenes.Level(world);
        // With no spawn points no visitor arrives, so nobody plays the machine and changes its
        // pile or health.
        level.clientSpawnPoint = [];
        // Terms of its own, so the tuning of the hall's may change.
        level.Away = new AwayRule(Share: 0.5f, CapSeconds: 7200, UseSeconds: 12f, PlaySeconds: 4f);
        var machine = (ArcadeMachine)Scenes.Device(DeviceModels.Arcade, level.SceneObject, "Arcade");
        level.SceneObject.SetActive(true);
        world.Step(Scenes.Frame);
        return (world, machine, level);
    }

    // Ten minutes at half of a use every 12 s is 25 uses of 16 coins; with nobody to mend it, the machine stops
    // after the 10 health it has left.
    [Theory]
    [InlineData(0, 10 * 16, 0)]
    [InlineData(1, 25 * 16, 10)]
    public void Coins_of_the_time_away_lie_in_the_pile_once_and_an_unmended_machine_wears(int helpers, int coins, int health)
    {
        // Both starts share this store, which plays the part of the save.
        var store = new MemoryIntStore();
        store.SetInt(SaveKeys.HRLevel, helpers);
        store.SetInt(SaveKeys.SecondsAway, 600);
        store.SetInt(SaveKeys.DeviceHealth("Arcade", "Level"), 10);

        var (world, machine, level) = HallAfter(store);
        using (world)
        {
            Assert.Equal(coins, level.Returned.Coins);
            Assert.Equal(coins, machine.Pile!.Lying);
            Assert.Equal(health, machine.CurrentHealth);
            world.Services.Signals.RaiseQuit();
        }

        var (again, restarted, next) = HallAfter(store);
        using var _ = again;
        // The 600 seconds must be used up by the first start, while the pile comes back at its old
        // size: 160 or 400 coins, not double.
        Assert.Equal(0, next.Returned.Coins);
        Assert.Equal(coins, restarted.Pile!.Lying);
    }
}
