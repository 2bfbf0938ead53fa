using System.Numerics;
using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.Players;

namespace ArcadeHall.Game.Presentation;

/// <summary>
/// A held tool's badge: its zone's sign, level and upright, beside the head of whoever holds the tool, so which tool
/// is held reads at a glance whatever the hand is doing. Hidden while the tool is in no hand (hopping to it).
/// </summary>
[LooksOnly]
public sealed class HeldToolBadge : Behaviour
{
    /// <summary>Where the badge stands from the holder's feet, in world axes: beside the head, right on the screen.</summary>
    public Vector3 Offset = new(0.75f, 1.75f, 0f);

    protected override void OnActivate() => Place();

    protected override void LateTick() => Place();

    private void Place()
    {
        var holder = SceneObject.GetBehaviourInParent<UnitAvatar>();
        Transform.LocalScale = holder == null ? Vector3.Zero : Vector3.One;
        if (holder == null) return;
        Transform.Position = holder.Transform.Position + Offset;
        Transform.Rotation = Quaternion.Identity;
    }
}
