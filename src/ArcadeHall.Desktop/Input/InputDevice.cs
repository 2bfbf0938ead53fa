namespace ArcadeHall.Desktop.Input;

/// <summary>What the player used last, so hints name its keys or its buttons; the mouse reads the keyboard's.</summary>
public enum InputDevice
{
    Keyboard,
    Gamepad,
}
