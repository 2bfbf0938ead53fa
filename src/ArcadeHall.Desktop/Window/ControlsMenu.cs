using ArcadeHall.Desktop.Input;
using ArcadeHall.Engine.Input;
using Raylib_cs;

namespace ArcadeHall.Desktop.Window;

/// <summary>
/// What the controls screen does, apart from drawing it: one row per action with its two keys and its gamepad button,
/// then RESET and BACK. The focus moves over the cells; Press on a cell waits for the new key (or, in the gamepad
/// column, button), which <see cref="Capture(Bindings, KeyboardKey)"/> binds there, swapping with wherever it was;
/// Esc while waiting leaves the binding as it was. RESET puts the defaults back; Back leaves.
/// </summary>
internal sealed class ControlsMenu
{
    public enum Outcome
    {
        None,
        Changed,
        Close,
    }

    public const int Columns = 3;

    /// <summary>The action rows, then RESET and BACK.</summary>
    public static int RowCount => Bindings.Actions.Count + 2;

    public int Row { get; private set; }
    public BindingSlot Column { get; private set; }
    public bool Waiting { get; private set; }

    public bool OnReset => Row == Bindings.Actions.Count;
    public bool OnBack => Row == Bindings.Actions.Count + 1;
    public ControlAction? Action => Row < Bindings.Actions.Count ? Bindings.Actions[Row] : null;

    public void Focus(int row, BindingSlot column)
    {
        Row = Math.Clamp(row, 0, RowCount - 1);
        Column = column;
        Waiting = false;
    }

    public (Bindings Bindings, Outcome Outcome) Navigate(FocusCommand command, Bindings bindings)
    {
        if (Waiting) return (bindings, Outcome.None);
        switch (command)
        {
            case FocusCommand.Up:
                Row = (Row + RowCount - 1) % RowCount;
                break;
            case FocusCommand.Down:
                Row = (Row + 1) % RowCount;
                break;
            case FocusCommand.Left:
                Column = (BindingSlot)(((int)Column + Columns - 1) % Columns);
                break;
            case FocusCommand.Right:
                Column = (BindingSlot)(((int)Column + 1) % Columns);
                break;
            case FocusCommand.Press when OnReset:
                return (Bindings.Defaults, bindings.Equals(Bindings.Defaults) ? Outcome.None : Outcome.Changed);
            case FocusCommand.Press when OnBack:
                return (bindings, Outcome.Close);
            case FocusCommand.Press:
                Waiting = true;
                break;
            case FocusCommand.Back:
                return (bindings, Outcome.Close);
        }
        return (bindings, Outcome.None);
    }

    /// <summary>While waiting: a key pressed. Esc gives up; a key for the gamepad column is ignored.</summary>
    public (Bindings Bindings, Outcome Outcome) Capture(Bindings bindings, KeyboardKey key)
    {
        if (!Waiting || Action is not { } action) return (bindings, Outcome.None);
        if (key == KeyboardKey.Escape)
        {
            Waiting = false;
            return (bindings, Outcome.None);
        }
        if (Column == BindingSlot.Pad) return (bindings, Outcome.None);
        Waiting = false;
        var rebound = bindings.Rebind(action, Column, key);
        return (rebound, rebound.Equals(bindings) ? Outcome.None : Outcome.Changed);
    }

    /// <summary>While waiting: a gamepad button pressed, bound if the gamepad column waits.</summary>
    public (Bindings Bindings, Outcome Outcome) Capture(Bindings bindings, GamepadButton button)
    {
        if (!Waiting || Action is not { } action || Column != BindingSlot.Pad) return (bindings, Outcome.None);
        Waiting = false;
        var rebound = bindings.Rebind(action, button);
        return (rebound, rebound.Equals(bindings) ? Outcome.None : Outcome.Changed);
    }
}
