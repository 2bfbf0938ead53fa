using ArcadeHall.Engine.Input;
using ArcadeHall.Engine.Interface;
using Raylib_cs;

namespace ArcadeHall.Desktop.Input;

/// <summary>
/// What a frame's key and gamepad presses say to the World's panels under the player's bindings: while a panel has
/// the focus the walk controls move it; Press presses the focused button (or, with a panel showing and none
/// focused, takes the focus); Back, and the pause key while the focus can be left, back out (a gamepad's Start
/// always pauses).
/// </summary>
public static class FocusKeys
{
    private static readonly (ControlAction Action, FocusCommand Command)[] Walk =
    [
        (ControlAction.WalkUp, FocusCommand.Up),
        (ControlAction.WalkDown, FocusCommand.Down),
        (ControlAction.WalkLeft, FocusCommand.Left),
        (ControlAction.WalkRight, FocusCommand.Right),
    ];

    /// <summary>Adds the frame's commands to <paramref name="commands"/>; <paramref name="stick"/> is a direction the
    /// left stick was just pushed, if any.</summary>
    public static void Add(List<FocusCommand> commands, Canvases canvases, Bindings bindings, IReadOnlySet<KeyboardKey> keys, IReadOnlySet<GamepadButton> pad, FocusCommand? stick = null)
    {
        if (canvases.Focused != null)
        {
            foreach (var (action, command) in Walk)
                if (Pressed(action, bindings, keys, pad)) commands.Add(command);
            if (stick is { } direction) commands.Add(direction);
        }
        if (Pressed(ControlAction.Press, bindings, keys, pad) && canvases.HasPanel) commands.Add(FocusCommand.Press);
        if (Pressed(ControlAction.Back, bindings, keys, pad) || (PauseKey(bindings, keys) && canvases.CanBackOut))
            commands.Add(FocusCommand.Back);
    }

    /// <summary>Whether this frame pauses the game: Start, or the pause key unless it backs out of a panel instead.</summary>
    public static bool Pauses(Canvases canvases, Bindings bindings, IReadOnlySet<KeyboardKey> keys, IReadOnlySet<GamepadButton> pad) =>
        (PauseKey(bindings, keys) && !canvases.CanBackOut) || (bindings.Pad(ControlAction.Pause) is var start && start != GamepadButton.Unknown && pad.Contains(start));

    private static bool PauseKey(Bindings bindings, IReadOnlySet<KeyboardKey> keys)
    {
        foreach (var key in keys)
            if (bindings.HasKey(ControlAction.Pause, key)) return true;
        return false;
    }

    /// <summary>A menu's commands from the frame's presses: the walk controls and the stick move its focus, Press
    /// chooses, Back and Pause both go back.</summary>
    public static void AddForMenu(List<FocusCommand> commands, Bindings bindings, IReadOnlySet<KeyboardKey> keys, IReadOnlySet<GamepadButton> pad, FocusCommand? stick = null)
    {
        foreach (var (action, command) in Walk)
            if (Pressed(action, bindings, keys, pad)) commands.Add(command);
        if (stick is { } direction) commands.Add(direction);
        if (Pressed(ControlAction.Press, bindings, keys, pad)) commands.Add(FocusCommand.Press);
        if (Pressed(ControlAction.Back, bindings, keys, pad) || Pressed(ControlAction.Pause, bindings, keys, pad)) commands.Add(FocusCommand.Back);
    }

    public static bool Pressed(ControlAction action, Bindings bindings, IReadOnlySet<KeyboardKey> keys, IReadOnlySet<GamepadButton> pad)
    {
        foreach (var key in keys)
            if (bindings.HasKey(action, key)) return true;
        return bindings.Pad(action) is var button && button != GamepadButton.Unknown && pad.Contains(button);
    }
}
