using System.Numerics;
using ArcadeHall.Engine.Interface;
using ArcadeHall.Game.Hall;
using ArcadeHall.Game.Presentation;
using ArcadeHall.Game.Tests.Fixtures;
using ArcadeHall.Game.Tests.Staff;

namespace ArcadeHall.Game.Tests.Presentation;

/// <summary>On the hall: the zone the avatar stands in lights, and a repair zone says which tool it needs.</summary>
public class ZoneAnswerTests
{
    // Each row: whether the avatar holds the video card the start machine needs, and whether the bubble asks for it.
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_broken_machine_s_zone_lights_under_the_avatar_and_asks_for_the_missing_tool(bool holdsTool, bool asks)
    {
        using var world = Scenes.NewWorld();
        var hall = new OpenHall(world);
        var machine = hall.Buy(HallLayout.StartDevice);
        StaffHall.Break(machine);
        var avatar = hall.Level.Player!;
        if (holdsTool) avatar.TakeTool(StaffBuilder.VideoCard.Template.Instantiate(world, Vector3.Zero, Quaternion.Identity));
        var zone = machine.RepairZoneObject!;
        var light = zone.GetBehaviour<ZoneLight>()!;
        var hint = world.FindBehaviour<UIToolHint>()!;
        world.Run(0.2f);
        Assert.False(light.IsLit);

        avatar.Transform.Position = zone.Transform.Position;
        world.Run(0.5f);

        Assert.True(light.IsLit);
        Assert.Equal(asks, hint.IsShowing);
        if (asks) Assert.Equal("NEED VIDEO CARD", hint.Bubble!.GetBehaviourInChildren<UILabel>()!.Text);

        avatar.Transform.Position = zone.Transform.Position + new Vector3(4, 0, 0);
        world.Run(UIToolHint.ShowSeconds);
        Assert.False(light.IsLit);
        Assert.False(hint.IsShowing);
    }
}
