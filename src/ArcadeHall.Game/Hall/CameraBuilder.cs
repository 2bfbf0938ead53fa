using ArcadeHall.Engine;
using ArcadeHall.Engine.Cameras;
using ArcadeHall.Engine.Mathematics;
using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.Presentation;

namespace ArcadeHall.Game.Hall;

internal static class CameraBuilder
{
    /// <summary>The top-down camera behind and above the avatar, looking toward +z, following it.</summary>
    public static FollowCamera Build(World world, Transform target)
    {
        var obj = world.Create("Camera");
        obj.Transform.Position = target.Position + HallLayout.CameraOffset;
        obj.Transform.Rotation = MathUtil.LookRotation(-HallLayout.CameraOffset, System.Numerics.Vector3.UnitY);
        obj.Add<OrthographicCamera>();
        var follow = obj.Add<FollowCamera>();
        follow.Target = target;
        follow.camTransform = obj.Transform;
        follow.Offset = HallLayout.CameraOffset;
        follow.RefOrthographicsSize = HallLayout.CameraSize * ShapeFit(world);
        return follow;
    }

    /// <summary>
    /// The camera's size follows the screen's width, which suits one shape of window only: scaled by this, a window
    /// of any shape (portrait, 4:3) shows the hall as closely as a 16:9 one of the same height.
    /// </summary>
    private static float ShapeFit(World world) =>
        world.ScreenWidth <= 0 || world.ScreenHeight <= 0 ? 1f : HallLayout.CameraAspect * world.ScreenHeight / world.ScreenWidth;
}
