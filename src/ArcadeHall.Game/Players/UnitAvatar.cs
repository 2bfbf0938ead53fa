using System.Numerics;
using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.Zones;

namespace ArcadeHall.Game.Players;

/// <summary>The hand a character holds its tool in, at most one tool at a time.</summary>
public class UnitAvatar : Behaviour
{
    public Transform? RightHand;

    /// <summary>The tool in the hand; only <see cref="Hold"/> and <see cref="DestroyTool"/> change it.</summary>
    public RepairTool? Tool { get; private set; }

    /// <summary>Puts <paramref name="mount"/> into the right hand, at the hand's own origin and turn.</summary>
    public void MountToRight(Transform mount)
    {
        if (RightHand == null) return;
        mount.SceneObject.SetParent(RightHand.SceneObject, keepWorldPose: false);
        mount.LocalPosition = Vector3.Zero;
        mount.LocalRotation = Quaternion.Identity;
    }

    /// <summary>Holds <paramref name="tool"/> in the right hand; the tool held before is destroyed.</summary>
    public void Hold(RepairTool tool)
    {
        DestroyTool();
        Tool = tool;
        MountToRight(tool.Transform);
    }

    public void DestroyTool()
    {
        if (Tool == null) return;
        Tool.DestroyObject();
        Tool = null;
    }
}
