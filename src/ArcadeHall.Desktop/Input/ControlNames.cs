/*
 * Turns bound actions, keys and gamepad buttons into the capitalised labels and hint lines the
 * player reads. Three switches name single values; the two hint builders look up an action's
 * current binding and pass it through them, so a rebound key shows in the next hint built. The
 * device used last picks key or button wording. Nothing is kept between calls.
 */
using Raylib_cs;

namespace ArcadeHall.Desktop.Input;

/// <summary>How actions, keys and gamepad buttons read on the screen.</summary>
public static class ControlNames
{
    /// <summary>
    /// The last arm catches everything unlisted, so a new action needs its own arm or it reads as
    /// "SCREENSHOT".
    /// </summary>
    public static string Action(ControlAction action) => action switch
    {
        ControlAction.WalkUp => "WALK UP",
        ControlAction.WalkDown => "WALK DOWN",
        ControlAction.WalkLeft => "WALK LEFT",
        ControlAction.WalkRight => "WALK RIGHT",
        ControlAction.Press => "PRESS",
        ControlAction.Back => "BACK",
        ControlAction.Pause => "PAUSE",
        ControlAction.Mute => "MUTE",
        ControlAction.Fullscreen => "FULLSCREEN",
        ControlAction.Overlay => "OVERLAY",
        _ => "SCREENSHOT",
    };

    /// <summary>
    /// Digit keys carry their ASCII codes, so the cast alone gives the character. Keypad digits do
    /// not, so their distance from Kp0 is added to '0': Kp7 gives "PAD 7". Other keys show their
    /// enum name in capitals, as LeftShift gives "LEFTSHIFT".
    /// </summary>
    public static string Key(KeyboardKey key) => key switch
    {
        KeyboardKey.Null => "-",
        KeyboardKey.Escape => "ESC",
        KeyboardKey.Backspace => "BACKSPACE",
        KeyboardKey.Apostrophe => "'",
        KeyboardKey.Comma => ",",
        KeyboardKey.Minus => "-",
        KeyboardKey.Period => ".",
        KeyboardKey.Slash => "/",
        KeyboardKey.Semicolon => ";",
        KeyboardKey.Equal => "=",
        KeyboardKey.LeftBracket => "[",
        KeyboardKey.RightBracket => "]",
        KeyboardKey.Backslash => "\\",
        KeyboardKey.Grave => "`",
        >= KeyboardKey.Zero and <= KeyboardKey.Nine => ((char)key).ToString(),
        >= KeyboardKey.Kp0 and <= KeyboardKey.Kp9 => "PAD " + (char)('0' + (key - KeyboardKey.Kp0)),
        _ => key.ToString().ToUpperInvariant(),
    };

    /// <summary>
    /// Unknown marks an empty pad slot, as Mute has by default, and shows as "-".
    /// </summary>
    public static string Pad(GamepadButton button) => button switch
    {
        GamepadButton.Unknown => "-",
        GamepadButton.LeftFaceUp => "D-PAD UP",
        GamepadButton.LeftFaceDown => "D-PAD DOWN",
        GamepadButton.LeftFaceLeft => "D-PAD LEFT",
        GamepadButton.LeftFaceRight => "D-PAD RIGHT",
        GamepadButton.RightFaceDown => "A",
        GamepadButton.RightFaceRight => "B",
        GamepadButton.RightFaceLeft => "X",
        GamepadButton.RightFaceUp => "Y",
        GamepadButton.LeftTrigger1 => "LB",
        GamepadButton.LeftTrigger2 => "LT",
        GamepadButton.RightTrigger1 => "RB",
        GamepadButton.RightTrigger2 => "RT",
        GamepadButton.MiddleLeft => "BACK",
        GamepadButton.Middle => "GUIDE",
        GamepadButton.MiddleRight => "START",
        GamepadButton.LeftThumb => "L-STICK",
        _ => "R-STICK",
    };

    /// <summary>The hint for working a menu, in the keys or the buttons of the device used last.</summary>
    public static string MenuHint(Bindings bindings, InputDevice device) => device == InputDevice.Gamepad
        ? $"D-PAD MOVE   {Pad(bindings.Pad(ControlAction.Press))} CHOOSE   {Pad(bindings.Pad(ControlAction.Back))} BACK"
        : $"{WalkKeys(bindings)} MOVE   {Key(bindings.Key(ControlAction.Press))} CHOOSE   {Key(bindings.Key(ControlAction.Pause))} BACK";

    // The walk keys as bound, which move a menu's focus too: "WASD" by default.
    private static string WalkKeys(Bindings bindings) =>
        $"{Key(bindings.Key(ControlAction.WalkUp))}{Key(bindings.Key(ControlAction.WalkLeft))}{Key(bindings.Key(ControlAction.WalkDown))}{Key(bindings.Key(ControlAction.WalkRight))}";

    /// <summary>The hint over a panel in the hall: how to start working it, or, once it has the focus, how to use it.</summary>
    public static string PanelHint(Bindings bindings, InputDevice device, bool focused, bool canLeave)
    {
        var gamepad = device == InputDevice.Gamepad;
        // Only the main key is named: by default "ENTER", though Space works too.
        var press = gamepad ? Pad(bindings.Pad(ControlAction.Press)) : Key(bindings.Key(ControlAction.Press));
        if (!focused) return $"{press} TO CHOOSE HERE";
        // The pad wording is fixed, whatever buttons the walk actions hold.
        var move = gamepad ? "D-PAD" : WalkKeys(bindings);
        // The keyboard hint names the pause key because FocusKeys lets it back out of a panel; a
        // gamepad's pause button always pauses, so there Back is named.
        var back = gamepad ? Pad(bindings.Pad(ControlAction.Back)) : Key(bindings.Key(ControlAction.Pause));
        return canLeave ? $"{move} MOVE   {press} PRESS   {back} BACK TO WALKING" : $"{move} MOVE   {press} PRESS";
    }
}
