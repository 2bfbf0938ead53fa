using System.Numerics;
using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.GameFlow;
using ArcadeHall.Game.Hall;
using ArcadeHall.Game.Players;
using ArcadeHall.Game.Shared;
using ArcadeHall.Game.Tests.Fixtures;
using ArcadeHall.Game.Tests.Players;
using ArcadeHall.Game.Tutorial;

namespace ArcadeHall.Game.Tests.Presentation;

public class GamePlayScreenTests
{
    // Each row: the screen, the step's screen point as fractions of it and its depth, then where the pointer stands
    // along x and along y: "-" hidden, "as is" at the step's own coordinate, "low" / "high" half the pointer's drawn
    // size inside the left or bottom / right or top edge.
    [Theory]
    [InlineData(1280, 720, 0.5f, 0.5f, 10f, "-", "-")]
    [InlineData(1280, 720, 0.99f, 0.01f, 10f, "-", "-")]
    [InlineData(1280, 720, 1f, 0.5f, 10f, "high", "as is")]
    [InlineData(1280, 720, 1281f / 1280f, 0.5f, 10f, "high", "as is")]
    [InlineData(1280, 720, 3f, 0.25f, 10f, "high", "as is")]
    [InlineData(1280, 720, 0f, 0.5f, 10f, "low", "as is")]
    [InlineData(1280, 720, -0.4f, 0.75f, 10f, "low", "as is")]
    [InlineData(1280, 720, 0.3f, 1f, 10f, "as is", "high")]
    [InlineData(1280, 720, 0.6f, 0f, 10f, "as is", "low")]
    [InlineData(1280, 720, 1.5f, -2f, 10f, "high", "low")]
    [InlineData(1280, 720, 0.5f, 0.5f, 0f, "as is", "as is")]
    [InlineData(1280, 720, 0.25f, 0.75f, -5f, "as is", "as is")]
    [InlineData(1280, 720, -1f, 0.5f, -5f, "low", "as is")]
    [InlineData(1920, 1080, 1.2f, 1.2f, 10f, "high", "high")]
    [InlineData(720, 1280, 0f, 0.4f, 10f, "low", "as is")]
    [InlineData(720, 1280, 0.5f, -0.1f, 10f, "as is", "low")]
    public void The_pointer_shows_only_for_a_step_off_screen_and_stands_at_the_edge_toward_it(int width, int height, float x, float y, float depth, string alongX, string alongY)
    {
        using var world = Scenes.NewWorld(screenWidth: width, screenHeight: height);
        var scene = new ScreenScene(world).Show();
        // The fractions become pixels here: 1.5 of a 1280 screen is 1920. A point exactly on an
        // edge, 0 or 1280, already counts as off screen, and so does a point at depth 0 or behind
        // the camera, even in the middle of the screen.
        var step = scene.Step("Step", "COLLECT THE MONEY", scene.AtScreen(x * width, y * height, depth));

        step.StartIt(true);
        world.Step(Scenes.Frame);

        // The rows that hide the pointer have "-" for both axes, so looking at one is enough.
        if (alongX == "-")
        {
            Assert.True(scene.PointerHidden, $"the pointer is {scene.Pointer.Color}");
            return;
        }
        Assert.True(scene.PointerShown, $"the pointer is {scene.Pointer.Color}");
        // Taken from the quad as drawn, so the expected place at an edge follows the pointer's
        // real size on this screen.
        var half = scene.Pointer.Node.ScreenQuad.Size / 2;
        var at = scene.Pointer.Node.ScreenPoint;
        Assert.Equal(Expected(alongX, x * width, half.X, width), at.X, 0.05f);
        Assert.Equal(Expected(alongY, y * height, half.Y, height), at.Y, 0.05f);
    }

    /// <summary>
    /// Gives the expected centre along one axis. On a side of 1280, "high" is 1280 less half the
    /// pointer, "low" is that half, and "as is" falls through to the step's own coordinate, such as
    /// 384 for 0.3.
    /// </summary>
    private static float Expected(string where, float own, float half, float side) => where switch
    {
        "low" => half,
        "high" => side - half,
        _ => own,
    };

    // Each row: the step's screen point and depth, with the avatar at the centre of the screen. Past one edge low
    // down, the way from the avatar would be slanted by 20°.
    [Theory]
    [InlineData(1500f, 360f, 10f)]
    [InlineData(-300f, 900f, 10f)]
    [InlineData(200f, -400f, 10f)]
    [InlineData(1400f, 1000f, 30f)]
    [InlineData(1400f, 100f, 10f)]
    public void The_pointer_s_tip_points_at_the_step_from_where_the_pointer_stands(float x, float y, float depth)
    {
        using var world = Scenes.NewWorld();
        var scene = new ScreenScene(world);
        PlayerScene.Avatar(world, scene.AtScreen(640f, 360f, 10f));
        scene.Show();
        var step = scene.Step("Step", "BUILD", scene.AtScreen(x, y, depth));

        step.StartIt(true);
        world.Step(Scenes.Frame);

        var p = scene.Pointer.Node.ScreenPoint;
        var toward = Vector2.Normalize(new Vector2(x - p.X, y - p.Y));
        // The arrow is drawn tip up, then turned clockwise on screen by the quad's rotation.
        var degrees = scene.Pointer.Node.ScreenQuad.RotationDegrees * MathF.PI / 180f;
        var tip = new Vector2(MathF.Sin(degrees), MathF.Cos(degrees));
        Assert.True(Vector2.Distance(toward, tip) < 1e-3f, $"the tip points {tip}, the step lies {toward}");
    }

    /// <summary>
    /// Two steps off screen, the second announced last; one completes. The pointer and the objective line stay on a
    /// step still running: a completion ends them only when it is the step they lead to, and a next step started
    /// before the screen hears of the completion (as the level starts its flow) keeps its pointer.
    /// </summary>
    [Theory]
    [InlineData("the one pointed at", "", "FIRST")]
    [InlineData("the one pointed at, its next started", "THIRD", "THIRD")]
    [InlineData("the other one", "", "SECOND")]
    [InlineData("both", "", null)]
    public void A_completion_ends_the_pointing_only_for_its_own_step_and_another_running_step_is_pointed_at_again(string completes, string next, string? pointedAt)
    {
        using var world = Scenes.NewWorld();
        var scene = new ScreenScene(world).Show();
        var first = scene.OffScreenStep("First", "FIRST");
        var second = scene.OffScreenStep("Second", "SECOND");
        var third = scene.OffScreenStep("Third", "THIRD");
        third.SceneObject.SetActive(false);
        if (next != "") second.Next = third;
        world.Step(Scenes.Frame);
        Assert.True(scene.PointerHidden);
        Assert.False(scene.ObjectiveShown);

        first.StartIt(true);
        second.StartIt(true);
        world.Step(Scenes.Frame);
        Assert.True(scene.PointerShown);
        Assert.Equal("SECOND", scene.Objective.Text);

        if (completes != "the other one") second.Complete(false);
        if (completes is "the other one" or "both") first.Complete(false);
        world.Step(Scenes.Frame);

        Assert.Equal(pointedAt, scene.Screen.CurrentStep?.TutorialText);
        Assert.Equal(pointedAt != null, scene.PointerShown);
        Assert.Equal(pointedAt != null, scene.ObjectiveShown);
        if (pointedAt != null) Assert.Equal(pointedAt, scene.Objective.Text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_step_s_message_shows_in_the_popup_only_when_it_asks_for_it(bool needPopup)
    {
        using var world = Scenes.NewWorld();
        var scene = new ScreenScene(world).Show();

        scene.OffScreenStep("Step", "COLLECT THE MONEY").StartIt(needPopup);
        // Long enough for the popup to grow to its full scale of 1. Without the request it has to
        // stay at 0, while the pointer shows in both cases.
        world.Run(0.75f);

        Assert.Equal(needPopup, scene.Popup.IsVisible);
        Assert.Equal(needPopup ? 1f : 0f, scene.Popup.Root!.Transform.LocalScale.X, 3);
        Assert.True(scene.PointerShown);
    }

    // Each row: whether a step is running, or only the hall's own announcement is showing, as the screen goes.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Coming_back_the_screen_shows_the_current_step_s_message_again_and_nothing_else(bool stepRunning)
    {
        using var world = Scenes.NewWorld();
        var scene = new ScreenScene(world).Show();
        // Both rows put a message in the popup, but just one comes from a step. An announcement
        // made straight to the popup must not return with the screen.
        if (stepRunning) scene.OffScreenStep("Step", "COLLECT THE MONEY").StartIt(true);
        else scene.Popup.ShowPopup("CLIENTS WANT WC ZONE !");
        world.Run(0.75f);

        scene.Screen.SceneObject.SetActive(false);
        world.Run(1f);
        scene.Screen.SceneObject.SetActive(true);
        // Read right after the screen comes on, before a frame has passed: a returning message is
        // already marked visible but starts again from scale 0, and the next 0.75 s let it grow.
        Assert.Equal(stepRunning, scene.Popup.IsVisible);
        Assert.Equal(0f, scene.Popup.Root!.Transform.LocalScale.X);

        world.Run(0.75f);
        Assert.Equal(stepRunning ? 1f : 0f, scene.Popup.Root.Transform.LocalScale.X, 3);
        if (stepRunning) Assert.Equal("COLLECT THE MONEY", scene.Popup.PopuText!.Text);
        Assert.Equal(stepRunning, scene.PointerShown);
    }

    // GM shows the level before the screen, and the level announces its first step as it comes on: the screen,
    // not listening yet, must still show that message and point at the step.
    [Fact]
    public void The_step_the_level_announces_as_the_game_shows_reaches_the_screen_that_comes_on_after_it()
    {
        using var world = Scenes.NewWorld();
        // Stored before GM comes on, so the game screen is expected without an answer on the
        // privacy panel.
        world.Store.SetInt(SaveKeys.IsPrivacySigned, 1);
        var scene = new ScreenScene(world);
        var level = Scenes.Level(world);
        var step = scene.OffScreenStep("CollectMoney", "COLLECT THE MONEY");
        level.SceneObject.Add(new AnnouncesOnActivation { Step = step });
        // Created detached so that the level and both panels are set before GM starts to work;
        // giving it its place in the world further down is what sets it going.
        var gm = world.CreateDetached("GM");
        gm.Add(new GM { Level = level, GamePlayPanel = scene.Screen, PrivacyPanel = HallInterface.PrivacyPanel(world) });

        gm.SetParent(null);
        world.Run(0.75f);

        Assert.True(scene.Screen.SceneObject.ActiveSelf);
        Assert.True(scene.Popup.IsVisible);
        Assert.Equal(1f, scene.Popup.Root!.Transform.LocalScale.X, 3);
        Assert.Equal("COLLECT THE MONEY", scene.Popup.PopuText!.Text);
        Assert.True(scene.PointerShown);
    }

    /// <summary>Starts its step when its object comes on, as the level's tutorial flow does.</summary>
    private sealed class AnnouncesOnActivation : Behaviour
    {
        /// <summary>
        /// May be left empty, and then coming on starts nothing.
        /// </summary>
        public TutorialPointer? Step;

        protected override void OnActivate() => Step?.StartIt(true);
    }

    [Fact]
    public void A_completed_step_is_not_adopted_when_the_screen_comes_on()
    {
        using var world = Scenes.NewWorld();
        var scene = new ScreenScene(world);
        var step = scene.OffScreenStep("Step", "COLLECT THE MONEY");
        step.StartIt(true);
        // Started and finished before the screen is shown, so the screen has to look at the step's
        // state as it comes on and not just at the latest step started.
        step.Complete(false);

        scene.Show();
        world.Run(0.75f);

        Assert.False(scene.Popup.IsVisible);
        Assert.True(scene.PointerHidden);
    }

    // Each row: the balance, the counter's text.
    [Theory]
    [InlineData(0, "0")]
    [InlineData(1234, "1234")]
    [InlineData(1234567, "1234567")]
    [InlineData(int.MaxValue, "2147483647")]
    public void The_counter_shows_the_balance_as_plain_digits_and_follows_it(int coins, string shown)
    {
        // The largest int is among the rows to show that ten digits come out whole, without
        // separators or a shortened form.
        using var world = Scenes.NewWorld();
        var scene = new ScreenScene(world).Show();

        Player.Coins = coins;
        world.Step(Scenes.Frame);
        Assert.Equal(shown, scene.Screen.CoinsView!.Text);

        // A second, shorter balance shows that the text is replaced and not written once.
        Player.Coins = 42;
        world.Step(Scenes.Frame);
        Assert.Equal("42", scene.Screen.CoinsView.Text);
    }

    [Fact]
    public void A_frame_of_the_screen_pointing_at_a_step_allocates_nothing_while_the_balance_holds()
    {
        using var world = Scenes.NewWorld();
        var scene = new ScreenScene(world);
        PlayerScene.Avatar(world, scene.AtScreen(640f, 360f, 10f));
        scene.Show();
        Player.Coins = 1234;
        // Started without a popup, so the measurement covers the pointer and the counter and no
        // message animation.
        scene.OffScreenStep("Step", "COLLECT THE MONEY").StartIt(false);
        // A second of running beforehand keeps the cost of starting up, and of writing the new
        // balance, out of the measurement.
        world.Run(1f);
        Assert.True(scene.PointerShown);

        // Counts this thread's allocations alone, so work on other threads cannot disturb the
        // result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        world.Run(1f);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
