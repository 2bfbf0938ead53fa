using System.Numerics;
using ArcadeHall.Desktop.Input;
using Raylib_cs;

namespace ArcadeHall.Desktop.Window;

/// <summary>A menu's clicks: a press and a release on the same item, from the window's mouse-button events so a quick
/// click counts; and the item the mouse has just moved onto, which takes the focus.</summary>
internal sealed class MenuClicks
{
    private int _pressed = -1;

    /// <summary>Where the last click was let go, in window pixels.</summary>
    public Vector2 At { get; private set; }

    /// <summary>The item the mouse moved onto this frame, or −1: a still mouse leaves the keys' focus alone.</summary>
    public static int Hovered(Func<Vector2, int> itemAt) =>
        Raylib.GetMouseDelta() == Vector2.Zero ? -1 : itemAt(Raylib.GetMousePosition());

    /// <summary>The item clicked since the last frame, if any; <paramref name="itemAt"/> names the item under a point, or −1.</summary>
    public int Take(Func<Vector2, int> itemAt)
    {
        var clicked = -1;
        if (MouseButtonEvents.IsInstalled)
        {
            while (MouseButtonEvents.TryTake(out var at, out var down))
            {
                clicked = Pointer(itemAt(at), down, clicked);
                if (!down) At = at;
            }
        }
        else
        {
            if (Raylib.IsMouseButtonPressed(MouseButton.Left)) clicked = Pointer(itemAt(Raylib.GetMousePosition()), true, clicked);
            if (Raylib.IsMouseButtonReleased(MouseButton.Left))
            {
                At = Raylib.GetMousePosition();
                clicked = Pointer(itemAt(At), false, clicked);
            }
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
