/*
 * Checks moving a focus between buttons by commands instead of a pointer. Cross lays out the
 * buttons, Send passes commands to the input and runs one frame, and the tests then read the
 * focused button from the canvases. Nothing is focused at first: a Press is needed to take up the
 * focus before directions have any effect.
 */
using System.Numerics;
using ArcadeHall.Engine.Input;
using ArcadeHall.Engine.Interface;
using static ArcadeHall.Engine.Input.FocusCommand;

namespace ArcadeHall.Engine.Tests.Interface;

public class FocusTests
{
    /// <summary>A cross of buttons in canvas units (y up): centre, one above, one below, two to the right at slightly
    /// different heights, one far off to the upper left.</summary>
    private static (CanvasFixture F, Dictionary<string, UIButton> Buttons) Cross()
    {
        var f = new CanvasFixture();
        var buttons = new Dictionary<string, UIButton>();
        foreach (var (name, at) in (ReadOnlySpan<(string, Vector2)>)[
                     ("centre", new(640, 360)), ("above", new(640, 520)), ("below", new(640, 200)),
                     ("right", new(900, 380)), ("far right", new(1150, 360)), ("upper left", new(200, 600))])
            buttons[name] = f.Button(name, at, new Vector2(120, 60));
        return (f, buttons);
    }

    /// <summary>
    /// All the commands go in before a single step, so a row such as Right, Right needs both to
    /// count, in order, within one frame. With no commands it just runs a frame.
    /// </summary>
    private static void Send(CanvasFixture f, params FocusCommand[] commands)
    {
        foreach (var command in commands) f.World.Input.Navigate(command);
        f.World.Step(1f / 60f);
    }

    // Each row: the commands after Press (which focuses the first, "centre"), the button focused then.
    [Theory]
    [InlineData(new FocusCommand[0], "centre")]
    [InlineData(new[] { Up }, "above")]
    [InlineData(new[] { Down }, "below")]
    [InlineData(new[] { Right }, "right")]
    [InlineData(new[] { Right, Right }, "far right")]
    [InlineData(new[] { Right, Right, Right }, "far right")]
    [InlineData(new[] { Left }, "upper left")]
    [InlineData(new[] { Up, Up }, "upper left")]
    [InlineData(new[] { Up, Left }, "upper left")]
    public void Each_direction_moves_the_focus_to_the_nearest_button_that_way(FocusCommand[] commands, string focused)
    {
        // A button needn't be straight ahead to be reached. From "above" at (640, 520), Up goes to
        // "upper left" at (200, 600), the only one higher. A third Right stays on "far right", so
        // the focus doesn't wrap round.
        var (f, _) = Cross();
        Send(f, Press);
        Send(f, commands);

        Assert.Equal(focused, f.World.Canvases.Focused?.Name);
    }

    [Fact]
    public void Press_clicks_the_focused_button_only_when_it_can_be_pressed_and_back_leaves_the_focus()
    {
        var (f, buttons) = Cross();
        var clicks = 0;
        buttons["above"].Clicked += () => clicks++;
        buttons["above"].Interactable = false;
        // The first Press only focuses "centre", Up moves on to "above", and the second Press
        // lands on a button that can take focus but not be clicked.
        Send(f, Press, Up, Press);
        Assert.Equal(0, clicks);
        Assert.Equal("above", f.World.Canvases.Focused?.Name);

        buttons["above"].Interactable = true;
        Send(f, Press);
        Assert.Equal(1, clicks);

        Send(f, Back);
        Assert.Null(f.World.Canvases.Focused);
        // The panel is still there after Back; only the focus has gone. The Up that follows
        // doesn't bring it back.
        Assert.True(f.World.Canvases.HasPanel);
        Send(f, Up);
        Assert.Null(f.World.Canvases.Focused);
    }

    [Fact]
    public void A_panel_that_must_be_answered_takes_the_focus_keeps_it_through_back_and_gives_it_up_as_it_closes()
    {
        var (f, buttons) = Cross();
        var modal = f.World.Create("Modal").Add(new Canvas { SortOrder = 5, FocusOnShow = true });
        var answer = f.Button("answer", new Vector2(640, 360), new Vector2(200, 80), modal.SceneObject);
        // No command is sent: FocusOnShow alone moves the focus, and it does so during the step.
        f.World.Step(1f / 60f);
        Assert.Equal(answer, f.World.Canvases.Focused);

        // The modal is on top: the buttons under it are out of reach.
        Send(f, Back, Up, Right);
        Assert.Equal(answer, f.World.Canvases.Focused);

        modal.SceneObject.SetActive(false);
        f.World.Step(1f / 60f);
        // The focus is dropped rather than handed to a button underneath; the Press below has to
        // take it up afresh.
        Assert.Null(f.World.Canvases.Focused);
        Send(f, Press);
        Assert.Equal(buttons["centre"], f.World.Canvases.Focused);

        // Deactivating just the focused button, with its canvas still showing, also clears the
        // focus at the next step.
        buttons["centre"].SceneObject.SetActive(false);
        f.World.Step(1f / 60f);
        Assert.Null(f.World.Canvases.Focused);
    }
}
