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

    /// <summary>A portrait or squarer window sees the hall as closely as a wide one of its height, not zoomed in on a strip.</summary>
    [Theory]
    [InlineData(720, 1280)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void Every_window_shape_sees_the_hall_as_closely_as_a_wide_one_of_its_height(int width, int height)
    {
        float AvatarPixelsPerScreenHeight(int w, int h)
        {
            using var world = Scenes.NewWorld(screenWidth: w, screenHeight: h);
            var hall = new OpenHall(world);
            world.Run(1f);
            var camera = hall.Scene.Camera.SceneObject.GetBehaviour<OrthographicCamera>()!;
            var feet = hall.Level.Player!.Transform.Position;
            return Vector2.Distance(Flat(camera.WorldToScreenPoint(feet)), Flat(camera.WorldToScreenPoint(feet + new Vector3(0, 1.7f, 0)))) / h;
        }

        Assert.Equal(AvatarPixelsPerScreenHeight(height * 16 / 9, height), AvatarPixelsPerScreenHeight(width, height), 0.001f);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
