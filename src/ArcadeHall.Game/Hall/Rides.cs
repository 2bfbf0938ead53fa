/*
 * Defines each ride as a template whose function adds shapes to a root and ends in Mount, which
 * adds the seat point and the PlayerMount that refers to it. Heights are measured from the root,
 * with y = 0 as the ground the wheels touch. The seat height is passed separately from the deck's
 * shape, so changing a deck's height or thickness means changing its seat too.
 */
using System.Numerics;
using ArcadeHall.Engine.Mathematics;
using ArcadeHall.Engine.Rendering;
using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.Players;

namespace ArcadeHall.Game.Hall;

/// <summary>The rides of the speed ranks, built from shapes, facing +z, each with the seat its rider stands on.</summary>
internal static class Rides
{
    /// <summary>
    /// The seat is the top of the grip: centre 0.19 plus half of 0.01 gives 0.195.
    /// </summary>
    public static readonly Template<PlayerMount> Skateboard = new("Skateboard", root =>
    {
        Looks.Box(root, 0.34f, 0.05f, 1f, new Vector3(0, 0.16f, 0), HallLook.SkateDeck);
        Looks.Box(root, 0.3f, 0.01f, 0.9f, new Vector3(0, 0.19f, 0), HallLook.Grip);
        foreach (var z in new[] { -0.32f, 0.32f })
        {
            // Fills the gap between the wheels: its half width of 0.13 meets their inner faces at
            // 0.16 - 0.03, and its top at 0.135 meets the deck's underside.
            Looks.Box(root, 0.26f, 0.05f, 0.08f, new Vector3(0, 0.11f, z), HallLook.Metal);
            foreach (var x in new[] { -0.16f, 0.16f }) Wheel(root, new Vector3(x, 0.06f, z), 0.12f, 0.06f, HallLook.SkateWheel);
        }
        return Mount(root, 0.195f);
    });

    /// <summary>
    /// The seat is the deck's top, 0.14 + 0.03 = 0.17. Both wheels have a radius of 0.09 and sit at
    /// y = 0.09, so they just reach the ground.
    /// </summary>
    public static readonly Template<PlayerMount> Scooter = new("Scooter", root =>
    {
        Looks.Box(root, 0.3f, 0.06f, 0.85f, new Vector3(0, 0.14f, -0.05f), HallLook.ScooterFrame);
        Wheel(root, new Vector3(0, 0.09f, 0.45f), 0.18f, 0.07f, HallLook.Tyre);
        Wheel(root, new Vector3(0, 0.09f, -0.48f), 0.18f, 0.07f, HallLook.Tyre);
        Looks.Add(root, ShapeKind.Cylinder, new Vector3(0.06f, 0.95f, 0.06f), new Vector3(0, 0.62f, 0.42f), HallLook.Metal);
        Looks.Box(root, 0.6f, 0.05f, 0.05f, new Vector3(0, 1.1f, 0.42f), HallLook.Metal);
        // Thicker than the bar, 0.07 against 0.05, so the grips enclose its ends.
        foreach (var x in new[] { -0.27f, 0.27f }) Looks.Box(root, 0.12f, 0.07f, 0.07f, new Vector3(x, 1.1f, 0.42f), HallLook.Tyre);
        return Mount(root, 0.17f);
    });

    /// <summary>
    /// Its lowest shapes end at y = 0.29, which leaves the board floating. The seat is the deck's
    /// top, 0.42 + 0.04 = 0.46.
    /// </summary>
    public static readonly Template<PlayerMount> HoverBoard = new("HoverBoard", root =>
    {
        Looks.Add(root, ShapeKind.Cylinder, new Vector3(0.5f, 0.02f, 0.9f), new Vector3(0, 0.3f, 0), HallLook.HoverGlow, emissive: true);
        foreach (var z in new[] { -0.3f, 0.3f }) Looks.Add(root, ShapeKind.Cylinder, new Vector3(0.22f, 0.1f, 0.22f), new Vector3(0, 0.34f, z), HallLook.Metal);
        Looks.Box(root, 0.56f, 0.08f, 1.05f, new Vector3(0, 0.42f, 0), HallLook.HoverBoard);
        Looks.Box(root, 0.12f, 0.01f, 0.95f, new Vector3(0, 0.465f, 0), HallLook.HoverGlow, emissive: true);
        return Mount(root, 0.46f);
    });

    private static PlayerMount Mount(SceneObject root, float seatHeight) =>
        root.Add(new PlayerMount { PlayerPoint = Points.Local(root, "Seat", new Vector3(0, seatHeight, 0)) });

    /// <summary>A wheel turning about x: a cylinder laid on its side.</summary>
    private static void Wheel(SceneObject root, Vector3 at, float diameter, float width, Rgba colour)
    {
        var wheel = root.World.Create("Wheel", root);
        wheel.Transform.LocalPosition = at;
        // A quarter turn about z lays the cylinder's y axis along x, so the width given as its
        // height becomes the wheel's thickness. The wheel has its own node to carry this turn.
        wheel.Transform.LocalRotation = MathUtil.FromEuler(0, 0, 90);
        Looks.Add(wheel, ShapeKind.Cylinder, new Vector3(diameter, width, diameter), Vector3.Zero, colour);
    }
}
