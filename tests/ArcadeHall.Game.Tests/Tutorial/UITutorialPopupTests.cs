using ArcadeHall.Engine;
using ArcadeHall.Engine.Interface;
using ArcadeHall.Game.Tests.Fixtures;
using ArcadeHall.Game.Tutorial;

namespace ArcadeHall.Game.Tests.Tutorial;

public class UITutorialPopupTests
{
    /// <summary>A popup with its root and text on a canvas, not yet past its first frame.</summary>
    private static UITutorialPopup Popup(World world, bool autoHide = true)
    {
        var canvas = world.Create("Screen");
        canvas.Add<Canvas>();
        var obj = world.Create("Popup", canvas);
        var root = world.Create("Root", obj).Add<RectNode>();
        return obj.Add(new UITutorialPopup { Root = root, PopuText = root.SceneObject.Add<UILabel>(), IsAutoHide = autoHide });
    }

    private static float Scale(UITutorialPopup popup) => popup.Root!.Transform.LocalScale.X;

    private static void AssertShowing(UITutorialPopup popup, bool visible, float min, float max, string when)
    {
        Assert.True(visible == popup.IsVisible, $"{when}: visible {popup.IsVisible}");
        Assert.InRange(Scale(popup), min - 1e-4f, max + 1e-4f);
    }

    // Each row: whether it hides by itself, the hide delay given by the caller (none: the one-text form), seconds
    // after the show, whether it is visible then and its scale's range. Grows 0.33 s to 1.2, settles 0.33 s to 1,
    // hides 1.2 s later (at 1.86 s), pulses to 0.85 and 1.2 and shrinks to 0 in 0.45 s.
    [Theory]
    [InlineData(true, null, 0f, true, 0f, 0f)]
    [InlineData(true, null, 0.2f, true, 0.01f, 1.19f)]
    [InlineData(true, null, 0.5f, true, 1.01f, 1.19f)]
    [InlineData(true, null, 0.75f, true, 1f, 1f)]
    [InlineData(true, null, 1.8f, true, 1f, 1f)]
    [InlineData(true, null, 1.95f, false, 0.86f, 0.99f)]
    [InlineData(true, null, 2.4f, false, 0f, 0f)]
    [InlineData(false, null, 0.75f, true, 1f, 1f)]
    [InlineData(false, null, 10f, true, 1f, 1f)]
    [InlineData(false, 0.5f, 1.1f, true, 1f, 1f)]
    [InlineData(false, 0.5f, 1.25f, false, 0.86f, 0.99f)]
    [InlineData(false, 0.5f, 1.7f, false, 0f, 0f)]
    [InlineData(true, 3f, 2.4f, true, 1f, 1f)]
    public void The_popup_grows_in_settles_and_hides_on_time(bool autoHide, float? hideAfter, float seconds, bool visible, float min, float max)
    {
        using var world = Scenes.NewWorld();
        var popup = Popup(world, autoHide);
        world.Step(Scenes.Frame);

        if (hideAfter is { } delay) popup.ShowPopup("COLLECT THE MONEY", delay);
        else popup.ShowPopup("COLLECT THE MONEY");
        world.Run(seconds);

        AssertShowing(popup, visible, min, max, $"{seconds} s");
        Assert.Equal("COLLECT THE MONEY", popup.PopuText!.Text);
    }

    [Fact]
    public void A_second_show_starts_again_from_nothing_with_its_text_and_drops_the_first_s_pending_hide()
    {
        using var world = Scenes.NewWorld();
        var popup = Popup(world);
        world.Step(Scenes.Frame);
        popup.ShowPopup("FIRST");
        world.Run(0.75f);

        popup.ShowPopup("SECOND");
        AssertShowing(popup, true, 0f, 0f, "at once");
        Assert.Equal("SECOND", popup.PopuText!.Text);

        world.Run(1.3f); // past the first message's hide, at 1.86 s
        AssertShowing(popup, true, 1f, 1f, "when the first would have hidden");
        world.Run(0.6f); // past the second's, 1.86 s after it
        Assert.False(popup.IsVisible);
    }

    // A show stopped early by a forced hide or the next show must not finish later: it would grow a hidden popup
    // back, or schedule its hide over the next message's.
    [Fact]
    public void A_show_cut_short_by_a_forced_hide_does_not_grow_the_popup_back()
    {
        using var world = Scenes.NewWorld();
        var popup = Popup(world);
        world.Step(Scenes.Frame);
        popup.ShowPopup("COLLECT THE MONEY");
        world.Run(0.2f);

        popup.ForceHide();
        world.Run(1f);

        AssertShowing(popup, false, 0f, 0f, "after the forced hide");
    }

    [Fact]
    public void A_show_cut_short_by_the_next_one_does_not_hide_the_next_message_early()
    {
        using var world = Scenes.NewWorld();
        var popup = Popup(world);
        world.Step(Scenes.Frame);
        popup.ShowPopup("FIRST");
        world.Run(0.3f);

        popup.ShowPopup("SECOND");
        world.Run(1.7f); // the first would have hidden at 1.86 s; the second hides at 2.16 s

        AssertShowing(popup, true, 1f, 1f, "before the second's own hide");
        world.Run(0.3f);
        Assert.False(popup.IsVisible);
    }

    [Fact]
    public void A_show_during_a_hide_lets_the_hide_run_and_ends_shown_with_the_new_text()
    {
        using var world = Scenes.NewWorld();
        var popup = Popup(world);
        world.Step(Scenes.Frame);
        popup.ShowPopup("FIRST");
        world.Run(0.75f);
        popup.Hide();
        world.Run(0.2f);

        popup.ShowPopup("SECOND");
        Assert.True(popup.IsVisible);
        world.Run(1f);

        AssertShowing(popup, true, 1f, 1f, "after both");
        Assert.Equal("SECOND", popup.PopuText!.Text);
        world.Run(1f);
        Assert.False(popup.IsVisible);
    }

    // The gameplay screen shows the current message as it comes on, before the popup under it has had a frame.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_popup_begins_hidden_unless_a_message_came_before_its_first_frame(bool showFirst)
    {
        using var world = Scenes.NewWorld();
        var popup = Popup(world);
        if (showFirst) popup.ShowPopup("COLLECT THE MONEY");

        world.Run(0.75f);

        if (showFirst) AssertShowing(popup, true, 1f, 1f, "grown in");
        else AssertShowing(popup, false, 0f, 0f, "untouched");
    }
}
