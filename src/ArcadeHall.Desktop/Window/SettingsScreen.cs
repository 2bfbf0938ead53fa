using System.Numerics;
using ArcadeHall.Desktop.Hosting;
using ArcadeHall.Desktop.Interface;
using ArcadeHall.Engine.Input;
using Raylib_cs;

namespace ArcadeHall.Desktop.Window;

/// <summary>The settings screen the pause screen opens: <see cref="SettingsMenu"/>'s rows drawn over the dimmed frame,
/// each worked by the keys, the gamepad or a click: on a value's left half it steps down, on its right half up.</summary>
internal sealed class SettingsScreen
{
    private readonly MenuClicks _clicks = new();

    public SettingsMenu Menu { get; } = new();

    /// <summary>Where row <paramref name="index"/> stands, in window pixels; the rows fill the middle of the window.</summary>
    public static Rectangle Row(int index, int width, int height)
    {
        var size = MenuLook.TextSize(width, height);
        var (w, h, gap) = (MathF.Min(width - 2 * size, size * 24f), size * 1.8f, size * 0.3f);
        var top = (height - SettingsMenu.Rows.Length * (h + gap)) / 2f + size;
        return new Rectangle((width - w) / 2f, top + index * (h + gap), w, h);
    }

    /// <summary>The command a click since the last frame stands for, its row now focused; the row the mouse moves onto takes the focus.</summary>
    public FocusCommand? TakeClick(int width, int height)
    {
        if (MenuClicks.Hovered(at => RowAt(at, width, height)) is var hovered and >= 0) Menu.Focus = (SettingsMenu.Row)hovered;
        var clicked = _clicks.Take(at => RowAt(at, width, height));
        if (clicked < 0) return null;
        Menu.Focus = (SettingsMenu.Row)clicked;
        if (Menu.Focus is SettingsMenu.Row.Controls or SettingsMenu.Row.Back) return FocusCommand.Press;
        return _clicks.At.X < ValueCentre(Row(clicked, width, height), MenuLook.TextSize(width, height)) ? FocusCommand.Left : FocusCommand.Right;
    }

    private static float ValueCentre(Rectangle row, float size) => row.X + row.Width - size * 4.5f;

    public void Draw(Font font, int width, int height, UserSettings settings, string hint)
    {
        var size = MenuLook.TextSize(width, height);
        var first = Row(0, width, height);
        var last = Row(SettingsMenu.Rows.Length - 1, width, height);
        var panel = new Rectangle(first.X - size, first.Y - size * 3f, first.Width + 2 * size, last.Y + last.Height - first.Y + size * 5f);
        MenuLook.Backdrop(width, height, panel);
        MenuLook.Centred(font, "SETTINGS", new Vector2(width / 2f, first.Y - size * 1.6f), size * 1.5f, Color.White);
        foreach (var row in SettingsMenu.Rows)
        {
            var rect = Row((int)row, width, height);
            var focused = row == Menu.Focus;
            var value = SettingsMenu.Value(row, settings);
            if (value.Length == 0)
            {
                MenuLook.Button(font, rect, SettingsMenu.Label(row), focused, size);
                continue;
            }
            MenuLook.Button(font, rect, "", focused, size);
            var middle = rect.Y + rect.Height / 2f;
            MenuLook.Left(font, SettingsMenu.Label(row), new Vector2(rect.X + size * 0.8f, middle), size, Color.White);
            MenuLook.Centred(font, focused ? $"<  {value}  >" : value, new Vector2(ValueCentre(rect, size), middle), size, focused ? InterfaceRenderer.FocusRing : MenuLook.Quiet);
        }
        MenuLook.Centred(font, hint, new Vector2(width / 2f, last.Y + last.Height + size * 1.2f), MenuLook.SmallText(size), MenuLook.Quiet);
    }

    private static int RowAt(Vector2 at, int width, int height)
    {
        foreach (var row in SettingsMenu.Rows)
            if (Raylib.CheckCollisionPointRec(at, Row((int)row, width, height))) return (int)row;
        return -1;
    }
}
