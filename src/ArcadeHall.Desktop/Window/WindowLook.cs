using ArcadeHall.Desktop.Hosting;
using Raylib_cs;

namespace ArcadeHall.Desktop.Window;

/// <summary>Where the window opens: where it was last (its size is fitted to the monitor before).</summary>
internal static class WindowLook
{
    /// <summary>Where the window was last, if that is still on the screen.</summary>
    public static void Place(UserSettings start)
    {
        var monitor = Raylib.GetCurrentMonitor();
        var (screenWidth, screenHeight) = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (screenWidth <= 0 || screenHeight <= 0) return;
        if (start.X is { } x && start.Y is { } y && x > -start.Width / 2 && y >= 0 && x < screenWidth - 40 && y < screenHeight - 40)
            Raylib.SetWindowPosition(x, y);
    }

    /// <summary>The window's top-left corner on the desktop.</summary>
    public static (int X, int Y) Position()
    {
        var at = Raylib.GetWindowPosition();
        return ((int)at.X, (int)at.Y);
    }
}
