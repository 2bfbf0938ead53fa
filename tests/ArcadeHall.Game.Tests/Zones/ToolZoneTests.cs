/*
 * Covers what a tool zone does once its hold is complete: a new tool flies to the avatar for
 * HopSeconds and takes the place of whatever is in the hand. The tests therefore wait for the hold
 * and then for the flight before looking at the hand. A player who already has the zone's tool
 * starts no hold, and the zones on the hiring desk are tried one by one.
 */
using System.Numerics;
using ArcadeHall.Game.Hall;
using ArcadeHall.Game.Shared;
using ArcadeHall.Game.Tests.Fixtures;
using ArcadeHall.Game.Tests.Players;
using ArcadeHall.Game.Zones;

namespace ArcadeHall.Game.Tests.Zones;

public class ToolZoneTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_plunger_flies_over_and_replaces_the_glasses_in_the_hand_even_when_the_player_has_left(bool leaveAtOnce)
    {
        using var scene = ZoneScene.Of("tool");
        var glasses = scene.Give(StaffBuilder.Glasses);
        scene.Enter();
        scene.Stand(scene.StepsToHold);
        if (leaveAtOnce) scene.Leave();
        // The hold is complete but the plunger is still in flight, so the old tool stays in the
        // hand until it lands.
        Assert.Equal(RepairToolType.GLASSES, scene.Player.CurrentRepairToolType);

        scene.World.Run(ToolZone.HopSeconds + 0.05f, ZoneScene.Step);

        Assert.Equal(RepairToolType.VANTUZ, scene.Player.CurrentRepairToolType);
        Assert.Same(scene.Player.AvatarController!.RightHand!.SceneObject, scene.Player.CurrentTool!.SceneObject.Parent);
        // The replaced tool is destroyed rather than dropped.
        Assert.False(glasses.IsAlive);
    }

    [Fact]
    public void A_player_already_holding_the_zone_s_tool_is_ignored()
    {
        using var scene = ZoneScene.Of("tool");
        var plunger = scene.Give(StaffBuilder.Plunger);
        scene.Enter();
        // Twice the hold time, so a hold that merely started late would still show up.
        scene.Stand(scene.StepsToHold * 2);

        Assert.Equal(0f, scene.Bar);
        Assert.Equal(Vector3.One, scene.Zone.Transform.LocalScale);
        Assert.Same(plunger, scene.Player.CurrentTool);
        Assert.Same(plunger, scene.World.FindBehaviour<RepairTool>());
    }

    [Theory]
    [InlineData("VideoCard", RepairToolType.VIDEOCARD)]
    [InlineData("Vantuz", RepairToolType.VANTUZ)]
    [InlineData("Burger", RepairToolType.GLASSES)]
    public void Each_of_the_desk_s_tool_points_hands_out_its_tool(string point, RepairToolType tool)
    {
        using var world = Scenes.NewWorld();
        // Starts well away from the desk, so that the hold begins only when the avatar is moved
        // into the chosen zone.
        var player = PlayerScene.Avatar(world, new Vector3(0, 0, -20));
        var room = world.Create(HallLayout.ArcadeRoom);
        StaffBuilder.HiringDesk(room, []);
        var zone = room.FindChild(point + " Tool Zone")!.GetBehaviour<ToolZone>()!;
        world.Step(ZoneScene.Step);

        player.Transform.Position = zone.Transform.Position;
        // Hold time plus flight time, with 0.1 s to spare for the entering step and rounding.
        world.Run(zone.RepairTime + ToolZone.HopSeconds + 0.1f, ZoneScene.Step);

        Assert.Equal(tool, zone.ToolType);
        Assert.Equal(tool, player.CurrentRepairToolType);
    }
}
