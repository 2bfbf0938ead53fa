using System.Numerics;
using ArcadeHall.Desktop.Input;
using Raylib_cs;

namespace ArcadeHall.Desktop.Window;

/// <summary>A menu's clicks: a press and a release on the same item, from the window's mouse-button events so a quick
/// click counts.</summary>
internal sealed class MenuClicks
{
    private int _pressed = -1;

    /// <summary>The item clicked since the last frame, if any; <paramref name="itemAt"/> names the item under a point, or −1.</summary>
    public int Take(Func<Vector2, int> itemAt)
    {
        var clicked = -1;
        if (MouseButtonEvents.IsInstalled)
        {
            while (MouseButtonEvents.TryTake(out var at, out var down)) clicked = Pointer(itemAt(at), down, clicked);
        }
        else
        {
            if (Raylib.IsMouseButtonPressed(MouseButton.Left)) clicked = Pointer(itemAt(Raylib.GetMousePosition()), true, clicked);
            if (Raylib.IsMouseButtonReleased(MouseButton.Left)) clicked = Pointer(itemAt(Raylib.GetMousePosition()), false, clicked);
        }
        return clicked;
    }

    private int Pointer(int over, bool down, int clicked)
    {
        if (down)
        {
            _pressed = over;
            return clicked;
        }
        var result = over >= 0 && over == _pressed ? over : clicked;
        _pressed = -1;
        return result;
    }
}
