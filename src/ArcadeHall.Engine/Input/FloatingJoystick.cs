using System.Numerics;

namespace ArcadeHall.Engine.Input;

/// <summary>
/// The on-screen stick: a press away from any button puts its centre under the pointer, dragging moves the knob
/// up to <see cref="Radius"/> from it, and release recentres it. Positions are screen pixels from the
/// bottom-left, y up. The renderer draws it while <see cref="IsHeld"/>.
/// </summary>
public sealed class FloatingJoystick
{
    /// <summary>The radius as a fraction of the screen's shorter side, so the stick feels the same at any size.</summary>
    public float RadiusFraction { get; set; } = 0.1f;

    public bool IsHeld { get; private set; }
    public Vector2 Centre { get; private set; }

    /// <summary>The knob, at most <see cref="Radius"/> from <see cref="Centre"/>.</summary>
    public Vector2 Knob { get; private set; }

    /// <summary>The radius in pixels fixed at the press.</summary>
    public float Radius { get; private set; }

    /// <summary>Knob offset over radius: each component in −1…1, length at most 1; zero when released.</summary>
    public Vector2 Axes => IsHeld && Radius > 0f ? (Knob - Centre) / Radius : Vector2.Zero;

    internal void Press(Vector2 at, float radius)
    {
        IsHeld = true;
        Centre = at;
        Knob = at;
        Radius = radius;
    }

    internal void Drag(Vector2 to)
    {
        if (!IsHeld) return;
        var offset = to - Centre;
        var length = offset.Length();
        Knob = length > Radius ? Centre + offset * (Radius / length) : to;
    }

    internal void Release()
    {
        IsHeld = false;
        Knob = Centre;
    }
}
