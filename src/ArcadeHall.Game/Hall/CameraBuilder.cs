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
        follow.RefOrthographicsSize = HallLayout.CameraSize;
        return follow;
    }
}
