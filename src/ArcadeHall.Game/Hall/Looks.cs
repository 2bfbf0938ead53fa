using System.Numerics;
using ArcadeHall.Engine.Physics;
using ArcadeHall.Engine.Rendering;
using ArcadeHall.Engine.Scene;

namespace ArcadeHall.Game.Hall;

/// <summary>Small builders for the shapes and volumes the hall is made of.</summary>
internal static class Looks
{
    public static Shape Add(SceneObject obj, ShapeKind kind, Vector3 size, Vector3 offset, Rgba colour, bool emissive = false) =>
        obj.Add(new Shape { Kind = kind, Size = size, Offset = offset, Color = colour, Emissive = emissive });

    /// <summary>A flat square on the floor, with a trigger volume the player stands in.</summary>
    public static void FloorZone(SceneObject obj, float size, Rgba colour)
    {
        Add(obj, ShapeKind.Box, new Vector3(size, 0.04f, size), new Vector3(0, 0.03f, 0), colour);
        obj.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(size, 1f, size), Center = new Vector3(0, 0.5f, 0) });
    }

    /// <summary>A capsule body with a sphere head, facing +z.</summary>
    public static void Character(SceneObject obj, Rgba body)
    {
        Add(obj, ShapeKind.Capsule, new Vector3(0.6f, 1.1f, 0.6f), new Vector3(0, 0.55f, 0), body);
        Add(obj, ShapeKind.Sphere, new Vector3(0.45f), new Vector3(0, 1.35f, 0), Rgba.Hex(0xF1C27D));
    }

    public static void Solid(SceneObject obj, Vector3 size, Vector3 centre) => obj.Add(new BoxCollider { Size = size, Center = centre });
}
