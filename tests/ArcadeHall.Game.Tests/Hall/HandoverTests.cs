using System.Numerics;
using ArcadeHall.Engine.Mathematics;
using ArcadeHall.Engine.Storage;
using ArcadeHall.Game.Hall;
using ArcadeHall.Game.Shared;
using ArcadeHall.Game.Tests.Fixtures;

namespace ArcadeHall.Game.Tests.Hall;

/// <summary>A hall rebuilt on the same progress, as a hot reload does, going on from the one it replaces.</summary>
public class HandoverTests
{
    private static readonly Vector3 Away = new(7f, 0f, -15f);

    // The faults: the view left where the new hall's camera starts (the avatar off centre, off screen once it walks
    // away), or sent gliding back to the avatar from there.
    [Theory]
    [InlineData(0.05f)] // the camera still on its way after the avatar
    [InlineData(3f)] // the camera at rest behind it
    public void The_rebuilt_halls_view_is_where_the_old_one_was_and_follows_the_avatar_on(float settle)
    {
        var store = new MemoryIntStore();
        var before = Scenes.NewWorld(store);
        var old = new OpenHall(before);
        before.Run(1f);
        var avatar = old.Level.Player!.Transform;
        avatar.Position = Away;
        avatar.Rotation = MathUtil.LookRotation(Vector3.UnitX, Vector3.UnitY);
        before.Run(settle);
        var view = old.Scene.Camera.Transform.Position;
        var handover = Handover.From(before)!;

        using var after = Scenes.NewWorld(store);
        var hall = new OpenHall(after);
        // The old hall leaves in its own World, as the window's rebuild lets it go.
        GameWorld.Bind(before);
        before.Dispose();
        GameWorld.Bind(after);
        handover.To(after);

        Assert.True(Vector3.Distance(view, hall.Scene.Camera.Transform.Position) < 1e-3f, $"the view jumped from {view} to {hall.Scene.Camera.Transform.Position}");
        after.Step(Scenes.Frame);
        var player = hall.Level.Player!.Transform;
        Assert.True(Vector3.Distance(Away, player.Position) < 1e-3f, $"the avatar moved to {player.Position}");
        Assert.True(MathF.Abs(Quaternion.Dot(avatar.Rotation, player.Rotation)) > 0.9999f, "the avatar faces as it did");
        Assert.True(Vector3.Distance(view, hall.Scene.Camera.Transform.Position) < 0.3f, "no jump in the first frame");
        after.Run(3f);
        Assert.True(Vector3.Distance(player.Position + HallLayout.CameraOffset, hall.Scene.Camera.Transform.Position) < 0.01f, "the camera rests behind the avatar");
    }
}
