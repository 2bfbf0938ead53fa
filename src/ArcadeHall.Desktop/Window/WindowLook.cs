using ArcadeHall.Desktop.Hosting;
using Raylib_cs;

namespace ArcadeHall.Desktop.Window;

/// <summary>Where the window opens: where it was last, or fitted to a screen too small for it.</summary>
internal static class WindowLook
{
    /// <summary>Where the window was last, if that is still on the screen; a window bigger than the screen (the first
    /// start on a small one) shrinks to nine tenths of it.</summary>
    public static void Place(UserSettings start, GameOptions options)
    {
        var monitor = Raylib.GetCurrentMonitor();
        var (screenWidth, screenHeight) = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (screenWidth <= 0 || screenHeight <= 0) return;
        if (options.Width == null && options.Height == null && (start.Width > screenWidth || start.Height > screenHeight))
        {
            var fit = MathF.Min(screenWidth * 0.9f / start.Width, screenHeight * 0.9f / start.Height);
            Raylib.SetWindowSize((int)(start.Width * fit), (int)(start.Height * fit));
            Raylib.SetWindowPosition((int)(screenWidth - start.Width * fit) / 2, (int)(screenHeight - start.Height * fit) / 2);
            return;
        }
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
