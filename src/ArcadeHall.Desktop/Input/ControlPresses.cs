using System.Diagnostics;
using System.Numerics;
using ArcadeHall.Engine.Input;
using Raylib_cs;

namespace ArcadeHall.Desktop.Input;

/// <summary>
/// The keys and first gamepad's buttons pressed since the last frame, read once a frame by the window, the player's
/// bindings, and the device used last. Keys come from raylib's queue of presses: its per-frame key state misses a
/// press whose release arrives in the same event poll (a quick tap, <c>xdotool key</c>); the queue keeps it. The left
/// stick, pushed past half its travel, counts as a press of that direction for the focus, again every
/// <see cref="StickRepeatSeconds"/> while held. One set for the process, as raylib's input is.
/// </summary>
internal static class ControlPresses
{
    public const double StickRepeatSeconds = 0.3;

    private static readonly HashSet<KeyboardKey> KeySet = [];
    private static readonly HashSet<GamepadButton> PadSet = [];
    private static readonly GamepadButton[] PadButtons = Enum.GetValues<GamepadButton>().Where(b => b != GamepadButton.Unknown).ToArray();
    private static FocusCommand? _stickHeld;
    private static long _stickAt;

    public static Bindings Bindings { get; set; } = Bindings.Defaults;

    public static InputDevice LastDevice { get; private set; }

    public static IReadOnlySet<KeyboardKey> Keys => KeySet;
    public static IReadOnlySet<GamepadButton> Pad => PadSet;

    /// <summary>A direction the stick was pushed this frame, for the focus.</summary>
    public static FocusCommand? Stick { get; private set; }

    /// <summary>Presses taken since the game started, the window's own controls aside: the autopilot's take-over
    /// watches it grow, so pausing or muting while watching leaves the autopilot playing.</summary>
    public static long Taken { get; private set; }

    /// <summary>Pause, mute, fullscreen, the overlay and screenshots work the window, whoever plays.</summary>
    public static bool IsWindowAction(ControlAction? action) =>
        action is ControlAction.Pause or ControlAction.Mute or ControlAction.Fullscreen or ControlAction.Overlay or ControlAction.Screenshot;

    /// <summary>Takes this frame's presses; call once a frame, before asking.</summary>
    public static void Take()
    {
        KeySet.Clear();
        PadSet.Clear();
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            KeySet.Add((KeyboardKey)key);
            LastDevice = InputDevice.Keyboard;
            if (!IsWindowAction(Bindings.ActionOf((KeyboardKey)key))) Taken++;
        }
        Stick = null;
        if (!Raylib.IsGamepadAvailable(0)) return;
        foreach (var button in PadButtons)
        {
            if (!Raylib.IsGamepadButtonPressed(0, button)) continue;
            PadSet.Add(button);
            LastDevice = InputDevice.Gamepad;
            if (!IsWindowAction(Bindings.ActionOf(button))) Taken++;
        }
        TakeStick(new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY)));
    }

    /// <summary>Forgets this frame's presses, so a second step in one frame does not see them again.</summary>
    public static void Clear()
    {
        KeySet.Clear();
        PadSet.Clear();
        Stick = null;
    }

    public static bool Pressed(ControlAction action) => FocusKeys.Pressed(action, Bindings, KeySet, PadSet);

    /// <summary>Held now: a bound key, or the bound gamepad button.</summary>
    public static bool Down(ControlAction action)
    {
        foreach (var slot in (ReadOnlySpan<BindingSlot>)[BindingSlot.Key, BindingSlot.Alternate])
            if (Bindings.Key(action, slot) is var key && key != KeyboardKey.Null && Raylib.IsKeyDown(key)) return true;
        var button = Bindings.Pad(action);
        return button != GamepadButton.Unknown && Raylib.IsGamepadAvailable(0) && Raylib.IsGamepadButtonDown(0, button);
    }

    // raylib reports the stick pushed forward as negative y.
    private static void TakeStick(Vector2 stick)
    {
        if (stick.Length() > InputPoller.DeadZone) LastDevice = InputDevice.Gamepad;
        FocusCommand? direction = stick.Length() < 0.5f ? null
            : MathF.Abs(stick.X) > MathF.Abs(stick.Y) ? (stick.X > 0 ? FocusCommand.Right : FocusCommand.Left)
            : stick.Y > 0 ? FocusCommand.Down : FocusCommand.Up;
        var now = Stopwatch.GetTimestamp();
        if (direction != _stickHeld || (direction != null && Stopwatch.GetElapsedTime(_stickAt, now).TotalSeconds >= StickRepeatSeconds))
        {
            Stick = direction;
            _stickAt = now;
        }
        _stickHeld = direction;
    }
}
