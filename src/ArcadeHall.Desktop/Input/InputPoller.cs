using System.Numerics;
using ArcadeHall.Engine.Input;
using Raylib_cs;

namespace ArcadeHall.Desktop.Input;

/// <summary>
/// Reads raylib's keyboard, gamepad, mouse and touch once per frame and writes them into the World's
/// <see cref="InputState"/> before it steps: WASD, the arrow keys and the first gamepad's left stick make the
/// "Horizontal" and "Vertical" axes; the primary touch, or else the left mouse button, is the pointer. The mouse
/// button's presses and releases come as events (<see cref="MouseButtonEvents"/>), so a quick click counts.
/// </summary>
public static class InputPoller
{
    /// <summary>Stick travel ignored around the centre, so a worn stick does not creep.</summary>
    public const float DeadZone = 0.2f;

    public static void Poll(InputState input, int screenHeight)
    {
        var stick = GamepadStick();
        var horizontal = Key(KeyboardKey.D, KeyboardKey.Right) - Key(KeyboardKey.A, KeyboardKey.Left) + stick.X;
        var vertical = Key(KeyboardKey.W, KeyboardKey.Up) - Key(KeyboardKey.S, KeyboardKey.Down) + stick.Y;
        input.SetAxis(InputState.Horizontal, horizontal);
        input.SetAxis(InputState.Vertical, vertical);

        // Each press and release since the last frame, in order, then where the pointer is now.
        while (MouseButtonEvents.TryTake(out var at, out var down)) input.SetPointer(ToEngine(at, screenHeight), down);
        if (Raylib.GetTouchPointCount() > 0) input.SetPointer(ToEngine(Raylib.GetTouchPosition(0), screenHeight), true);
        else input.SetPointer(ToEngine(Raylib.GetMousePosition(), screenHeight), Raylib.IsMouseButtonDown(MouseButton.Left));
    }

    /// <summary>A radial dead zone, rescaled so the stick still reaches full travel; y up.</summary>
    public static Vector2 ApplyDeadZone(Vector2 raw)
    {
        var length = raw.Length();
        if (length <= DeadZone) return Vector2.Zero;
        var scaled = Math.Min(1f, (length - DeadZone) / (1f - DeadZone));
        return raw / length * scaled;
    }

    private static Vector2 GamepadStick()
    {
        if (!Raylib.IsGamepadAvailable(0)) return Vector2.Zero;
        var x = Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX);
        var y = Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY);
        // raylib reports the stick pushed forward as negative y.
        return ApplyDeadZone(new Vector2(x, -y));
    }

    // The Engine counts screen pixels from the bottom-left, y up.
    private static Vector2 ToEngine(Vector2 window, int screenHeight) => new(window.X, screenHeight - window.Y);

    private static float Key(KeyboardKey a, KeyboardKey b) => Raylib.IsKeyDown(a) || Raylib.IsKeyDown(b) ? 1f : 0f;
}
