using System.Numerics;
using ArcadeHall.Engine.Cameras;
using ArcadeHall.Game.Hall;
using ArcadeHall.Game.Tests.Fixtures;

namespace ArcadeHall.Game.Tests.Hall;

public class HallCameraTests
{
    /// <summary>
    /// On the usual desktop windows the hall reads in 3/4: the camera looks down at a slant, the avatar stands tall
    /// enough on screen to read as a figure, and the arcade room's whole width and most of its depth are in view.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_hall_is_seen_at_a_slant_close_enough_to_read_and_wide_enough_to_plan(int width, int height)
    {
        using var world = Scenes.NewWorld(screenWidth: width, screenHeight: height);
        var hall = new OpenHall(world);
        world.Run(1f);
        var camera = hall.Scene.Camera.SceneObject.GetBehaviour<OrthographicCamera>()!;

        var down = MathF.Asin(-camera.Transform.Forward.Y) * 180f / MathF.PI;
        Assert.InRange(down, 50f, 60f);

        var feet = hall.Level.Player!.Transform.Position;
        float Pixels(Vector3 from, Vector3 to) => Vector2.Distance(Flat(camera.WorldToScreenPoint(from)), Flat(camera.WorldToScreenPoint(to)));
        Assert.InRange(Pixels(feet, feet + new Vector3(0, 1.7f, 0)), 45f, 80f);

        var room = Array.Find(HallLayout.Rooms, r => r.Name == HallLayout.ArcadeRoom)!;
        var across = Pixels(feet with { X = room.Min.X }, feet with { X = room.Max.X });
        Assert.InRange(across, 0.6f * width, width);
        var deep = height / Pixels(feet, feet + Vector3.UnitZ);
        Assert.True(deep >= 15f, $"{deep} m of floor from the bottom of the screen to the top");
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
