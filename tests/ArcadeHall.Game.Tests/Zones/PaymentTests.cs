/*
 * Checks how coins or goods leave a player standing in an unlock zone, one payment at a time, and
 * what the save holds meanwhile. UnlockScene.Standing puts the avatar in a priced zone; the test
 * then steps the world and compares Player.Coins with the zone's CurrentPrice or the amount stored
 * under its LoadKey. A payment counts in the store as it leaves but reaches the bar only when it
 * lands, so the two differ during the flight. Player.Coins is static and outlives a world, so
 * Standing sets it afresh each time.
 */
using System.Numerics;
using ArcadeHall.Engine.Storage;
using ArcadeHall.Game.Players;
using ArcadeHall.Game.Shared;
using ArcadeHall.Game.Tests.Fixtures;
using ArcadeHall.Game.Tests.Players;

namespace ArcadeHall.Game.Tests.Zones;

public class PaymentTests
{
    /// <summary>
    /// Each row is the price left, the coins held and the payments expected. For 250 with plenty of
    /// coins, two payments of 100 leave 50, which goes as five tens. With 50 left and 3 coins the
    /// purse is the limit, so three ones leave.
    /// </summary>
    public static TheoryData<int, int, int[]> Worths => new()
    {
        { 250, 1000, [100, 100, 10, 10, 10, 10, 10] },
        { 7, 1000, [5, 1, 1] },
        { 100, 1000, [100] },
        { 1000, 100, [100] },
        { 5, 1000, [5] },
        { 50, 5, [5] },
        { 50, 3, [1, 1, 1] },
        { 50, 0, [] },
    };

    [Theory]
    [MemberData(nameof(Worths))]
    public void Each_payment_is_worth_the_most_that_neither_the_rest_of_the_price_nor_the_coins_fall_short_of(int left, int coins, int[] worths)
    {
        using var world = Scenes.NewWorld();
        var (_, zone, _) = UnlockScene.Standing(world, left, coins);
        // Read while the zone is alive, because a zone paid in full is gone before the store is
        // checked.
        var key = zone.LoadKey;

        Assert.Equal(worths, UnlockScene.Payments(world, 3f));
        // The total is the smaller of price and coins: 250 in the first row, 3 for a price of 50
        // with 3 coins. The default of 0 covers the row where nothing is paid.
        Assert.Equal(worths.Sum(), world.Store.GetInt(key, 0));
    }

    // However the frames fall, a payment lands in the frame the next one may leave, after it has left: what is in
    // the air must count already, or the player would pay past the price and the zone complete twice.
    [Theory]
    [InlineData(1f / 60)]
    [InlineData(0.0325f)]
    [InlineData(0.13f)]
    public void Payments_in_the_air_count_against_the_price_so_it_is_paid_exactly_and_the_zone_completes_once(float frame)
    {
        using var world = Scenes.NewWorld();
        var (_, zone, device) = UnlockScene.Standing(world, 250, 1000);
        var key = zone.LoadKey;
        // Counting starts at this call, so it has to come before the world is stepped.
        var unlocked = UnlockScene.UnlockedCount();
        var done = 0;
        zone.OnUnlockedDone = () => done++;

        // Payments records one change of the purse per frame, so two payments leaving in the same
        // frame would show up as one larger number, even at 0.13 s a frame.
        Assert.Equal([100, 100, 10, 10, 10, 10, 10], UnlockScene.Payments(world, 3f, frame));
        Assert.Equal(750, Player.Coins);
        Assert.Equal(250, world.Store.GetInt(key, 0));
        Assert.Equal((1, 1), (unlocked(), done));
        Assert.False(zone.IsAlive);
        Assert.True(device.SceneObject.ActiveSelf);
        // Full size means the three seconds covered the payments, the last flight and the
        // machine's growth.
        Assert.Equal(Vector3.One, device.Transform.LocalScale);
    }

    // A save taken at any frame (the autosave, the quit's last flush) holds every coin on one side or the other,
    // those in the air included, whatever the frame rate.
    [Theory]
    [InlineData(1f / 60)]
    [InlineData(1f / 30)]
    [InlineData(0.0325f)]
    [InlineData(0.13f)]
    public void A_save_taken_while_payments_fly_loses_no_coin(float frame)
    {
        var store = new MemoryIntStore();
        using var world = Scenes.NewWorld(store);
        var (_, zone, _) = UnlockScene.Standing(world, 250, 1000);
        var key = zone.LoadKey;
        var savedInFlight = 0;
        for (var t = 0f; t < 3f; t += frame)
        {
            world.Step(frame);
            // Flushed in every frame before Crash, so the store read below is the save as it
            // stands right after this step.
            store.Flush();
            var saved = store.Crash();
            // Purse and load must add up to the starting 1000 in each frame, for example 800 and
            // 200 after two payments of 100.
            Assert.Equal(1000, saved.GetInt(SaveKeys.PlayerCoins, 0) + saved.GetInt(key, 0));
            // The bar's share times the price is what has landed. A saved load above it, such as
            // 100 with the bar still at 0, means a payment is in the air. Without one such frame
            // the test would prove nothing about flights.
            if (zone.IsAlive && zone.Bar!.Value * 250 < saved.GetInt(key, 0)) savedInFlight++;
        }
        Assert.True(savedInFlight > 0, "no save was taken with a payment in the air");
        Assert.Equal((750, 250), (Player.Coins, store.GetInt(key, 0)));
    }

    // An edited save's load below zero counts as nothing paid: the price stays payable and nothing wraps.
    [Theory]
    [InlineData(-40)]
    [InlineData(int.MinValue)]
    public void A_negative_load_in_the_save_is_paid_from_nothing(int stored)
    {
        using var world = Scenes.NewWorld();
        var (_, zone, _) = UnlockScene.Standing(world, 50, 100);
        // Written after Standing has initialised the zone, so it is the running zone that meets
        // the negative number.
        world.Store.SetInt(zone.LoadKey, stored);

        // Plain subtraction would ask for 90 with a load of -40 and overflow an int with
        // int.MinValue. Five tens show that 50 is asked in both rows.
        Assert.Equal([10, 10, 10, 10, 10], UnlockScene.Payments(world, 3f));
        Assert.False(zone.IsAlive);
    }

    [Fact]
    public void A_walking_player_pays_nothing_and_the_first_payment_leaves_as_it_stops()
    {
        using var world = Scenes.NewWorld();
        var (player, zone, _) = UnlockScene.Standing(world, 50, 20);
        player.Mover!.Speed = 0.2f; // slow enough to stay in the zone

        world.Steer(1, 0);
        world.Run(1f);
        // CurrentPrice is the amount paid so far, not the price, so it stays 0 while the player
        // walks.
        Assert.Equal((20, 0), (Player.Coins, zone.CurrentPrice));

        world.Steer(0, 0);
        world.Run(UnlockScene.OnePhysicsStep);
        Assert.Equal(10, Player.Coins);
    }

    [Fact]
    public void Leaving_stops_the_payments_and_the_one_in_the_air_still_lands_and_counts()
    {
        using var world = Scenes.NewWorld();
        var (player, zone, _) = UnlockScene.Standing(world, 50, 100);
        world.Run(UnlockScene.OnePhysicsStep);
        // Saved as paid as it leaves, so a quit now loses nothing; the bar shows it when it lands.
        Assert.Equal((90, 10), (Player.Coins, zone.CurrentPrice));
        Assert.Equal(0f, zone.Bar!.Value);

        // The avatar is set down outside with 90 coins left, so only the distance keeps a second
        // payment from leaving.
        player.Transform.Position = new Vector3(10, 0, 10);
        world.Run(1f);

        Assert.Equal((90, 10), (Player.Coins, zone.CurrentPrice));
        // The landed 10 of 50 fills a fifth of the bar and leaves 40 to pay.
        Assert.Equal(0.2f, zone.Bar.Value);
        Assert.Equal("40", zone.Bar.PriceNumber!.Text);
    }

    [Fact]
    public void A_zone_completed_from_outside_takes_no_coins_while_what_it_sells_pops_up()
    {
        using var world = Scenes.NewWorld();
        var (_, zone, _) = UnlockScene.Standing(world, 50, 100);

        zone.CompleteUnlock();

        Assert.Empty(UnlockScene.Payments(world, 1f));
        // Completing from outside does not record the price as paid: the purse stays full and the
        // amount paid stays 0.
        Assert.Equal((100, 0), (Player.Coins, zone.CurrentPrice));
    }

    [Fact]
    public void A_goods_zone_takes_the_top_item_of_its_stack_once_per_payment_and_leaves_the_rest()
    {
        using var world = Scenes.NewWorld();
        var (player, zone, device) = UnlockScene.Standing(world, 2, paidIn: ResourceType.PROGRAM);
        var stack = player.GetBackPack(ResourceType.PROGRAM)!;
        var items = new Collectable[3];
        for (var i = 0; i < items.Length; i++)
        {
            // Items go on in index order, so items[2] is the top and the first to be paid, while
            // items[0] is the one that must remain.
            items[i] = PlayerScene.Goods(world, player.Transform.Position, ResourceType.PROGRAM);
            items[i].isInBackPack = true;
            stack.PutItem(items[i]);
        }

        world.Run(UnlockScene.OnePhysicsStep);
        Assert.Equal(2, stack.Count);
        Assert.NotSame(stack.SceneObject, items[2].SceneObject.Parent);

        world.Run(1f);
        // GetNextItem only looks at the top item, as the count is still 1 after it.
        Assert.Same(items[0], stack.GetNextItem());
        Assert.Equal(1, stack.Count);
        Assert.False(items[1].IsAlive);
        Assert.False(items[2].IsAlive);
        Assert.False(zone.IsAlive);
        Assert.True(device.SceneObject.ActiveSelf);
    }
}
