/*
 * Pins down which button a screen point reaches and when a press becomes a click. Most scenes come
 * from Overlapping, whose two buttons share a strip, so the winner shows which one lies on top.
 * The hit tests ask the world's canvases directly, with no frame run. The gesture tests feed
 * pointer changes to the input and then step the world, since clicks are dealt out during a step.
 * Names or button references are compared, and null means that nothing was hit.
 */
using System.Numerics;
using ArcadeHall.Engine.Interface;

namespace ArcadeHall.Engine.Tests.Interface;

public class ButtonHitTests
{
    /// <summary>
    /// Lies inside both rectangles: "under" spans x 100…300, "over" x 200…400, and both span y
    /// 150…250.
    /// </summary>
    private static readonly Vector2 Overlap = new(250f, 200f);

    /// <summary>Two buttons overlapping around (250, 200): "under" first, "over" later, so drawn on top.</summary>
    private static (CanvasFixture F, UIButton Under, UIButton Over) Overlapping(int width = 1280, int height = 720)
    {
        var f = new CanvasFixture(width, height);
        var under = f.Button("under", new Vector2(200f, 200f), new Vector2(200f, 100f));
        var over = f.Button("over", new Vector2(300f, 200f), new Vector2(200f, 100f));
        return (f, under, over);
    }

    /// <summary>
    /// "as built" matches no case in the switch, so that row checks the untouched scene. The other
    /// rows take buttons out of the running in different ways, and the point must then fall through
    /// to "under", or to nothing when both are out.
    /// </summary>
    [Theory]
    [InlineData("as built", "over")]
    [InlineData("top not interactable", "under")]
    [InlineData("top inactive", "under")]
    [InlineData("top disabled", "under")]
    [InlineData("both not interactable", null)]
    [InlineData("top destroyed", "under")]
    public void The_topmost_active_interactable_button_takes_the_point(string change, string? expected)
    {
        var (f, under, over) = Overlapping();
        switch (change)
        {
            case "top not interactable": over.Interactable = false; break;
            case "top inactive": over.SceneObject.SetActive(false); break;
            case "top disabled": over.Enabled = false; break;
            case "both not interactable": over.Interactable = under.Interactable = false; break;
            case "top destroyed": over.SceneObject.DestroyImmediate(); break;
        }

        Assert.Equal(expected, f.World.Canvases.HitTest(Overlap)?.Name);
    }

    /// <summary>
    /// The buttons together cover x 100…400 and y 150…250, so 99 and 401 miss by one unit. The row
    /// at y 150 lies exactly on the bottom edge and still hits, so that edge counts as inside.
    /// </summary>
    [Theory]
    [InlineData(99f, 200f, null)]    // just left of "under"
    [InlineData(101f, 200f, "under")]
    [InlineData(250f, 251f, null)]   // just above both
    [InlineData(399f, 150f, "over")]
    [InlineData(401f, 150f, null)]
    public void Edges_and_outside(float x, float y, string? expected)
    {
        var (f, _, _) = Overlapping();

        Assert.Equal(expected, f.World.Canvases.HitTest(new Vector2(x, y))?.Name);
    }

    [Fact]
    public void A_child_is_above_its_parent_and_scale_shrinks_the_target()
    {
        var (f, under, _) = Overlapping();
        // The position counts from the parent's lower left corner, (100, 150), so the child's
        // centre is (200, 200), the same as the parent's. That is why scaling the parent leaves
        // the child's centre in place.
        var child = f.Button("child", new Vector2(100f, 50f), new Vector2(20f, 20f), under.SceneObject);
        under.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);

        // "under" now spans 150…250 by 175…225; its child, scaled about the parent's pivot, spans 195…205 across.
        Assert.Equal(child, f.World.Canvases.HitTest(new Vector2(197f, 200f)));
        // Without the scale the child would reach down to x 190 and "under" up to y 250, so this
        // point and the next would give other answers. Both stay left of "over", which starts at x
        // 200 and would otherwise win.
        Assert.Equal(under, f.World.Canvases.HitTest(new Vector2(190f, 200f)));
        Assert.Null(f.World.Canvases.HitTest(new Vector2(180f, 230f)));
    }

    [Fact]
    public void Hit_testing_follows_the_canvas_scale()
    {
        // The screen is 1.5 times the size of the 1280 × 720 one, so "under" has its centre at
        // pixel (300, 300). Read as canvas units, (160, 300) would lie above both buttons; 140
        // pixels is about 93 units, left of the edge at 100.
        var (f, _, _) = Overlapping(1920, 1080);

        // At 1.5 pixels per unit "under" spans 150…450 pixels across.
        Assert.Equal("under", f.World.Canvases.HitTest(new Vector2(160f, 300f))?.Name);
        Assert.Null(f.World.Canvases.HitTest(new Vector2(140f, 300f)));
    }

    [Fact]
    public void A_canvas_with_a_higher_sort_order_is_above_one_made_later()
    {
        var (f, _, over) = Overlapping();
        var popup = f.World.Create("Popup").Add<Canvas>();
        var behind = f.Node("behind", Vector2.Zero, new Vector2(0.5f), new Vector2(50f, 50f), Overlap, popup.SceneObject).SceneObject.Add<UIButton>();
        // The popup was made later, so only its lower order can put it beneath the first canvas.
        popup.SortOrder = -1;
        Assert.Equal(over, f.World.Canvases.HitTest(Overlap));

        // Changed after a hit test has already run, so the order has to follow the new value: -2
        // now lies below the popup's -1. The draw order lists the lowest canvas first.
        f.Canvas.SortOrder = -2;

        Assert.Equal(behind, f.World.Canvases.HitTest(Overlap));
        Assert.Equal(new[] { f.Canvas, popup }, f.World.Canvases.InDrawOrder.ToArray());
    }

    // The fault: a click on a card's face, away from its button, pressed a button of the screen under it.
    [Theory]
    [InlineData(true, true, null)]
    [InlineData(true, false, "over")]
    [InlineData(false, true, "over")]
    public void A_modal_canvas_showing_a_button_keeps_every_press_from_the_canvases_under_it(bool modal, bool buttonShows, string? expected)
    {
        var (f, _, _) = Overlapping();
        // The card sorts above the fixture's canvas, but its only button is far from Overlap, so
        // the card can affect that point only by being modal. The second row shows that a modal
        // canvas with no button showing blocks nothing.
        var card = f.World.Create("Card").Add(new Canvas { SortOrder = 1, Modal = modal });
        var playOn = f.Node("play on", Vector2.Zero, new Vector2(0.5f), new Vector2(50f, 50f), new Vector2(900f, 600f), card.SceneObject).SceneObject.Add<UIButton>();
        playOn.SceneObject.SetActive(buttonShows);

        Assert.Equal(expected, f.World.Canvases.HitTest(Overlap)?.Name);
        // True in all three rows for different reasons: either "over" is hit, or the modal card
        // claims the point.
        Assert.True(f.World.Canvases.IsOverButton(Overlap));
        // No button lies at (5, 5), so a true here comes only from the modal card, which claims
        // the whole screen while its button shows.
        Assert.Equal(modal && buttonShows, f.World.Canvases.IsOverButton(new Vector2(5f, 5f)));
    }

    [Theory]
    [InlineData("tap", 1)]
    [InlineData("press and release within one frame", 1)]
    [InlineData("two taps within one frame", 2)]
    [InlineData("press on it, release off it within one frame", 0)]
    [InlineData("press on one, release on another", 0)]
    [InlineData("press outside, release on it", 0)]
    [InlineData("press, slide off and back, release", 1)]
    [InlineData("made not interactable while held", 0)]
    [InlineData("deactivated while held", 0)]
    public void A_click_is_a_press_and_release_on_the_same_button_and_the_canvases_hear_it(string gesture, int clicks)
    {
        var (f, under, over) = Overlapping();
        var count = 0;
        over.Clicked += () => count++;
        // A click on the wrong button adds 100, so it can't pass for one of the expected counts, 0
        // to 2. The canvas event below is tallied the same way.
        under.Clicked += () => count += 100;
        var heard = 0;
        f.World.Canvases.ButtonClicked += button => heard += button == over ? 1 : 100;
        // Each point is in one place only: x 350 is past the end of "under" at 300, x 150 is
        // before the start of "over" at 200, and the last is clear of both.
        var onOver = new Vector2(350f, 200f);
        var onUnder = new Vector2(150f, 200f);
        var outside = new Vector2(900f, 600f);
        switch (gesture)
        {
            case "tap":
                f.Tap(onOver);
                break;
            case "press and release within one frame":
                // Both changes arrive before the step. If the input kept only the latest state,
                // the pointer would look as if it had never gone down and the click would be lost.
                f.World.Input.SetPointer(onOver, true);
                f.World.Input.SetPointer(onOver, false);
                f.World.Step(1f / 60f);
                break;
            case "two taps within one frame":
                // A frame that took long (a load, a pause) while the player tapped twice.
                for (var i = 0; i < 2; i++)
                {
                    f.World.Input.SetPointer(onOver, true);
                    f.World.Input.SetPointer(onOver, false);
                }
                f.World.Step(1f / 60f);
                break;
            case "press on it, release off it within one frame":
                f.World.Input.SetPointer(onOver, true);
                // The release has its own position, and that decides the outcome, not where the
                // press began.
                f.World.Input.SetPointer(outside, false);
                f.World.Step(1f / 60f);
                break;
            case "press on one, release on another":
                f.Pointer(onUnder, true);
                f.Pointer(onOver, false);
                break;
            case "press outside, release on it":
                f.Pointer(outside, true);
                // The pointer is already down when it reaches the button, and sliding on while
                // held doesn't count as a press.
                f.Pointer(onOver, true);
                f.Pointer(onOver, false);
                break;
            case "press, slide off and back, release":
                f.Pointer(onOver, true);
                // Leaving the button while held doesn't end the gesture, so coming back before the
                // release still clicks.
                f.Pointer(outside, true);
                f.Pointer(onOver, true);
                f.Pointer(onOver, false);
                break;
            case "made not interactable while held":
                f.Pointer(onOver, true);
                // The change falls between the press frame and the release frame, so the button
                // must be checked again on release.
                over.Interactable = false;
                f.Pointer(onOver, false);
                break;
            case "deactivated while held":
                f.Pointer(onOver, true);
                over.SceneObject.SetActive(false);
                f.Pointer(onOver, false);
                break;
        }

        Assert.Equal(clicks, count);
        Assert.Equal(clicks, heard);
        // Cancelled gestures must let go of the held button too, or it would carry over into the
        // next press.
        Assert.Null(f.World.Input.PressedButton);
    }

    [Fact]
    public void Pressed_shows_only_while_the_pointer_holds_it_and_stays_over_it()
    {
        var (f, _, over) = Overlapping();

        f.Pointer(new Vector2(350f, 200f), true);
        Assert.True(over.IsPressed);
        // The pointer is still down here, so only its position clears the pressed look.
        f.Pointer(new Vector2(900f, 600f), true);
        Assert.False(over.IsPressed);
        f.Pointer(new Vector2(900f, 600f), false);
        Assert.False(over.IsPressed);
    }
}
