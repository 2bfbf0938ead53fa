using System.Numerics;
using ArcadeHall.Desktop.Input;
using Raylib_cs;

namespace ArcadeHall.Desktop.Window;

/// <summary>The controls screen SETTINGS opens: every action with its two keys and its gamepad button, then RESET and
/// BACK, worked as <see cref="ControlsMenu"/> says by the keys, the gamepad or a click on a cell.</summary>
internal sealed class ControlsScreen
{
    private static readonly string[] Headings = ["KEY", "OTHER KEY", "GAMEPAD"];
    private readonly MenuClicks _clicks = new();

    public ControlsMenu Menu { get; } = new();

    /// <summary>The rows' text size: as the other screens', but the table is wider than tall, so a narrow window shrinks it sooner.</summary>
    public static float TextSize(int width, int height) => MathF.Min(MenuLook.TextSize(width, height), MathF.Max(12f, width / 36f));

    /// <summary>Row <paramref name="row"/>'s cell in <paramref name="column"/> (−1: the action's name), in window pixels.
    /// RESET and BACK take the whole row.</summary>
    public static Rectangle Cell(int row, int column, int width, int height)
    {
        var size = TextSize(width, height);
        var (h, gap) = (size * 1.35f, size * 0.22f);
        var (name, cell) = (size * 8f, size * 7.6f);
        var total = name + ControlsMenu.Columns * (cell + gap);
        var left = (width - total) / 2f;
        var top = (height - ControlsMenu.RowCount * (h + gap)) / 2f + size * 1.5f;
        var y = top + row * (h + gap);
        if (row >= Bindings.Actions.Count) return new Rectangle(left + name + gap, y, ControlsMenu.Columns * (cell + gap) - gap, h);
        return column < 0 ? new Rectangle(left, y, name, h) : new Rectangle(left + name + gap + column * (cell + gap), y, cell, h);
    }

    /// <summary>Whether a cell was clicked since the last frame, now focused; the cell the mouse moves onto takes the
    /// focus, unless one waits for its key.</summary>
    public bool TakeClick(int width, int height)
    {
        if (!Menu.Waiting && MenuClicks.Hovered(at => CellAt(at, width, height)) is var hovered and >= 0)
            Menu.Focus(hovered / ControlsMenu.Columns, (BindingSlot)(hovered % ControlsMenu.Columns));
        var clicked = _clicks.Take(at => CellAt(at, width, height));
        if (clicked < 0) return false;
        Menu.Focus(clicked / ControlsMenu.Columns, (BindingSlot)(clicked % ControlsMenu.Columns));
        return true;
    }

    public void Draw(Font font, int width, int height, Bindings bindings, string hint)
    {
        var size = TextSize(width, height);
        var rows = ControlsMenu.RowCount;
        var name = Cell(0, -1, width, height);
        var last = Cell(rows - 1, 0, width, height);
        var panel = new Rectangle(name.X - size, name.Y - size * 4.2f, last.X + last.Width - name.X + 2 * size, last.Y + last.Height - name.Y + size * 6.4f);
        MenuLook.Backdrop(width, height, panel);
        MenuLook.Centred(font, "CONTROLS", new Vector2(width / 2f, name.Y - size * 2.8f), size * 1.5f, Color.White);
        for (var c = 0; c < ControlsMenu.Columns; c++)
        {
            var head = Cell(0, c, width, height);
            MenuLook.Centred(font, Headings[c], new Vector2(head.X + head.Width / 2f, head.Y - size * 0.9f), MenuLook.SmallText(size), MenuLook.Quiet);
        }
        for (var r = 0; r < Bindings.Actions.Count; r++)
        {
            var action = Bindings.Actions[r];
            var label = Cell(r, -1, width, height);
            MenuLook.Left(font, ControlNames.Action(action), new Vector2(label.X, label.Y + label.Height / 2f), size, Color.White);
            for (var c = 0; c < ControlsMenu.Columns; c++)
            {
                var rect = Cell(r, c, width, height);
                var slot = (BindingSlot)c;
                var focused = Menu.Row == r && Menu.Column == slot;
                var waiting = focused && Menu.Waiting;
                var text = waiting ? (slot == BindingSlot.Pad ? "PRESS A BUTTON" : "PRESS A KEY")
                    : slot == BindingSlot.Pad ? ControlNames.Pad(bindings.Pad(action)) : ControlNames.Key(bindings.Key(action, slot));
                MenuLook.Button(font, rect, text, focused, waiting ? MenuLook.SmallText(size) : size, waiting ? MenuLook.Waiting : null);
            }
        }
        var reset = Cell(rows - 2, 0, width, height);
        MenuLook.Button(font, reset, "RESET", Menu.OnReset, size);
        MenuLook.Button(font, last, "BACK", Menu.OnBack, size);
        MenuLook.Centred(font, Menu.Waiting ? "ESC LEAVES IT AS IT WAS" : hint, new Vector2(width / 2f, last.Y + last.Height + size * 1.1f), MenuLook.SmallText(size), MenuLook.Quiet);
    }

    private static int CellAt(Vector2 at, int width, int height)
    {
        for (var r = 0; r < ControlsMenu.RowCount; r++)
            for (var c = 0; c < (r < Bindings.Actions.Count ? ControlsMenu.Columns : 1); c++)
                if (Raylib.CheckCollisionPointRec(at, Cell(r, c, width, height))) return r * ControlsMenu.Columns + c;
        return -1;
    }
}
