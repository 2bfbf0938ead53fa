/*
 * Builds each result with a `with` expression, which leaves the argument untouched, so a call
 * changes nothing until the caller stores what it returns.
 */
using System.Numerics;
using ArcadeHall.Engine.Rendering;

namespace ArcadeHall.Game.Presentation;

/// <summary>Copies of a vector or colour with one component replaced.</summary>
public static class Change
{
    public static Vector2 X(Vector2 v, float x) => v with { X = x };

    public static Vector2 Y(Vector2 v, float y) => v with { Y = y };

    public static Vector3 X(Vector3 v, float x) => v with { X = x };

    /// <summary>
    /// Y of (1, 5, 2) with 0 gives (1, 0, 2).
    /// </summary>
    public static Vector3 Y(Vector3 v, float y) => v with { Y = y };

    public static Vector3 Z(Vector3 v, float z) => v with { Z = z };

    public static Rgba R(Rgba c, byte r) => c with { R = r };

    public static Rgba G(Rgba c, byte g) => c with { G = g };

    public static Rgba B(Rgba c, byte b) => c with { B = b };

    /// <summary>
    /// The channel is a byte, so a caller holding a float must convert it first.
    /// </summary>
    public static Rgba A(Rgba c, byte a) => c with { A = a };
}
