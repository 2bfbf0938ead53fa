using System.Numerics;
using ArcadeHall.Engine.Scene;

namespace ArcadeHall.Engine.Rendering;

/// <summary>
/// What to draw for an object: a coloured primitive of <see cref="Size"/> at <see cref="Offset"/> in the
/// object's local space. Plain data; the desktop renderer draws every active one.
/// </summary>
public sealed class Shape : Behaviour
{
    public ShapeKind Kind { get; set; } = ShapeKind.Box;
    public Rgba Color { get; set; } = Rgba.White;
    public Vector3 Size { get; set; } = Vector3.One;
    public Vector3 Offset { get; set; }

    /// <summary>Lit as if glowing (screens, lamps): ignores the light's shading.</summary>
    public bool Emissive { get; set; }

    /// <summary>Drawn after everything else, over whatever stands in front of it: a price on the floor shows through the visitor standing on it.</summary>
    public bool OnTop { get; set; }
}
