/*
 * Checks how OrthographicCamera maps world points to viewport and pixel coordinates, how a screen
 * point turns back into a ray, and which camera the world reports as its main one. Each test
 * starts from TopDown, whose straight-down view makes the expected numbers easy to work out by
 * hand: world x runs across the screen, z runs up it and height becomes depth. The last test joins
 * the camera to a canvas, so it also relies on the canvas measuring its size in its own units.
 */
using System.Numerics;
using ArcadeHall.Engine.Cameras;
using ArcadeHall.Engine.Mathematics;
using ArcadeHall.Engine.Tests.Interface;

namespace ArcadeHall.Engine.Tests.Cameras;

public class OrthographicCameraTests
{
    /// <summary>A 1000 × 500 screen and a camera 10 above the origin looking straight down, +z at the top of the screen.</summary>
    private static (CanvasFixture F, OrthographicCamera Camera) TopDown()
    {
        // The 1000 × 500 screen is what gives the aspect of 2; another size changes the expected x
        // values in the tests below.
        var f = new CanvasFixture(1000, 500);
        var obj = f.World.Create("Camera");
        obj.Transform.LocalPosition = new Vector3(0f, 10f, 0f);
        obj.Transform.LocalRotation = MathUtil.FromEuler(90f, 0f, 0f);
        var camera = obj.Add<OrthographicCamera>();
        camera.OrthographicSize = 5f;
        return (f, camera);
    }

    // Half height 5, aspect 2: the view spans x −10…10 and z −5…5.
    [Theory]
    [InlineData(0f, 0f, 0f, 0.5f, 0.5f, 10f)]
    [InlineData(5f, 0f, 2.5f, 0.75f, 0.75f, 10f)]
    [InlineData(-10f, 3f, -5f, 0f, 0f, 7f)]
    [InlineData(10f, 0f, 5f, 1f, 1f, 10f)]
    [InlineData(20f, 0f, 0f, 1.5f, 0.5f, 10f)]
    [InlineData(0f, 12f, 0f, 0.5f, 0.5f, -2f)] // behind the camera
    public void World_points_project_to_viewport_and_pixels_from_the_bottom_left(float x, float y, float z, float vx, float vy, float depth)
    {
        // Viewport x is (x / 10 + 1) / 2 and y is (z / 5 + 1) / 2, so (5, 0, 2.5) gives 0.75 on
        // both. Depth is 10 − y, so a point at y = 12 gets −2. Points off the screen or behind the
        // camera are not clamped.
        var (_, camera) = TopDown();

        var viewport = camera.WorldToViewportPoint(new Vector3(x, y, z));
        var screen = camera.WorldToScreenPoint(new Vector3(x, y, z));

        Assert.Equal(vx, viewport.X, 4);
        Assert.Equal(vy, viewport.Y, 4);
        Assert.Equal(depth, viewport.Z, 4);
        Assert.Equal(vx * 1000f, screen.X, 2);
        Assert.Equal(vy * 500f, screen.Y, 2);
        Assert.Equal(depth, screen.Z, 4);
    }

    [Fact]
    public void Turning_the_camera_half_round_mirrors_the_view_and_the_matrices_agree_with_the_projection()
    {
        var (_, camera) = TopDown();
        // The half turn flips both screen axes, so the point that sat at 0.75, 0.75 in the
        // unturned view must land at 0.25, 0.25.
        camera.Transform.LocalRotation = MathUtil.FromEuler(90f, 180f, 0f);
        var point = new Vector3(5f, 0f, 2.5f);

        var viewport = camera.WorldToViewportPoint(point);
        // System.Numerics transforms row vectors, so the view matrix has to stand on the left to
        // be applied first.
        var clip = Vector4.Transform(new Vector4(point, 1f), camera.ViewMatrix * camera.ProjectionMatrix);

        Assert.Equal(0.25f, viewport.X, 4);
        Assert.Equal(0.25f, viewport.Y, 4);
        // Clip space runs from −1 to 1 where the viewport runs from 0 to 1: 0.25 × 2 − 1 = −0.5.
        Assert.Equal(viewport.X * 2f - 1f, clip.X / clip.W, 4);
        Assert.Equal(viewport.Y * 2f - 1f, clip.Y / clip.W, 4);
    }

    [Theory]
    [InlineData(0.3f, -1f)]
    [InlineData(1000f, 1f)]
    public void Projection_maps_near_and_far_to_the_ends_of_clip_depth(float distance, float expected)
    {
        var (_, camera) = TopDown();

        // The camera sits at y = 10 looking down, so y = 10 − distance puts the point exactly that
        // far in front. TopDown leaves the near and far planes alone, so the rows also pin their
        // defaults, 0.3 and 1000.
        var clip = Vector4.Transform(new Vector4(0f, 10f - distance, 0f, 1f), camera.ViewMatrix * camera.ProjectionMatrix);

        Assert.Equal(expected, clip.Z / clip.W, 4);
    }

    [Fact]
    public void A_screen_ray_passes_through_the_world_point_that_projects_there()
    {
        var (_, camera) = TopDown();
        var point = new Vector3(-3f, 0f, 4f);
        var screen = camera.WorldToScreenPoint(point);

        var (origin, direction) = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        // Follows the ray down to the point's own height. Dividing by the direction's Y makes this
        // work for a direction of any length, and Y then matches by construction, which leaves X
        // and Z to compare.
        var hit = origin + direction * ((origin.Y - point.Y) / -direction.Y);

        Assert.Equal(point.X, hit.X, 3);
        Assert.Equal(point.Z, hit.Z, 3);
    }

    [Fact]
    public void The_first_active_camera_is_the_main_one_until_it_goes()
    {
        var (f, camera) = TopDown();
        var second = f.World.Create("Second").Add<OrthographicCamera>();
        Assert.Equal(camera, f.World.MainCamera);

        // With the main camera inactive the property reads null, although the second camera is
        // still active: no other camera is promoted.
        camera.SceneObject.SetActive(false);
        Assert.Null(f.World.MainCamera);

        // A main camera set by hand stays, even when the first one becomes active again.
        f.World.MainCamera = second;
        camera.SceneObject.SetActive(true);
        Assert.Equal(second, f.World.MainCamera);
    }

    [Fact]
    public void A_marker_placed_from_the_viewport_point_sits_on_the_projected_point()
    {
        var (f, camera) = TopDown();
        var marker = f.Node("marker", new Vector2(0.5f), new Vector2(0.5f), new Vector2(30f, 30f), Vector2.Zero);
        var world = new Vector3(4f, 1f, -2f);

        var v = camera.WorldToViewportPoint(world);
        var size = f.Canvas.Size;
        // The marker is anchored to the canvas centre, so its position is the offset from viewport
        // 0.5, 0.5. The canvas size is in canvas units, which differ from pixels at 1000 × 500.
        // Here the viewport point is (0.7, 0.3), so the marker goes 0.2 of the width right and 0.2
        // of the height down.
        marker.AnchoredPosition = new Vector2((v.X - 0.5f) * size.X, (v.Y - 0.5f) * size.Y);

        var screen = camera.WorldToScreenPoint(world);
        Assert.Equal(screen.X, marker.ScreenPoint.X, 2);
        Assert.Equal(screen.Y, marker.ScreenPoint.Y, 2);
    }
}
