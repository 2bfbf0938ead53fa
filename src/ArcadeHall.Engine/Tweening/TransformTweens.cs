using System.Numerics;
using ArcadeHall.Engine.Mathematics;
using ArcadeHall.Engine.Scene;

namespace ArcadeHall.Engine.Tweening;

/// <summary>
/// Tweens of a transform, each over <c>seconds</c> with out-quad easing unless told otherwise. Local ones work in
/// the frame of the object's parent.
/// </summary>
public static class TransformTweens
{
    public static TweenHandle MoveTo(this Transform transform, Vector3 position, float seconds) =>
        TweensOf(transform).Vector(TweenKind.Move, transform, position, seconds);

    public static TweenHandle LocalMoveTo(this Transform transform, Vector3 localPosition, float seconds) =>
        TweensOf(transform).Vector(TweenKind.LocalMove, transform, localPosition, seconds);

    /// <summary>
    /// Moves to <paramref name="position"/> along the eased progress in <paramref name="arcs"/> equal arcs of
    /// <paramref name="height"/> (along world up), landing exactly on it.
    /// </summary>
    public static TweenHandle HopTo(this Transform transform, Vector3 position, float height, int arcs, float seconds) =>
        TweensOf(transform).Hop(TweenKind.Hop, transform, position, height, arcs, seconds);

    /// <summary>As <see cref="HopTo"/>, in the parent's frame: arcs rise along the parent's up, in its units.</summary>
    public static TweenHandle LocalHopTo(this Transform transform, Vector3 localPosition, float height, int arcs, float seconds) =>
        TweensOf(transform).Hop(TweenKind.LocalHop, transform, localPosition, height, arcs, seconds);

    public static TweenHandle ScaleTo(this Transform transform, Vector3 localScale, float seconds) =>
        TweensOf(transform).Vector(TweenKind.Scale, transform, localScale, seconds);

    public static TweenHandle ScaleTo(this Transform transform, float uniformScale, float seconds) =>
        transform.ScaleTo(new Vector3(uniformScale), seconds);

    /// <summary>Turns the local rotation to <paramref name="localRotation"/> the shortest way.</summary>
    public static TweenHandle LocalRotateTo(this Transform transform, Quaternion localRotation, float seconds) =>
        TweensOf(transform).Rotate(transform, localRotation, seconds);

    /// <summary>Turns to local Euler angles in degrees (as <see cref="Transform.LocalEulerAngles"/>) the shortest way.</summary>
    public static TweenHandle LocalRotateTo(this Transform transform, Vector3 localEulerDegrees, float seconds) =>
        transform.LocalRotateTo(MathUtil.FromEuler(localEulerDegrees), seconds);

    /// <summary>Kills every tween and sequence that animates this transform, without completing them.</summary>
    public static void KillTweens(this Transform transform) => TweensOf(transform).Kill(transform);

    private static Tweens TweensOf(Transform transform) => transform.SceneObject.World.Tweens;
}
