/*
 * Checks what an unlock zone does with a payment already in the save, and that it completes only
 * once. Loads are written to the store before the level or hall starts; the world then runs long
 * enough for the purchase to pop up. A paid zone does not keep its device bought by itself: each
 * start replays the unlock from the stored amount.
 */
using System.Numerics;
using ArcadeHall.Engine.Storage;
using ArcadeHall.Game.GameFlow;
using ArcadeHall.Game.Hall;
using ArcadeHall.Game.Shared;
using ArcadeHall.Game.Tests.Fixtures;
using ArcadeHall.Game.Zones;

namespace ArcadeHall.Game.Tests.Zones;

public class UnlockReplayTests
{
    /// <summary>
    /// The price is 100 in each row. Paying 40 gives a bar of 0.4 and 60 left; an overpaid 130 lets
    /// the bar reach 1.3, while the number left stops at 0 and the device is bought.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, "100", false)]
    [InlineData(40, 0.4f, "60", false)]
    [InlineData(100, 1f, "0", true)]
    [InlineData(130, 1.3f, "0", true)]
    public void At_a_restart_the_zone_shows_what_was_paid_and_one_paid_in_full_pops_its_device_up_and_sells_it_again(int paid, float bar, string left, bool bought)
    {
        using var world = Scenes.NewWorld();
        var level = Scenes.Level(world);
        var device = Scenes.Device(DeviceModels.Arcade, level.SceneObject, "Arcade", DeviceModels.Arcade.Config(100), forSale: true);
        // The key is spelled out, so a change to how it is built fails here instead of losing what
        // players have paid. It must be stored before the level is activated, when the zone reads
        // it.
        world.Store.SetInt("Level_Arcade_Unlocker_load", paid);
        var unlocked = UnlockScene.UnlockedCount();
        var zone = device.Unlocker!;

        level.SceneObject.SetActive(true);
        Assert.Equal(bar, zone.Bar!.Value);
        Assert.Equal(left, zone.Bar.PriceNumber!.Text);
        // Hidden until bought; bought, it grows from nothing.
        Assert.Equal(bought, device.SceneObject.ActiveSelf);
        if (bought) Assert.Equal(Vector3.Zero, device.Transform.LocalScale);

        // The margin lets the growth end, as the purchase is checked only after it.
        world.Run(Unlocker.PopUpSeconds + 0.1f);
        Assert.Equal(bought, device.IsPurchased);
        Assert.Equal(bought, !zone.IsAlive);
        Assert.Equal(bought, level.GetActiveDevices().Contains(device));
        Assert.Equal(bought, device.HUD != null);
        Assert.Equal(bought ? 1 : 0, unlocked());
        if (bought) Assert.Equal(Vector3.One, device.Transform.LocalScale);
    }

    [Fact]
    public void A_room_paid_in_full_opens_again_at_every_start_and_tells_analytics_only_the_first_time()
    {
        var store = new MemoryIntStore();
        store.SetInt(SaveKeys.IsPrivacySigned, 1);
        // Both loads equal their full prices, so the start device and the toilets' door are each
        // due to open without a payment.
        store.SetInt(SaveKeys.UnlockLoad(HallLayout.ArcadeRoom, HallLayout.StartDevice + "_Unlocker"), HallData.Current.Device(HallLayout.StartDevice).Price);
        store.SetInt(SaveKeys.UnlockLoad(HallLayout.ArcadeRoom, HallLayout.Toilets + " Zone"), HallData.Current.Room(HallLayout.Toilets).Door!.Price);
        store.Flush();

        // One play session from start to quit. It replaces the captured store with the one Crash
        // returns, so a second call goes on from what the first one saved.
        List<string> Start()
        {
            var services = new RecordingServices();
            using var world = Scenes.NewWorld(store, services.Build());
            var hall = new OpenHall(world);
            // Subscribed after the hall is built, so the one opening counted has to happen during
            // the run.
            var rooms = UnlockScene.RoomsOpened();
            world.Run(2f);

            Assert.Equal(1, rooms());
            Assert.Equal(2, Level.ArcadeLevel);
            Assert.True(hall.Level.StartDevice!.IsPurchased);
            Assert.True(world.Find(HallLayout.Toilets)!.ActiveInHierarchy);
            Assert.Null(world.Find(HallLayout.Toilets + " Locker"));
            Assert.Null(world.Find(HallLayout.Toilets + " Zone"));
            // Quit comes before Crash so that what this session recorded reaches the next one.
            world.Services.Signals.RaiseQuit();
            store = store.Crash();
            return services.Calls.FindAll(c => c.StartsWith("analytics.event", StringComparison.Ordinal));
        }

        // The order matters: the first start reports the room and the second, on the same save,
        // must stay silent.
        Assert.Equal(["analytics.event Unlock " + HallLayout.Toilets], Start());
        Assert.Empty(Start());
    }

    [Theory]
    [InlineData("free")]
    [InlineData("asked twice")]
    [InlineData("asked while paid in full")]
    public void A_zone_completes_once_and_a_free_one_shows_a_full_bar(string how)
    {
        using var world = Scenes.NewWorld();
        // Subscribed before Standing, so a completion raised during the zone's setup would be
        // counted too.
        var unlocked = UnlockScene.UnlockedCount();
        // The purse is empty, so no payment can complete the zone; only the way under test can.
        var (_, zone, device) = UnlockScene.Standing(world, how == "free" ? 0 : 10);
        var done = 0;
        zone.OnUnlockedDone = () => done++;
        switch (how)
        {
            // Nothing paid of a price of 0 must read as full, where a plain 0 / 0 would give NaN.
            case "free": Assert.Equal(1f, zone.Bar!.Value); break;
            case "asked twice": zone.CompleteUnlock(); zone.CompleteUnlock(); break;
            // Initalize finds the price of 10 already met, so CompleteUnlock is a second request
            // on top of it.
            case "asked while paid in full": zone.CurrentPrice = 10; zone.Initalize(10); zone.CompleteUnlock(); break;
        }

        world.Run(1f);
        Assert.Equal((1, 1), (unlocked(), done));
        Assert.True(device.SceneObject.ActiveSelf);
        Assert.False(zone.IsAlive);
    }
}
