using System.Numerics;
using ArcadeHall.Engine.Rendering;
using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.Shared;
using static ArcadeHall.Game.Hall.Looks;

namespace ArcadeHall.Game.Hall;

/// <summary>
/// The dev office's furniture and its goods. The goods lie flat and differ by shape as well as colour: a paper is
/// an oblong sheet with lines of print, a program a square disk with a metal shutter. The front is local +z.
/// </summary>
internal static class ProductionLooks
{
    /// <summary>A printed sheet <paramref name="width"/> across, lying flat with its centre at <paramref name="at"/>.</summary>
    public static void Paper(SceneObject obj, float width, Vector3 at, bool emissive = false)
    {
        var depth = width * 0.72f;
        Box(obj, width, width * 0.06f, depth, at, HallLook.Paper, emissive);
        for (var line = 0; line < 3; line++)
            Box(obj, width * (line == 2 ? 0.45f : 0.7f), width * 0.07f, depth * 0.09f, at + new Vector3(-width * (line == 2 ? 0.12f : 0), 0, depth * (0.25f - line * 0.25f)), HallLook.PaperPrint, emissive);
    }

    /// <summary>A program disk <paramref name="width"/> square, lying flat with its centre at <paramref name="at"/>.</summary>
    public static void Program(SceneObject obj, float width, Vector3 at)
    {
        var thick = width * 0.12f;
        Box(obj, width, thick, width, at, HallLook.Program);
        Box(obj, width * 0.5f, thick * 1.1f, width * 0.3f, at + new Vector3(0, 0, -width * 0.33f), HallLook.Shackle);
        Box(obj, width * 0.7f, thick * 1.1f, width * 0.36f, at + new Vector3(0, 0, width * 0.22f), HallLook.ProgramLabel);
    }

    /// <summary>What a zone takes or gives, drawn <paramref name="width"/> across: a coin for money, else the good itself.</summary>
    public static void Icon(SceneObject obj, ResourceType type, float width, Vector3 at)
    {
        switch (type)
        {
            case ResourceType.PRINTED_PAPER: Paper(obj, width, at); break;
            case ResourceType.PROGRAM: Program(obj, width, at); break;
            default: Add(obj, ShapeKind.Cylinder, new Vector3(width, 0.03f, width), at, HallLook.Coin); break;
        }
    }

    /// <summary>
    /// An arrow lying on the floor along local z, its tip toward +z when <paramref name="forward"/>: a shaft and a
    /// head of three narrowing bars.
    /// </summary>
    public static void Arrow(SceneObject obj, float length, Vector3 centre, bool forward, Rgba colour)
    {
        var dir = forward ? 1f : -1f;
        var step = length / 6;
        Box(obj, length * 0.16f, 0.02f, length / 2, centre + new Vector3(0, 0, -dir * length / 4), colour);
        for (var bar = 0; bar < 3; bar++)
            Box(obj, length * (0.5f - bar * 0.16f), 0.02f, step, centre + new Vector3(0, 0, dir * (step / 2 + bar * step)), colour);
    }

    /// <summary>A floor zone that takes or gives <paramref name="type"/>: its good beside an arrow toward the desk (taking) or away from it (giving).</summary>
    public static void GoodsZone(SceneObject obj, ResourceType type, bool gives)
    {
        var size = HallLayout.ProductionZoneSize;
        FloorZone(obj, size, gives ? HallLook.PickUpZone : HallLook.LoadZone);
        Icon(obj, type, size * 0.32f, new Vector3(size * 0.2f, 0.07f, 0));
        Arrow(obj, size * 0.5f, new Vector3(-size * 0.2f, 0.06f, 0), forward: gives, HallLook.ZoneText);
    }

    /// <summary>The printer: a grey body with a dark lid, a lit lamp and the slot the papers come out of.</summary>
    public static void Printer(SceneObject obj)
    {
        Box(obj, 1.2f, 0.8f, 0.9f, new Vector3(0, 0.4f, 0), HallLook.Printer);
        Box(obj, 1.24f, 0.12f, 0.94f, new Vector3(0, 0.86f, 0), HallLook.PrinterTop);
        Box(obj, 0.8f, 0.06f, 0.05f, new Vector3(0, 0.6f, 0.46f), HallLook.Slot);
        Box(obj, 0.12f, 0.08f, 0.04f, new Vector3(0.45f, 0.75f, 0.46f), HallLook.PrinterLamp, emissive: true);
    }

    /// <summary>A developer's desk with a low monitor facing the chair side, so the developer behind it stays in view.</summary>
    public static void DeveloperDesk(SceneObject obj)
    {
        Box(obj, 2.2f, 0.1f, 1f, new Vector3(0, 0.85f, 0), HallLook.DeskTop);
        Box(obj, 2.2f, 0.8f, 0.08f, new Vector3(0, 0.4f, 0.46f), HallLook.Desk);
        Box(obj, 0.08f, 0.8f, 0.9f, new Vector3(-1.06f, 0.4f, 0), HallLook.Desk);
        Box(obj, 0.08f, 0.8f, 0.9f, new Vector3(1.06f, 0.4f, 0), HallLook.Desk);
        Box(obj, 0.7f, 0.4f, 0.05f, new Vector3(0, 1.12f, -0.15f), HallLook.Monitor);
        Box(obj, 0.5f, 0.04f, 0.18f, new Vector3(0, 0.92f, 0.15f), HallLook.Stick);
    }

    /// <summary>The idle marker: a glowing sheet on a dark badge, asking for papers.</summary>
    public static void PaperWanted(SceneObject obj)
    {
        Add(obj, ShapeKind.Cylinder, new Vector3(0.8f, 0.04f, 0.8f), Vector3.Zero, HallLook.MarkerBadge);
        Paper(obj, 0.5f, new Vector3(0, 0.05f, 0), emissive: true);
    }
}
