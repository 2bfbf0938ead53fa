using System.Numerics;
using ArcadeHall.Desktop.Input;
using Raylib_cs;

namespace ArcadeHall.Desktop.Autopilot;

/// <summary>
/// Whether the person at the window has touched anything since this watch began: a key or button other than the window's own
/// (a tap shorter than a frame too, from the window's queue of presses), a mouse button, a gamepad button or its left stick.
/// </summary>
internal sealed class AnyControl
{
    private static readonly KeyboardKey[] Keys = Enum.GetValues<KeyboardKey>();
    private static readonly GamepadButton[] Buttons = Enum.GetValues<GamepadButton>();

    private readonly long _keysBefore = ControlPresses.Taken;

    public bool IsPressed()
    {
        if (ControlPresses.Taken != _keysBefore) return true;
        foreach (var key in Keys)
            if (key != KeyboardKey.Null && !ControlPresses.IsWindowAction(ControlPresses.Bindings.ActionOf(key)) && Raylib.IsKeyDown(key)) return true;
        if (MouseButtonEvents.HasPending || Raylib.IsMouseButtonDown(MouseButton.Left) || Raylib.IsMouseButtonDown(MouseButton.Right) || Raylib.IsMouseButtonDown(MouseButton.Middle)) return true;
        if (!Raylib.IsGamepadAvailable(0)) return false;
        foreach (var button in Buttons)
            if (button != GamepadButton.Unknown && !ControlPresses.IsWindowAction(ControlPresses.Bindings.ActionOf(button)) && Raylib.IsGamepadButtonDown(0, button)) return true;
        var stick = new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
        return InputPoller.ApplyDeadZone(stick) != Vector2.Zero;
    }
}
