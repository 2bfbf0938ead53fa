using System.Numerics;
using ArcadeHall.Engine.Scene;

namespace ArcadeHall.Game.Players;

/// <summary>The hand a character holds its tool in.</summary>
public class UnitAvatar : Behaviour
{
    public Transform? RightHand;

    /// <summary>Puts <paramref name="mount"/> into the right hand, at the hand's own origin and turn.</summary>
    public void MountToRight(Transform mount)
    {
        if (RightHand == null) return;
        mount.SceneObject.SetParent(RightHand.SceneObject, keepWorldPose: false);
        mount.LocalPosition = Vector3.Zero;
        mount.LocalRotation = Quaternion.Identity;
    }
}
