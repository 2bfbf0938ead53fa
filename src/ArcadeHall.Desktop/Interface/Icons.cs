/*
 * Paints small pictograms by stacking filled shapes, later ones covering earlier ones. Draw picks
 * the routine for a UIIcon, and that routine gives its coordinates as fractions of u, which it or
 * the helpers Box, Rect, Bar, Ellipse and Triangle scale to pixels. Nothing is kept between calls:
 * position and turn come from the transform the caller has pushed, as InterfaceRenderer does
 * before each graphic. That renderer also uses Shade and Grey to show a button's state.
 */
using System.Numerics;
using ArcadeHall.Engine.Interface;
using Raylib_cs;

namespace ArcadeHall.Desktop.Interface;

/// <summary>
/// The built-in icons, drawn from raylib's primitives in a square of side 2·<c>u</c> centred on the origin of the
/// current transform (y down). The tint is the main colour; details use darker or lighter shades of it.
/// </summary>
internal static class Icons
{
    public static void Draw(UIIcon icon, float u, Color tint)
    {
        var dark = Shade(tint, 0.45f);
        // A value without a case, such as None, draws nothing and raises no error, so a new icon
        // needs a case here as well as its routine.
        switch (icon)
        {
            case UIIcon.Coin: Coin(u, tint, dark); break;
            case UIIcon.Lock: Lock(u, tint, dark); break;
            case UIIcon.Lightning: Lightning(u, tint); break;
            case UIIcon.Wrench: Wrench(u, tint); break;
            case UIIcon.Toilet: Toilet(u, tint, dark); break;
            case UIIcon.Burger: Burger(u, tint); break;
            case UIIcon.CoffeeCup: CoffeeCup(u, tint, dark); break;
            case UIIcon.Smiley: Face(u, tint, dark, smiling: true); break;
            case UIIcon.SadFace: Face(u, tint, dark, smiling: false); break;
            case UIIcon.Arrow: Arrow(u, tint); break;
            case UIIcon.Tick: Tick(u, tint); break;
        }
    }

    private static void Coin(float u, Color tint, Color dark)
    {
        Raylib.DrawCircleV(Vector2.Zero, u * 0.95f, Shade(tint, 0.75f));
        Raylib.DrawCircleV(Vector2.Zero, u * 0.78f, tint);
        Raylib.DrawRing(Vector2.Zero, u * 0.58f, u * 0.66f, 0f, 360f, 32, Shade(tint, 0.8f));
        // Shading the already dark colour gives 0.45 × 1.4 = 0.63 of the tint, so the bar is
        // softer than the dark used in other icons.
        Rect(-0.12f, -0.38f, 0.24f, 0.76f, u, Shade(dark, 1.4f));
    }

    private static void Lock(float u, Color tint, Color dark)
    {
        // Angles run clockwise from three o'clock with y down, so 180 to 360 is the upper half.
        // The two legs below are 0.18 wide, the ring's 0.5 - 0.32, and run from y -0.27 to -0.07,
        // overlapping both the ring and the body so no gap shows.
        Raylib.DrawRing(new Vector2(0f, -0.25f * u), 0.32f * u, 0.5f * u, 180f, 360f, 24, Shade(tint, 0.8f));
        Rect(-0.5f, -0.27f, 0.18f, 0.2f, u, Shade(tint, 0.8f));
        Rect(0.32f, -0.27f, 0.18f, 0.2f, u, Shade(tint, 0.8f));
        Raylib.DrawRectangleRounded(Box(-0.72f, -0.1f, 1.44f, 1.05f, u), 0.3f, 8, tint);
        Raylib.DrawCircleV(new Vector2(0f, 0.3f * u), 0.16f * u, dark);
        Rect(-0.07f, 0.3f, 0.14f, 0.36f, u, dark);
    }

    private static void Lightning(float u, Color tint)
    {
        // The outline turns inward at p[2] and p[5], so it is cut along the line between them and
        // each half is split in two. Moving a point means checking that these four triangles still
        // cover the outline.
        Vector2[] p = [new(0.25f, -1f), new(-0.55f, 0.12f), new(-0.02f, 0.12f), new(-0.22f, 1f), new(0.58f, -0.16f), new(0.04f, -0.16f)];
        Triangle(p[0], p[1], p[2], u, tint);
        Triangle(p[0], p[2], p[5], u, tint);
        Triangle(p[3], p[4], p[5], u, tint);
        Triangle(p[3], p[5], p[2], u, tint);
    }

    private static void Wrench(float u, Color tint)
    {
        Bar(new Vector2(-0.72f, 0.72f), new Vector2(0.2f, -0.2f), 0.3f, u, tint);
        // Radius 0.15 is half the handle's thickness, which rounds off its square end. The ring
        // below sweeps 280 degrees and leaves 275 to 355 open, a gap centred on the upper right.
        Raylib.DrawCircleV(new Vector2(-0.72f, 0.72f) * u, 0.15f * u, tint);
        // The head's jaw opens away from the handle.
        Raylib.DrawRing(new Vector2(0.38f, -0.38f) * u, 0.2f * u, 0.5f * u, -5f, 275f, 28, tint);
    }

    private static void Toilet(float u, Color tint, Color dark)
    {
        Raylib.DrawRectangleRounded(Box(-0.55f, -0.95f, 1.1f, 0.5f, u), 0.3f, 6, tint);
        Ellipse(new Vector2(0f, 0.1f), 0.78f, 0.36f, u, tint);
        Ellipse(new Vector2(0f, 0.06f), 0.52f, 0.18f, u, dark);
        // Two triangles sharing a diagonal make the foot, 1 wide at the top and 0.6 at the bottom.
        Triangle(new Vector2(-0.5f, 0.25f), new Vector2(0.5f, 0.25f), new Vector2(0.3f, 0.95f), u, tint);
        Triangle(new Vector2(-0.5f, 0.25f), new Vector2(0.3f, 0.95f), new Vector2(-0.3f, 0.95f), u, tint);
    }

    private static void Burger(float u, Color tint)
    {
        // The dome's flat edge lies at y -0.12, exactly where the next layer starts.
        Raylib.DrawCircleSector(new Vector2(0f, -0.12f * u), 0.9f * u, 180f, 360f, 24, tint);
        Raylib.DrawRectangleRounded(Box(-0.95f, -0.12f, 1.9f, 0.2f, u), 1f, 6, Shade(tint, 1.35f));
        Raylib.DrawRectangleRounded(Box(-0.9f, 0.1f, 1.8f, 0.32f, u), 0.8f, 6, Shade(tint, 0.45f));
        Raylib.DrawRectangleRounded(Box(-0.88f, 0.46f, 1.76f, 0.36f, u), 0.7f, 6, tint);
        for (var i = -1; i <= 1; i++) Raylib.DrawCircleV(new Vector2(i * 0.35f, -0.55f) * u, 0.06f * u, Shade(tint, 1.4f));
    }

    private static void CoffeeCup(float u, Color tint, Color dark)
    {
        // Drawn before the cup, whose right edge at x 0.45 then covers the ends of this half ring
        // at x 0.42.
        Raylib.DrawRing(new Vector2(0.42f, 0.12f) * u, 0.16f * u, 0.32f * u, -90f, 90f, 16, tint);
        Raylib.DrawRectangleRounded(Box(-0.7f, -0.3f, 1.15f, 1f, u), 0.35f, 8, tint);
        Rect(-0.62f, -0.3f, 0.99f, 0.14f, u, dark);
        Raylib.DrawRectangleRounded(Box(-0.95f, 0.75f, 1.7f, 0.18f, u), 1f, 6, tint);
        for (var i = 0; i < 2; i++)
            Bar(new Vector2(-0.35f + i * 0.4f, -0.5f), new Vector2(-0.25f + i * 0.4f, -0.9f), 0.1f, u, Shade(tint, 1.3f));
    }

    private static void Face(float u, Color tint, Color dark, bool smiling)
    {
        Raylib.DrawCircleV(Vector2.Zero, 0.95f * u, tint);
        Raylib.DrawCircleV(new Vector2(-0.33f, -0.25f) * u, 0.13f * u, dark);
        Raylib.DrawCircleV(new Vector2(0.33f, -0.25f) * u, 0.13f * u, dark);
        if (smiling)
        {
            // An arc through the bottom of its circle curves up at the ends. The sad mouth instead
            // takes the top of a circle centred much lower, at y 0.8, so it peaks at 0.8 - 0.56 =
            // 0.24.
            Raylib.DrawRing(new Vector2(0f, 0.02f) * u, 0.38f * u, 0.56f * u, 20f, 160f, 20, dark);
            return;
        }
        Raylib.DrawRing(new Vector2(0f, 0.8f) * u, 0.38f * u, 0.56f * u, 215f, 325f, 20, dark);
        // Brows raised in the middle and a tear under one eye: sad reads by its outline too, not only by the mouth.
        Bar(new Vector2(-0.56f, -0.42f), new Vector2(-0.16f, -0.6f), 0.12f, u, dark);
        Bar(new Vector2(0.56f, -0.42f), new Vector2(0.16f, -0.6f), 0.12f, u, dark);
        // The tear keeps its blue whatever the tint, and takes only the alpha so that it fades
        // with the rest of the face.
        var tear = new Color((byte)120, (byte)200, (byte)255, tint.A);
        Triangle(new Vector2(0.33f, -0.08f), new Vector2(0.22f, 0.14f), new Vector2(0.44f, 0.14f), u, tear);
        Raylib.DrawCircleV(new Vector2(0.33f, 0.17f) * u, 0.11f * u, tear);
    }

    private static void Arrow(float u, Color tint)
    {
        Triangle(new Vector2(0f, -1f), new Vector2(-0.8f, -0.05f), new Vector2(0.8f, -0.05f), u, tint);
        // The shaft starts at y -0.1, above the head's base at -0.05, so the two overlap without a
        // seam. The arrow points up; other directions come from the caller's rotation.
        Rect(-0.3f, -0.1f, 0.6f, 1.05f, u, tint);
    }

    private static void Tick(float u, Color tint)
    {
        Vector2 a = new(-0.72f, 0.02f), b = new(-0.22f, 0.55f), c = new(0.78f, -0.62f);
        Bar(a, b, 0.3f, u, tint);
        Bar(b, c, 0.3f, u, tint);
        // Bars end square, so circles of half their thickness round the two tips and fill the
        // notch at the corner.
        Raylib.DrawCircleV(a * u, 0.15f * u, tint);
        Raylib.DrawCircleV(b * u, 0.15f * u, tint);
        Raylib.DrawCircleV(c * u, 0.15f * u, tint);
    }

    private static Rectangle Box(float x, float y, float width, float height, float u) => new(x * u, y * u, width * u, height * u);

    private static void Rect(float x, float y, float width, float height, float u, Color color) => Raylib.DrawRectangleRec(Box(x, y, width, height, u), color);

    // raylib draws lines and ellipses in another primitive mode than its rectangles, circles and triangles, and each
    // switch of mode costs a draw call: a screen of markers would cost two per marker. These stay in the one mode.

    /// <summary>A straight stroke from <paramref name="a"/> to <paramref name="b"/>, two triangles wide.</summary>
    private static void Bar(Vector2 a, Vector2 b, float thickness, float u, Color color)
    {
        var along = b - a;
        // Normalizing a zero vector would give NaN corners, so a stroke without length draws
        // nothing.
        if (along == Vector2.Zero) return;
        // Half the thickness at right angles to the stroke: from (0, 0) to (1, 0) with thickness
        // 0.2, side is (0, 0.1) and the corners lie at y ±0.1.
        var side = Vector2.Normalize(new Vector2(-along.Y, along.X)) * (thickness * 0.5f);
        Triangle(a + side, a - side, b - side, u, color);
        Triangle(a + side, b - side, b + side, u, color);
    }

    /// <summary>A filled ellipse: a unit circle stretched by the current transform.</summary>
    private static void Ellipse(Vector2 centre, float radiusX, float radiusY, float u, Color color)
    {
        Rlgl.PushMatrix();
        // The circle's points are scaled first and moved second. With the two calls swapped, the
        // centre would be stretched by the radii as well.
        Rlgl.Translatef(centre.X * u, centre.Y * u, 0f);
        Rlgl.Scalef(radiusX * u, radiusY * u, 1f);
        Raylib.DrawCircleV(Vector2.Zero, 1f, color);
        Rlgl.PopMatrix();
    }

    /// <summary>raylib fills only anticlockwise triangles (on screen); this takes either order.</summary>
    private static void Triangle(Vector2 a, Vector2 b, Vector2 c, float u, Color color)
    {
        // With y down, a positive cross product means clockwise: (0, 0), (1, 0), (0, 1) gives 1,
        // so b and c are swapped. The test sees the points before the current transform, so a
        // rotation keeps it valid but a mirroring transform would not.
        var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0f) (b, c) = (c, b);
        Raylib.DrawTriangle(a * u, b * u, c * u, color);
    }

    /// <summary>
    /// Clamping comes before the cast because a factor above 1 can leave the byte range: 200 × 1.4
    /// = 280 becomes 255. Alpha is kept.
    /// </summary>
    public static Color Shade(Color c, float factor) => new(
        (byte)Math.Clamp(c.R * factor, 0f, 255f), (byte)Math.Clamp(c.G * factor, 0f, 255f), (byte)Math.Clamp(c.B * factor, 0f, 255f), c.A);

    /// <summary>The colour's own brightness in grey, a little darker.</summary>
    public static Color Grey(Color c)
    {
        // The weights add up to 1, so the result stays at or below about 204 and needs no clamp.
        var level = (byte)((c.R * 0.3f + c.G * 0.59f + c.B * 0.11f) * 0.8f);
        return new Color(level, level, level, c.A);
    }
}
