using System.Numerics;

namespace ArcadeHall.Engine.Interface;

/// <summary>
/// Where a rectangle node lands in the window, as the renderer draws it: pixels, origin top-left, y down.
/// <see cref="RotationDegrees"/> turns the rectangle about its <see cref="Center"/>, clockwise on screen.
/// </summary>
public readonly record struct ScreenQuad(Vector2 Center, Vector2 Size, float RotationDegrees)
{
    /// <summary>Top-left corner of the unrotated rectangle.</summary>
    public Vector2 TopLeft => Center - Size * 0.5f;
}
