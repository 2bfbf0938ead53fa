/*
 * Checks the follow camera and the mapping from world points to canvas points. The follow tests
 * each build their own world, take a camera and a target from Rig, advance the world by frames or
 * seconds, and compare the camera's position with the target's plus Offset. The camera starts on
 * that very point, so a later move must come from what the test changed. The canvas test needs no
 * follower and sets up its own fixed camera.
 */
using System.Numerics;
using ArcadeHall.Engine;
using ArcadeHall.Engine.Cameras;
using ArcadeHall.Engine.Interface;
using ArcadeHall.Engine.Mathematics;
using ArcadeHall.Game.Presentation;
using ArcadeHall.Game.Tests.Fixtures;

namespace ArcadeHall.Game.Tests.Presentation;

public class FollowCameraTests
{
    private static readonly Vector3 Offset = new(0, 20, -16);

    /// <summary>
    /// The camera is placed at target plus Offset, here (1, 20, -14), so following begins with no
    /// distance to catch up. The target is returned even when it is not assigned, so that a test
    /// can move it and see the camera ignore it.
    /// </summary>
    private static (OrthographicCamera Camera, FollowCamera Follow, Engine.Scene.Transform Target) Rig(World world, bool withTarget = true)
    {
        var target = world.Create("Avatar").Transform;
        target.Position = new Vector3(1, 0, 2);
        var obj = world.Create("Camera");
        obj.Transform.Position = target.Position + Offset;
        var camera = obj.Add<OrthographicCamera>();
        var follow = obj.Add<FollowCamera>();
        follow.Target = withTarget ? target : null;
        follow.camTransform = obj.Transform;
        follow.Offset = Offset;
        return (camera, follow, target);
    }

    /// <summary>
    /// Each row: the screen width and the orthographic size expected for it, which is width / 90:
    /// 720 gives 8, 1920 gives 21.3333.
    /// </summary>
    [Theory]
    [InlineData(720, 8f)]
    [InlineData(1080, 12f)]
    [InlineData(1440, 16f)]
    [InlineData(1920, 21.333334f)]
    public void The_visible_height_is_fitted_to_the_screen_width(int width, float size)
    {
        using var world = Scenes.NewWorld(screenWidth: width);
        var (camera, _, _) = Rig(world);

        world.Step(Scenes.Frame);

        Assert.Equal(size, camera.OrthographicSize, 4);
        // The logged text is matched as spelled. The invariant culture keeps a decimal comma on
        // the test machine from breaking the match.
        Assert.Contains("New Othro Size " + size.ToString(System.Globalization.CultureInfo.InvariantCulture), world.Log().Lines);
    }

    [Fact]
    public void The_camera_follows_its_target_smoothly_at_its_authored_offset()
    {
        using var world = Scenes.NewWorld();
        var (camera, follow, target) = Rig(world);
        world.Step(Scenes.Frame);
        Assert.Equal(Offset, follow.Offset);

        target.Position = new Vector3(6, 0, 2);
        world.Run(0.1f);
        var partway = camera.Transform.Position.X;
        // The target went from x = 1 to x = 6; the bounds rule out both a camera that stood still
        // and one that jumped there.
        Assert.InRange(partway, 1.01f, 5.9f);
        var previous = partway;
        // Checked frame by frame, since an overshoot that settles back would go unseen at the end.
        for (var i = 0; i < 150; i++)
        {
            world.Step(Scenes.Frame);
            Assert.True(camera.Transform.Position.X >= previous - 1e-5f, "never turns back");
            Assert.True(camera.Transform.Position.X <= 6f + 1e-4f, "never overshoots");
            previous = camera.Transform.Position.X;
        }
        Assert.True(Vector3.Distance(target.Position + Offset, camera.Transform.Position) < 0.01f);
    }

    [Fact]
    public void Without_a_target_the_camera_stays_put()
    {
        using var world = Scenes.NewWorld();
        var (camera, _, target) = Rig(world, withTarget: false);
        var start = camera.Transform.Position;
        target.Position += new Vector3(5, 0, 5);

        world.Run(2f);

        Assert.Equal(start, camera.Transform.Position);
    }

    [Fact]
    public void A_new_target_is_reached_over_the_given_time_then_followed()
    {
        using var world = Scenes.NewWorld();
        var (camera, follow, _) = Rig(world);
        world.Step(Scenes.Frame);
        var other = world.Create("Machine").Transform;
        other.Position = new Vector3(-10, 0, 10);
        // A count, not a flag, so that a callback run twice fails too.
        var done = 0;

        follow.SetTarget(other, 1f, () => done++);
        world.Run(0.5f);
        Assert.Equal(0, done);
        Assert.InRange(camera.Transform.Position.X, -9.9f, 0.9f);
        world.Run(0.6f);

        Assert.Equal(1, done);
        Assert.True(Vector3.Distance(other.Position + Offset, camera.Transform.Position) < 1e-3f);
        // Moved again after arrival, to prove that ordinary following has taken over from the
        // timed move.
        other.Position += new Vector3(2, 0, 0);
        world.Run(3f);
        Assert.True(Vector3.Distance(other.Position + Offset, camera.Transform.Position) < 0.01f);
    }

    [Fact]
    public void World_positions_map_to_canvas_positions_around_its_centre()
    {
        using var world = Scenes.NewWorld(screenWidth: 1280, screenHeight: 720);
        var cameraObject = world.Create("Camera");
        cameraObject.Transform.Rotation = MathUtil.LookRotation(Vector3.UnitZ, Vector3.UnitY);
        var camera = cameraObject.Add(new OrthographicCamera { OrthographicSize = 5f });
        var canvas = world.Create("HUD").Add<Canvas>();

        // The camera looks along +Z from the origin, so this point lies on its axis and maps to
        // the canvas centre.
        Assert.Equal(Vector3.Zero, Utils.WorldToCanvasPoint(canvas, new Vector3(0, 0, 10)));
        // The top-right corner of the view is half the canvas away on both axes.
        var corner = Utils.WorldToCanvasPoint(canvas, new Vector3(5f * 1280 / 720, 5, 10), camera);
        Assert.Equal(canvas.Size.X / 2, corner.X, 3);
        Assert.Equal(canvas.Size.Y / 2, corner.Y, 3);
        // The point is 10 deep, but the canvas position carries no depth.
        Assert.Equal(0f, corner.Z);
    }
}
