/*
 * Checks the repair of a broken device by standing in its zone: the right tool held long enough
 * mends the device, uses up the tool and hides the zone. The first test builds level, device and
 * player itself and breaks the device through its saved health. The others take a ready scene from
 * ZoneScene.Of and drive it with Enter, Stand and Leave, counting in physics steps.
 */
using System.Numerics;
using ArcadeHall.Game.Hall;
using ArcadeHall.Game.Shared;
using ArcadeHall.Game.Tests.Fixtures;
using ArcadeHall.Game.Tests.Players;
using ArcadeHall.Game.Zones;

namespace ArcadeHall.Game.Tests.Zones;

public class RepairZoneTests
{
    /// <summary>
    /// Attribute arguments must be constants, so the rows name a model by string and it is looked
    /// up here.
    /// </summary>
    private static readonly Dictionary<string, DeviceModel> Models = new()
    {
        ["Toilet"] = DeviceModels.Toilet,
        ["Arcade"] = DeviceModels.Arcade,
        ["Food"] = DeviceModels.Food,
    };

    /// <summary>
    /// UNKONOWN has no entry and indexing with it would throw, so the tests check for an empty hand
    /// first.
    /// </summary>
    private static readonly Dictionary<RepairToolType, ToolKind> Tools = new()
    {
        [RepairToolType.VANTUZ] = StaffBuilder.Plunger,
        [RepairToolType.VIDEOCARD] = StaffBuilder.VideoCard,
        [RepairToolType.GLASSES] = StaffBuilder.Glasses,
    };

    // Each row: the device's model, the tool it is set to need instead of its model's, the tool in the hand
    // (UNKONOWN: none), whether the hold repairs it.
    [Theory]
    [InlineData("Toilet", null, RepairToolType.VANTUZ, true)]
    [InlineData("Arcade", null, RepairToolType.VIDEOCARD, true)]
    [InlineData("Food", null, RepairToolType.GLASSES, true)]
    [InlineData("Toilet", null, RepairToolType.VIDEOCARD, false)]
    [InlineData("Toilet", null, RepairToolType.UNKONOWN, false)]
    [InlineData("Toilet", RepairToolType.UNKONOWN, RepairToolType.UNKONOWN, true)]
    public void A_broken_device_is_repaired_only_with_its_tool_which_is_used_up(string model, RepairToolType? needs, RepairToolType held, bool repaired)
    {
        using var world = Scenes.NewWorld();
        var player = PlayerScene.Avatar(world, new Vector3(8, 0, 8));
        var level = Scenes.Level(world);
        var device = Scenes.Device(Models[model], level.SceneObject, "Device");
        // Null keeps the tool the model came with. UNKONOWN as the need means no tool at all,
        // which is why the last row is repaired with an empty hand.
        if (needs is { } tool) device.ReairToolType = tool;
        // The health has to be in the store before the level is switched on, since the device
        // comes up broken from it.
        world.Store.SetInt(device.HealthKey, 0);
        level.SceneObject.SetActive(true);
        world.Step(ZoneScene.Step);
        var zone = device.RepairZoneObject!.GetBehaviour<RepairZone>()!;
        var inHand = held == RepairToolType.UNKONOWN ? null : Tools[held].Template.Instantiate(world, Vector3.Zero, Quaternion.Identity);
        if (inHand != null) player.TakeTool(inHand);

        player.Transform.Position = zone.Transform.Position;
        // The extra tenth of a second lets the hold finish however the steps round.
        world.Run(zone.RepairTime + 0.1f, ZoneScene.Step);

        Assert.Equal(!repaired, device.IsBroken);
        Assert.Equal(!repaired, device.RepairZoneObject.ActiveSelf);
        // With an empty hand inHand is null, so both branches expect no tool.
        Assert.Equal(repaired ? null : inHand, player.CurrentTool);
        if (inHand != null) Assert.Equal(!repaired, inHand.IsAlive);
        // A wrong or missing tool must not even start the progress.
        if (!repaired) Assert.Equal(0f, zone.RepairProgress!.Value);
    }

    // Each row: the tool in the hand (none, another, the one the toilet needs) and whether the zone says what it needs,
    // once at each visit.
    [Theory]
    [InlineData(RepairToolType.UNKONOWN, true)]
    [InlineData(RepairToolType.VIDEOCARD, true)]
    [InlineData(RepairToolType.VANTUZ, false)]
    public void Standing_still_in_a_repair_zone_without_its_tool_says_which_it_needs_once_a_visit(RepairToolType held, bool told)
    {
        using var scene = ZoneScene.Of("repair");
        // The scene hands the player the right tool, so it is taken away before the row's own
        // choice is given.
        scene.Player.DestroyTool();
        if (held != RepairToolType.UNKONOWN) scene.Give(Tools[held]);
        var needed = new List<RepairToolType>();
        RepairZone.OnToolMissing += zone => needed.Add(zone.ReairTool);

        scene.Enter();
        // Half a hold is too short to repair, so in the VANTUZ row the device is still broken at
        // the second visit.
        scene.Stand(scene.StepsToHold / 2);
        scene.Leave();
        scene.Enter();
        scene.Stand(5);

        // The entries name the tool the zone needs, not the one held, so the VIDEOCARD row also
        // lists VANTUZ twice.
        Assert.Equal(told ? [RepairToolType.VANTUZ, RepairToolType.VANTUZ] : [], needed);
    }

    [Fact]
    public void A_zone_hidden_by_its_repair_with_the_player_inside_comes_back_at_its_own_size_and_holds_afresh()
    {
        using var scene = ZoneScene.Of("repair");
        scene.Enter();
        scene.Stand(scene.StepsToHold);
        Assert.False(scene.Device!.IsBroken);
        Assert.False(scene.Zone.SceneObject.ActiveSelf);

        scene.Device.CurrentHealth = 0;
        // The first repair used up the tool, and the second hold needs another. The player has not
        // left the zone in between.
        scene.Give(StaffBuilder.Plunger);
        scene.Stand(1);

        Assert.True(scene.Zone.SceneObject.ActiveSelf);
        Assert.Equal(Vector3.One, scene.Zone.Transform.LocalScale);
        Assert.Equal(0f, scene.Bar);
        // Still standing in it: the hold starts again from nothing.
        scene.Stand(scene.StepsToHold);
        // Progress kept from the first hold would have mended the device by now; it takes one step
        // more.
        Assert.True(scene.Device.IsBroken);
        scene.Stand(1);
        Assert.False(scene.Device.IsBroken);
    }
}
