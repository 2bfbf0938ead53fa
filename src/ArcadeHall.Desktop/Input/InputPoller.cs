using System.Numerics;
using ArcadeHall.Engine;
using Raylib_cs;

namespace ArcadeHall.Desktop.Input;

/// <summary>
/// A person at the window: reads raylib's keyboard, gamepad, mouse and touch once per frame into the frame's input: the
/// walk keys and buttons (WASD, the arrow keys and the d-pad unless rebound) and the first gamepad's left stick make the
/// "Horizontal" and "Vertical" axes, except while a panel has the focus, when they move it instead
/// (<see cref="FocusKeys"/>); the primary touch, or else the left mouse button, is the pointer. The mouse button's
/// presses and releases come as events (<see cref="MouseButtonEvents"/>), so a quick click counts. The window takes
/// the frame's presses (<see cref="ControlPresses.Take"/>) before asking.
/// </summary>
public sealed class InputPoller : IInputSource
{
    /// <summary>Stick travel ignored around the centre, so a worn stick does not creep.</summary>
    public const float DeadZone = 0.2f;

    public bool Next(World world, float seconds, FrameInput frame)
    {
        frame.Reset(world, seconds);
        FocusKeys.Add(frame.Focus, world.Canvases, ControlPresses.Bindings, ControlPresses.Keys, ControlPresses.Pad, ControlPresses.Stick);
        if (world.Canvases.Focused == null)
        {
            var stick = GamepadStick();
            frame.Horizontal = Math.Clamp(Held(ControlAction.WalkRight) - Held(ControlAction.WalkLeft) + stick.X, -1f, 1f);
            frame.Vertical = Math.Clamp(Held(ControlAction.WalkUp) - Held(ControlAction.WalkDown) + stick.Y, -1f, 1f);
        }

        // Each press and release since the last frame, in order, then where the pointer is now.
        var screenHeight = frame.ScreenHeight;
        while (MouseButtonEvents.TryTake(out var at, out var down)) frame.Report(ToEngine(at, screenHeight), down);
        if (Raylib.GetTouchPointCount() > 0) frame.Report(ToEngine(Raylib.GetTouchPosition(0), screenHeight), true);
        else frame.Report(ToEngine(Raylib.GetMousePosition(), screenHeight), Raylib.IsMouseButtonDown(MouseButton.Left));
        return true;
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

    private static float Held(ControlAction action) => ControlPresses.Down(action) ? 1f : 0f;
}
