using System.Numerics;
using ArcadeHall.Desktop.Interface;
using Raylib_cs;

namespace ArcadeHall.Desktop.Window;

/// <summary>
/// How the settings and controls screens look: a dimmed frame, a panel, rows of buttons, the focus ring and a hint
/// line. Sized from the window: text a thirtieth of its height (narrower than wide, of its width over 28), never below 12 pixels.
/// </summary>
internal static class MenuLook
{
    public static readonly Color Dim = new(8, 10, 20, 190);
    public static readonly Color Panel = new(27, 16, 53, 235);
    public static readonly Color Face = new(58, 64, 98, 240);
    public static readonly Color Hover = new(88, 98, 146, 250);
    public static readonly Color Waiting = new(47, 158, 68, 250);
    public static readonly Color Quiet = new(190, 196, 220, 255);

    public static float TextSize(int width, int height) => MathF.Max(12f, MathF.Min(height / 30f, width / 28f));

    /// <summary>The size of the small print (headings, hints) beside rows of <paramref name="size"/>.</summary>
    public static float SmallText(float size) => MathF.Max(12f, size * 0.75f);

    public static void Backdrop(int width, int height, Rectangle panel)
    {
        Raylib.DrawRectangle(0, 0, width, height, Dim);
        Raylib.DrawRectangleRounded(panel, 0.04f, 8, Panel);
    }

    /// <summary>A button; the focused one is lighter and ringed (the mouse moves the focus, so it needs no look of its own).</summary>
    public static void Button(Font font, Rectangle rect, string text, bool focused, float size, Color? face = null)
    {
        Raylib.DrawRectangleRounded(rect, 0.3f, 8, face ?? (focused ? Hover : Face));
        if (focused) InterfaceRenderer.DrawFocus(rect, rect.Height * 0.3f);
        Centred(font, text, new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f), size, Color.White);
    }

    public static void Centred(Font font, string text, Vector2 centre, float size, Color colour)
    {
        var measured = Raylib.MeasureTextEx(font, text, size, size / 20f);
        Raylib.DrawTextEx(font, text, Vector2.Round(centre - measured / 2f), size, size / 20f, colour);
    }

    public static void Left(Font font, string text, Vector2 at, float size, Color colour)
    {
        var measured = Raylib.MeasureTextEx(font, text, size, size / 20f);
        Raylib.DrawTextEx(font, text, Vector2.Round(at with { Y = at.Y - measured.Y / 2f }), size, size / 20f, colour);
    }
}
