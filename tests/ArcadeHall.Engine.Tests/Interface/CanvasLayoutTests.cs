/*
 * Checks how a canvas scales to its window, where RectNodes land on the screen, which graphics a
 * canvas draws and how large its labels are. The tests set up nodes through CanvasFixture and read
 * the results without running a frame, so layout has to be up to date as soon as it is asked for.
 * Canvas units are window pixels divided by the scale factor, which is 1 at 1280 × 720. Canvas
 * positions and pointer positions count y upwards, while a ScreenQuad counts it down from the top.
 */
using System.Numerics;
using ArcadeHall.Engine.Interface;
using ArcadeHall.Engine.Mathematics;

namespace ArcadeHall.Engine.Tests.Interface;

public class CanvasLayoutTests
{
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(720, 1280, 1f)]
    [InlineData(1920, 1080, 1.5f)]
    [InlineData(640, 360, 0.5f)]
    [InlineData(2560, 720, 1.41421354f)] // twice as wide, as tall: half way between 2 and 1, geometrically
    public void Scale_factor_blends_width_and_height_ratios(int width, int height, float expected)
    {
        // The factor is the geometric mean of width / 1280 and height / 720. A 720 × 1280 window
        // gives 0.5625 and 1.7778, whose product is 1, so turning the window on its side keeps the
        // scale.
        var f = new CanvasFixture(width, height);

        Assert.Equal(expected, f.Canvas.ScaleFactor, 4);
        // Canvas size times scale must give back the window size.
        Assert.Equal(width / expected, f.Canvas.Size.X, 2);
        Assert.Equal(height / expected, f.Canvas.Size.Y, 2);
    }

    // Expected centre and size in window pixels, origin top-left, y down.
    [Theory]
    [InlineData("bottom-left corner", 1280, 720, 60f, 675f, 100f, 50f)]
    [InlineData("bottom-left corner", 720, 1280, 60f, 1235f, 100f, 50f)]
    [InlineData("bottom-left corner", 1920, 1080, 90f, 1012.5f, 150f, 75f)]
    [InlineData("top-right corner", 1280, 720, 1160f, 70f, 200f, 80f)]
    [InlineData("top-right corner", 720, 1280, 600f, 70f, 200f, 80f)]
    [InlineData("stretched with inset", 1280, 720, 640f, 360f, 1240f, 680f)]
    [InlineData("stretched with inset", 720, 1280, 360f, 640f, 680f, 1240f)]
    [InlineData("stretched with inset", 1920, 1080, 960f, 540f, 1860f, 1020f)]
    [InlineData("centred, pivot on the left", 1280, 720, 690f, 360f, 100f, 100f)]
    [InlineData("centred, pivot on the left", 720, 1280, 410f, 640f, 100f, 100f)]
    [InlineData("nested in a top bar", 1280, 720, 1220f, 165f, 100f, 50f)]
    [InlineData("nested in a top bar", 720, 1280, 660f, 165f, 100f, 50f)]
    [InlineData("nested in a scaled parent", 1280, 720, 790f, 210f, 100f, 100f)]
    [InlineData("nested in a scaled parent", 1920, 1080, 1185f, 315f, 150f, 150f)]
    public void Nodes_land_where_their_anchors_pivot_and_offsets_put_them(string layout, int width, int height, float cx, float cy, float w, float h)
    {
        var f = new CanvasFixture(width, height);
        var node = Build(f, layout);

        var quad = node.ScreenQuad;

        Assert.Equal(cx, quad.Center.X, 2);
        Assert.Equal(cy, quad.Center.Y, 2);
        Assert.Equal(w, quad.Size.X, 2);
        Assert.Equal(h, quad.Size.Y, 2);
        Assert.Equal(0f, quad.RotationDegrees, 3);
    }

    [Fact]
    public void Rotation_turns_the_quad_clockwise_on_screen_for_an_anticlockwise_turn_on_the_canvas()
    {
        var f = new CanvasFixture();
        // The pivot is at the middle of the bottom edge, so the bar turns about the canvas centre
        // and not about its own middle.
        var node = f.Node("bar", new Vector2(0.5f), new Vector2(0.5f, 0f), new Vector2(20f, 200f), Vector2.Zero);
        node.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);

        var quad = node.ScreenQuad;

        // The bar grew upwards from the centre; turned a quarter anticlockwise it now reaches left.
        Assert.Equal(-90f, quad.RotationDegrees, 3);
        // After the turn the bar spans x 440…640, so its centre is at 540.
        Assert.Equal(540f, quad.Center.X, 2);
        Assert.Equal(360f, quad.Center.Y, 2);
        Assert.True(node.Contains(new Vector2(460f, 360f)));
        // This point is 100 above the canvas centre, inside the bar as it stood before the turn,
        // so the hit area must turn too.
        Assert.False(node.Contains(new Vector2(640f, 460f)));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void Moving_to_a_screen_point_puts_the_pivot_there_under_any_parent(int width, int height)
    {
        var f = new CanvasFixture(width, height);
        var parent = f.Node("panel", new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(300f, 300f), new Vector2(-50f, 40f));
        // Uneven scale and a rotation together mean that the move has to undo the parent's whole
        // transform, not just subtract a position.
        parent.Transform.LocalScale = new Vector3(0.5f, 2f, 1f);
        parent.Transform.LocalRotation = MathUtil.FromEuler(0f, 0f, 30f);
        // The anchor and start offset are arbitrary; the move must allow for the one and replace
        // the other.
        var pointer = f.Node("pointer", new Vector2(0.2f, 0.7f), new Vector2(0.5f), new Vector2(40f, 40f), new Vector2(13f, -7f), parent.SceneObject);

        pointer.MoveToScreenPoint(new Vector2(100f, 250f));

        Assert.Equal(100f, pointer.ScreenPoint.X, 2);
        Assert.Equal(250f, pointer.ScreenPoint.Y, 2);
    }

    [Fact]
    public void A_node_outside_any_canvas_says_so_by_name()
    {
        var f = new CanvasFixture();
        // Created without a parent, so there is no canvas above it. Adding the node is allowed;
        // asking for its place on screen throws.
        var stray = f.World.Create("Stray").Add<RectNode>();

        var error = Assert.Throws<InvalidOperationException>(() => stray.ScreenQuad);
        Assert.Contains("Stray", error.Message);
    }

    [Fact]
    public void Graphics_come_in_depth_first_order_and_skip_inactive_branches_and_disabled_graphics()
    {
        var f = new CanvasFixture();
        var back = Image(f, "back");
        var hidden = Image(f, "hidden");
        var child = Image(f, "child", hidden.SceneObject);
        var front = Image(f, "front");
        // Made after "front" but as a child of "back", so it must be drawn between the two: the
        // tree decides, not the order of creation.
        var label = f.Node("label", Vector2.Zero, Vector2.Zero, Vector2.One, Vector2.Zero, back.SceneObject).SceneObject.Add<UILabel>();
        var disabled = Image(f, "disabled");
        disabled.Enabled = false;
        hidden.SceneObject.SetActive(false);
        // A nested canvas collects its own graphics, so what lies below it must be missing from
        // the outer canvas's list.
        var inner = f.World.Create("inner canvas", front.SceneObject).Add<Canvas>();
        var onInner = Image(f, "on inner", inner.SceneObject);

        var drawn = f.Canvas.CollectGraphics().ToArray();

        Assert.Equal(new UIGraphic[] { back, label, front }, drawn);
        Assert.DoesNotContain(child, drawn);
        Assert.Equal(new UIGraphic[] { onInner }, inner.CollectGraphics().ToArray());
    }

    [Fact]
    public void Label_font_size_follows_canvas_and_node_scale()
    {
        var f = new CanvasFixture(1920, 1080);
        var node = f.Node("title", new Vector2(0.5f), new Vector2(0.5f), new Vector2(400f, 80f), Vector2.Zero);
        node.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var label = node.SceneObject.Add<UILabel>();
        label.FontSize = 20f;

        // 20 × 1.5 for the canvas × 2 for the node = 60. A minimum of 0 keeps the floor out of the
        // sum.
        Assert.Equal(60f, label.PixelSize(minimumPixels: 0f), 3);
    }

    [Theory]
    [InlineData(1280, 720, 1f, 28f)]     // at the reference size, as authored
    [InlineData(640, 360, 1f, 20f)]      // a small window: held up at the readable floor
    [InlineData(640, 360, 0.5f, 10f)]    // shrinking away: the floor scales with it
    [InlineData(1280, 720, 0f, 0f)]      // scaled to nothing: nothing to draw
    public void Label_pixel_size_keeps_a_floor_for_small_windows_but_follows_its_own_scale(int width, int height, float scale, float expected)
    {
        var f = new CanvasFixture(width, height);
        var node = f.Node("popup", new Vector2(0.5f), new Vector2(0.5f), new Vector2(400f, 80f), Vector2.Zero);
        node.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var label = node.SceneObject.Add<UILabel>();
        label.FontSize = 28f;

        // The floor applies to font size times canvas scale, before the node's own scale: at 640 ×
        // 360, 28 × 0.5 = 14 is raised to 20, and a node scale of 0.5 then makes it 10. Applied
        // last, the floor would keep a shrinking label at 20.
        Assert.Equal(expected, label.PixelSize(minimumPixels: 20f), 3);
    }

    private static UIImage Image(CanvasFixture f, string name, Engine.Scene.SceneObject? parent = null) =>
        f.Node(name, Vector2.Zero, Vector2.Zero, Vector2.One, Vector2.Zero, parent).SceneObject.Add<UIImage>();

    /// <summary>
    /// Builds the layout a test row names and returns the node to be measured, which in the nested
    /// cases is the child. Each case notes how its expected numbers come about at 1280 × 720.
    /// </summary>
    private static RectNode Build(CanvasFixture f, string layout)
    {
        switch (layout)
        {
            case "bottom-left corner":
                // Spans x 10…110 and y 20…70 from the bottom, so the centre is (60, 45), which is
                // 720 − 45 = 675 from the top.
                return f.Node("n", Vector2.Zero, Vector2.Zero, new Vector2(100f, 50f), new Vector2(10f, 20f));
            case "top-right corner":
                // Offsets run inwards from the corner: the right edge is at 1260 and the top edge
                // 30 down, so the centre is (1160, 70).
                return f.Node("n", Vector2.One, Vector2.One, new Vector2(200f, 80f), new Vector2(-20f, -30f));
            case "stretched with inset":
                // With anchors spread apart, SizeDelta is added to the span between them: 1280 −
                // 40 = 1240, an inset of 20 on each side.
                var stretched = f.Node("n", Vector2.Zero, new Vector2(0.5f), new Vector2(-40f, -40f), Vector2.Zero);
                // Set after Node, which puts both anchors at one point.
                stretched.AnchorMax = Vector2.One;
                return stretched;
            case "centred, pivot on the left":
                // The left edge sits on the canvas centre, so the node spans 640…740 and its
                // centre is at 690.
                return f.Node("n", new Vector2(0.5f), new Vector2(0f, 0.5f), new Vector2(100f, 100f), Vector2.Zero);
            case "nested in a top bar":
                // A width of 0 added to the full span makes the bar as wide as the canvas; it
                // hangs 200 down from the top edge.
                var bar = f.Node("bar", new Vector2(0f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, 200f), Vector2.Zero);
                bar.AnchorMax = Vector2.One;
                // Anchored to the bar's bottom-right corner: the right edge is at 1270 and the
                // bottom edge at 190 from the top, so the centre is (1220, 165).
                return f.Node("n", new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(100f, 50f), new Vector2(-10f, 10f), bar.SceneObject);
            case "nested in a scaled parent":
                var parent = f.Node("parent", new Vector2(0.5f), new Vector2(0.5f), new Vector2(200f, 200f), Vector2.Zero);
                parent.Transform.LocalScale = new Vector3(2f, 2f, 1f);
                // The doubled parent spans 400, with its top-right corner at (840, 160) from the
                // top left. The child doubles to 100 as well, so its centre is (790, 210).
                return f.Node("n", Vector2.One, Vector2.One, new Vector2(50f, 50f), Vector2.Zero, parent.SceneObject);
            default:
                // A mistyped layout name in a test row fails here with that name.
                throw new ArgumentException(layout);
        }
    }
}
