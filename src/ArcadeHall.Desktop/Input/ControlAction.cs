namespace ArcadeHall.Desktop.Input;

/// <summary>What a key or a gamepad button can be bound to, in the order the controls screen lists them.</summary>
public enum ControlAction
{
    WalkUp,
    WalkDown,
    WalkLeft,
    WalkRight,
    Press,
    Back,
    Pause,
    Mute,
    Fullscreen,
    Overlay,
    Screenshot,
}
