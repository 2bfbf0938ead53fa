using System.Numerics;
using ArcadeHall.Engine.Mathematics;
using ArcadeHall.Engine.Rendering;
using ArcadeHall.Engine.Scene;
using static ArcadeHall.Game.Hall.Looks;

namespace ArcadeHall.Game.Hall;

/// <summary>
/// Signs lying flat on an offer zone, <c>width</c> across and centred on <c>at</c>, their top toward +z (up on the
/// screen): they tell the zones apart by shape, not only by their colours.
/// </summary>
internal static class ZoneIcons
{
    /// <summary>A lightning bolt: two slanted strokes joined by a short step.</summary>
    public static void Bolt(SceneObject obj, float width, Vector3 at)
    {
        var w = width / 2;
        Stroke(obj, at + new Vector3(0.35f * w, 0, w), at + new Vector3(-0.3f * w, 0, 0.05f * w), 0.4f * w);
        Stroke(obj, at + new Vector3(-0.45f * w, 0, 0.05f * w), at + new Vector3(0.45f * w, 0, -0.05f * w), 0.4f * w);
        Stroke(obj, at + new Vector3(0.3f * w, 0, -0.05f * w), at + new Vector3(-0.35f * w, 0, -w), 0.4f * w);
    }

    /// <summary>A person seen from the front: a round head over rounded shoulders.</summary>
    public static void Person(SceneObject obj, float width, Vector3 at)
    {
        var w = width / 2;
        Add(obj, ShapeKind.Cylinder, new Vector3(0.7f * w, 0.02f, 0.7f * w), at + new Vector3(0, 0, 0.55f * w), HallLook.ZoneText);
        Add(obj, ShapeKind.Cylinder, new Vector3(1.6f * w, 0.02f, 1.1f * w), at + new Vector3(0, 0, -0.35f * w), HallLook.ZoneText);
        Box(obj, 1.6f * w, 0.02f, 0.55f * w, at + new Vector3(0, 0, -0.72f * w), HallLook.ZoneText);
    }

    /// <summary>A flat bar from <paramref name="from"/> to <paramref name="to"/>, on a child turned along it.</summary>
    private static void Stroke(SceneObject obj, Vector3 from, Vector3 to, float thickness)
    {
        var bar = obj.World.Create("Stroke", obj);
        bar.Transform.LocalPosition = (from + to) / 2;
        bar.Transform.LocalRotation = MathUtil.LookRotation(to - from, Vector3.UnitY);
        Box(bar, thickness, 0.02f, Vector3.Distance(from, to) + thickness * 0.5f, Vector3.Zero, HallLook.ZoneText);
    }
}
