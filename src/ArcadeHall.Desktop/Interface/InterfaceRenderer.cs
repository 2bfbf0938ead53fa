using System.Numerics;
using ArcadeHall.Engine;
using ArcadeHall.Engine.Interface;
using ArcadeHall.Engine.Rendering;
using Raylib_cs;

namespace ArcadeHall.Desktop.Interface;

/// <summary>
/// Draws the World's canvases after the 3D pass, from the canvas model: images (rounded, cut by fill amount),
/// icons, labels, the ring round the button the keys have, and the on-screen joystick while it is held. A line too wide
/// for its rectangle shrinks to fit, but text never drops below <see cref="SmallestText"/>.
/// Create once the window exists; dispose before it closes.
/// </summary>
public sealed class InterfaceRenderer : IDisposable
{
    public const float MinimumTextPixels = 14f;

    /// <summary>The ring round the focused button: a colour no other piece of the interface wears.</summary>
    public static readonly Color FocusRing = new(255, 214, 10, 255);

    private readonly InterfaceFont _font = new();

    /// <summary>The loaded interface font, for other overlays drawn in the same window.</summary>
    public Font Font => _font.Font;

    public void Draw(World world)
    {
        var canvases = world.Canvases.InDrawOrder;
        for (var c = 0; c < canvases.Length; c++)
        {
            var graphics = canvases[c].CollectGraphics();
            for (var i = 0; i < graphics.Length; i++)
            {
                var graphic = graphics[i];
                if (graphic.Color.A == 0) continue;
                var quad = graphic.Node.ScreenQuad;
                Rlgl.PushMatrix();
                Rlgl.Translatef(quad.Center.X, quad.Center.Y, 0f);
                Rlgl.Rotatef(quad.RotationDegrees, 0f, 0f, 1f);
                if (graphic is UIImage image) DrawImage(image, quad.Size);
                else if (graphic is UILabel label) DrawLabel(label, quad.Size);
                Rlgl.PopMatrix();
            }
        }
        DrawJoystick(world);
    }

    public void Dispose() => _font.Dispose();

    private static void DrawImage(UIImage image, Vector2 size)
    {
        var color = ToColor(image.Color);
        // A button the player cannot press yet reads grey, one held down reads darker.
        if (image.SceneObject.GetBehaviour<UIButton>() is { } button)
            color = !button.Interactable ? Icons.Grey(color) : button.IsPressed ? Icons.Shade(color, 0.8f) : color;
        var fill = image.FillMethod == FillMethod.None ? 1f : image.FillAmount;
        if (fill <= 0f) return;

        if (image.Icon != UIIcon.None)
        {
            Icons.Draw(image.Icon, MathF.Min(size.X, size.Y) * 0.5f, color);
            return;
        }
        if (image.FillMethod == FillMethod.Radial360 && fill < 1f)
        {
            // A clockwise sweep from twelve o'clock; raylib's angles run clockwise from three o'clock.
            Raylib.DrawCircleSector(Vector2.Zero, MathF.Min(size.X, size.Y) * 0.5f, -90f, -90f + 360f * fill, 36, color);
            return;
        }
        var radius = image.CornerRadius * image.Node.ScreenScale;
        var rect = new Rectangle(-size.X * 0.5f, -size.Y * 0.5f, size.X * fill, size.Y);
        var shorter = MathF.Min(rect.Width, rect.Height);
        if (radius <= 0f || shorter <= 0f) Raylib.DrawRectangleRec(rect, color);
        else Raylib.DrawRectangleRounded(rect, MathF.Min(1f, 2f * radius / shorter), 8, color);
        if (image.SceneObject.GetBehaviour<UIButton>() is { IsFocused: true }) DrawFocus(rect, radius);
    }

    /// <summary>A thick ring just outside the rectangle, so the focus reads at a glance whatever the button's colour.</summary>
    public static void DrawFocus(Rectangle rect, float radius)
    {
        var thick = MathF.Max(3f, MathF.Min(rect.Width, rect.Height) * 0.07f);
        var ring = new Rectangle(rect.X - thick, rect.Y - thick, rect.Width + 2 * thick, rect.Height + 2 * thick);
        var shorter = MathF.Min(ring.Width, ring.Height);
        Raylib.DrawRectangleRoundedLinesEx(ring, MathF.Min(1f, 2f * (radius + thick) / shorter), 8, thick, FocusRing);
    }

    /// <summary>The smallest text on a screen <paramref name="screenHeight"/> pixels tall: 14 pixels, and a 45th of a
    /// taller screen, so text keeps to what handheld and big-screen modes ask (12 pixels at 800, 24 at 1080).</summary>
    public static float SmallestText(int screenHeight) => MathF.Max(MinimumTextPixels, screenHeight / 45f);

    /// <summary>A label's own pixel size: its canvas size, never below the smallest text, times its nodes' scale.</summary>
    public static float OwnSize(UILabel label) => label.PixelSize(SmallestText(label.World.ScreenHeight));

    /// <summary>
    /// The size a line of <paramref name="ownSize"/> is drawn at in a rectangle <paramref name="width"/> pixels wide,
    /// <paramref name="measured"/> being its width at its own size: a line too wide shrinks to fit, down to the
    /// smallest text (or to its own size, when a scale shrinks it away).
    /// </summary>
    public static float FittedSize(float ownSize, float measured, float width, int screenHeight)
    {
        var floor = MathF.Min(ownSize, SmallestText(screenHeight));
        return measured > width && ownSize > floor ? MathF.Max(floor, ownSize * width / measured) : ownSize;
    }

    private void DrawLabel(UILabel label, Vector2 size)
    {
        if (label.Text.Length == 0) return;
        var fontSize = OwnSize(label);
        if (fontSize < 1f) return;
        var text = Raylib.MeasureTextEx(_font.Font, label.Text, fontSize, fontSize / 20f);
        var fitted = FittedSize(fontSize, text.X, size.X, label.World.ScreenHeight);
        if (fitted != fontSize)
        {
            fontSize = fitted;
            text = Raylib.MeasureTextEx(_font.Font, label.Text, fontSize, fontSize / 20f);
        }
        var spacing = fontSize / 20f;
        var column = (int)label.Alignment % 3;
        var row = (int)label.Alignment / 3;
        var x = -size.X * 0.5f + (size.X - text.X) * column * 0.5f;
        var y = -size.Y * 0.5f + (size.Y - text.Y) * row * 0.5f;
        Raylib.DrawTextEx(_font.Font, label.Text, new Vector2(MathF.Round(x), MathF.Round(y)), fontSize, spacing, ToColor(label.Color));
    }

    private static void DrawJoystick(World world)
    {
        var stick = world.Input.Joystick;
        if (!stick.IsHeld) return;
        var height = world.ScreenHeight;
        var centre = new Vector2(stick.Centre.X, height - stick.Centre.Y);
        var knob = new Vector2(stick.Knob.X, height - stick.Knob.Y);
        Raylib.DrawCircleV(centre, stick.Radius, new Color(20, 24, 38, 110));
        Raylib.DrawRing(centre, stick.Radius * 0.94f, stick.Radius, 0f, 360f, 48, new Color(255, 255, 255, 150));
        Raylib.DrawCircleV(knob, stick.Radius * 0.42f, new Color(255, 255, 255, 200));
    }

    private static Color ToColor(Rgba c) => new(c.R, c.G, c.B, c.A);
}
