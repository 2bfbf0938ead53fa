namespace ArcadeHall.Engine.Input;

/// <summary>What keys and a gamepad say to the interface's buttons: move the focus, press the focused one, back out.</summary>
public enum FocusCommand
{
    Up,
    Down,
    Left,
    Right,
    Press,
    Back,
}
