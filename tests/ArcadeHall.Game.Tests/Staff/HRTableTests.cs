/*
 * Tests the hiring desk from its offer to the helpers it puts in the hall. Most tests build a
 * StaffHall on a fresh world and start it before they reach the desk through HRTable.Instance.
 * They then open the upgrades panel, either by call or by standing an avatar in the hire zone, and
 * compare the panel, the desk's Level and the helpers in the level. Player.Coins is static, so a
 * test that buys sets its own balance first.
 */
using System.Numerics;
using ArcadeHall.Engine;
using ArcadeHall.Engine.Storage;
using ArcadeHall.Game.Devices;
using ArcadeHall.Game.Hall;
using ArcadeHall.Game.Players;
using ArcadeHall.Game.Shared;
using ArcadeHall.Game.Staff;
using ArcadeHall.Game.Tests.Fixtures;
using ArcadeHall.Game.Tests.Players;

namespace ArcadeHall.Game.Tests.Staff;

public class HRTableTests
{
    // Each row: helpers hired before, coins, the price shown, whether it can be paid.
    [Theory]
    [InlineData(0, 225, "225", true)]
    [InlineData(1, 449, "450", false)]
    [InlineData(1, 450, "450", true)]
    [InlineData(2, 675, "675", true)]
    [InlineData(3, 1000, "900", true)]
    public void The_offer_shows_the_next_helper_s_price_and_hires_one_only_when_paid(int hired, int coins, string price, bool paid)
    {
        using var world = Scenes.NewWorld();
        var hall = new StaffHall(world, hired);
        hall.Start();
        var offer = OpenOffer(world);
        // The balance changes after the offer is open, so a frame must pass before the panel's
        // text and button are read.
        Player.Coins = coins;
        world.Step(Scenes.Frame);

        Assert.Equal(price, offer.UpgradePrice!.Text);
        Assert.Equal(paid, offer.UpgradeButton!.Interactable);

        // The call bypasses the button's Interactable state, so the desk itself has to refuse an
        // unpaid hire. With one helper and 449 coins the price is 450: the coins stay 449 and the
        // level stays 1. With three helpers and 1000 coins, 900 is taken and 100 remain.
        offer.G_Upgrade();
        Assert.Equal(paid ? coins - int.Parse(price) : coins, Player.Coins);
        Assert.Equal(paid ? hired + 1 : hired, hall.Desk.Level);
        Assert.Equal(hall.Desk.Level, hall.Helpers().Count);
    }

    // Each row: the helper level an edited save holds, the helpers that start, the price asked (none: the desk is full).
    [Theory]
    [InlineData(int.MaxValue, HallEconomy.DeskMaxHelpers, null)]
    [InlineData(20_000, HallEconomy.DeskMaxHelpers, null)]
    [InlineData(-5, 0, "225")]
    public void A_stored_level_beyond_the_desk_s_room_starts_only_the_helpers_it_holds_and_the_store_keeps_it(int stored, int helpers, string? price)
    {
        using var world = Scenes.NewWorld();
        var hall = new StaffHall(world, stored);
        hall.Start();
        var offer = OpenOffer(world);
        // With the largest balance possible, a disabled button can only mean a full desk, not a
        // lack of coins.
        Player.Coins = int.MaxValue;
        world.Step(Scenes.Frame);

        Assert.Equal(helpers, hall.Helpers().Count);
        Assert.Equal(price != null, offer.UpgradeButton!.Interactable);
        if (price != null) Assert.Equal(price, offer.UpgradePrice!.Text);
        offer.G_Upgrade();
        // A full desk leaves the stored number as it was, so 20000 is not cut down to the maximum.
        // From -5 one purchase leads to 1, not -4, because a negative level counts as no helpers.
        Assert.Equal(price == null ? stored : 1, hall.Desk.Level);
        Assert.Equal(price == null ? int.MaxValue : int.MaxValue - 225, Player.Coins);
    }

    /// <summary>
    /// Each row: the tool, and the zone its point must sit on; null means the desk has no point for
    /// that tool.
    /// </summary>
    [Theory]
    [InlineData(RepairToolType.VANTUZ, "Vantuz Tool Zone")]
    [InlineData(RepairToolType.VIDEOCARD, "VideoCard Tool Zone")]
    [InlineData(RepairToolType.GLASSES, "Burger Tool Zone")]
    [InlineData(RepairToolType.UNKONOWN, null)]
    public void Each_tool_has_its_point_at_the_zone_that_hands_it_out(RepairToolType tool, string? zone)
    {
        using var world = Scenes.NewWorld();
        var desk = new StaffHall(world).Desk;

        Assert.Equal(zone, desk.GetToolPoint(tool)?.SceneObject.Name);
    }

    [Fact]
    public void Helpers_hired_before_a_restart_come_back_at_the_helper_point_and_walk_out()
    {
        // One store serves both worlds and plays the part of the save; the first world is disposed
        // before the second is created.
        var store = new MemoryIntStore();
        using (var world = Scenes.NewWorld(store))
        {
            new StaffHall(world).Start();
            // The three rising prices add up to 1350, so three hires leave exactly zero coins.
            Player.Coins = 225 + 450 + 675;
            for (var i = 0; i < 3; i++) HRTable.Instance!.Upgrade();
            Assert.Equal(0, Player.Coins);
        }

        using var again = Scenes.NewWorld(store);
        // No helper count is passed here, which leaves the desk's level to come from the store.
        var hall = new StaffHall(again);
        var helpers = hall.Start();
        Assert.Equal(3, helpers.Count);
        Assert.All(helpers, h => Assert.Same(hall.Desk.ParentLevel!.SceneObject, h.SceneObject.Parent));

        // After 2.9 seconds the helpers must still stand at the helper point, measured on x and z
        // only so that height plays no part. The longer run then covers the walk to an away point.
        again.Run(2.9f);
        Assert.All(helpers, h => Assert.True(StaffHall.Flat(h.Transform.Position, hall.Desk.HelperPoint!.Position) < 0.01f));
        again.Run(StaffHall.WalkOutSeconds);
        Assert.All(helpers, h => Assert.True(hall.AtAwayPoint(h, 1f), $"a helper stands at {h.Transform.Position}"));
    }

    // Each row: where the offer is opened, where it is left.
    [Theory]
    [InlineData("desk", "desk")]
    [InlineData("desk", "plant")]
    [InlineData("plant", "desk")]
    [InlineData("plant", "plant")]
    public void Either_offer_opens_the_one_upgrades_panel_with_all_three_controls_and_either_leave_closes_it(string opened, string left)
    {
        using var world = Scenes.NewWorld();
        new StaffHall(world).Start();
        var panel = Scenes.GameplayScreen(world).UPgradePanel!;
        Assert.False(panel.Root!.ActiveSelf);

        if (opened == "desk") HRTable.Instance!.InvokeUpgrade();
        else PowerPlant.Instance!.InvokeUpgrade();
        Assert.True(panel.Root.ActiveSelf);
        Assert.True(panel.Root.GetBehaviourInChildren<UIPowerPlantUpgrade>()!.IsActiveAndEnabled);
        Assert.True(panel.Root.GetBehaviourInChildren<UIHRPanel>()!.IsActiveAndEnabled);
        Assert.True(panel.Root.GetBehaviourInChildren<PlayerUpgradePanel>()!.IsActiveAndEnabled);

        // The mixed rows show that the panel belongs to neither opener: what the desk opened, the
        // plant can close, and the reverse.
        if (left == "desk") HRTable.Instance!.InvokeLeave();
        else PowerPlant.Instance!.InvokeLeave();
        Assert.False(panel.Root.ActiveSelf);
    }

    [Fact]
    public void Standing_in_front_of_the_desk_opens_its_offer_and_walking_off_closes_it()
    {
        using var world = Scenes.NewWorld();
        var hall = new StaffHall(world);
        hall.Start();
        var panel = Scenes.GameplayScreen(world).UPgradePanel!;
        var away = new Vector3(0, 0, -20);
        var player = PlayerScene.Avatar(world, away, floor: false);
        var zone = hall.Desk.SceneObject.FindChild("Hire Zone")!;

        // The avatar is placed straight into the zone. The offer opens only after DeskOfferSeconds
        // of standing there, hence the wait just beyond it, while leaving must close it within 0.1
        // seconds.
        player.Transform.Position = zone.Transform.Position;
        world.Run(HallEconomy.Current.DeskOfferSeconds + 0.1f);
        Assert.True(panel.Root!.GetBehaviourInChildren<UIHRPanel>()!.IsActiveAndEnabled);

        player.Transform.Position = away;
        world.Run(0.1f);
        Assert.False(panel.Root.ActiveSelf);
    }

    /// <summary>
    /// Opens the offer through the static desk instance, so the caller must have started the hall
    /// first, and returns the hiring part of the gameplay screen.
    /// </summary>
    private static UIHRPanel OpenOffer(World world)
    {
        var screen = Scenes.GameplayScreen(world);
        HRTable.Instance!.InvokeUpgrade();
        return screen.SceneObject.GetBehaviourInChildren<UIHRPanel>()!;
    }
}
