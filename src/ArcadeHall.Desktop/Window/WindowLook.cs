using System.Numerics;
using ArcadeHall.Desktop.Hosting;
using Raylib_cs;

namespace ArcadeHall.Desktop.Window;

/// <summary>The window as an application: its icon, drawn here (the hall's gold coin), and where it opens.</summary>
internal static class WindowLook
{
    private const int IconSize = 64;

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

    public static unsafe void SetIcon()
    {
        var icon = Raylib.GenImageColor(IconSize, IconSize, Color.Blank);
        var centre = new Vector2(IconSize / 2f);
        // The coin: a dark rim, the gold face, a raised inner ring and a bright glint.
        Raylib.ImageDrawCircleV(&icon, centre, 30, new Color(150, 98, 10, 255));
        Raylib.ImageDrawCircleV(&icon, centre, 27, new Color(255, 196, 40, 255));
        Raylib.ImageDrawCircleV(&icon, centre, 19, new Color(230, 160, 20, 255));
        Raylib.ImageDrawCircleV(&icon, centre, 16, new Color(255, 206, 64, 255));
        Raylib.ImageDrawRectangle(&icon, 29, 20, 6, 24, new Color(170, 110, 12, 255));
        Raylib.ImageDrawCircleV(&icon, new Vector2(22, 20), 4, new Color(255, 244, 200, 255));
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
    }
}
