/*
 * Plays the hall without a window through gamepad presses and checks where the focus goes and what
 * a press does there. A test builds a PadRun, opens the upgrades panel through PowerPlant where it
 * needs one, and steps frames. On each step the RunPlan asks PadRun.Next for input, and FocusKeys
 * turns the pressed buttons into focus commands according to the state of the World's canvases.
 * GM, PowerPlant and Player are reached through static members, so a test uses them only after its
 * PadRun has built the hall.
 */
using ArcadeHall.Desktop.Hosting;
using ArcadeHall.Desktop.Input;
using ArcadeHall.Engine;
using ArcadeHall.Engine.Input;
using ArcadeHall.Engine.Interface;
using ArcadeHall.Engine.Platform;
using ArcadeHall.Engine.Storage;
using ArcadeHall.Game.Devices;
using ArcadeHall.Game.GameFlow;
using ArcadeHall.Game.Players;
using ArcadeHall.Game.Presentation;
using Raylib_cs;

namespace ArcadeHall.Desktop.Tests.Input;

/// <summary>The hall's panels worked by a gamepad, as the person at the window does it: each frame's button presses
/// turned into focus commands by the default bindings, handed to the World in the frame's input.</summary>
public sealed class PanelFocusTests
{
    /// <summary>
    /// Passed wherever only the gamepad should act, so no key can add a command.
    /// </summary>
    private static readonly IReadOnlySet<KeyboardKey> NoKeys = new HashSet<KeyboardKey>();

    [Fact]
    public void The_consent_panel_has_the_focus_as_it_shows_and_A_accepts_it()
    {
        using var run = new PadRun(signed: false);
        run.Frames(3);
        Assert.Equal("Accept", run.World.Canvases.Focused?.Name);

        // B cannot leave a panel that must be answered, and down reaches the policy.
        run.Press(GamepadButton.RightFaceRight);
        run.Press(GamepadButton.LeftFaceDown);
        Assert.Equal("Policy", run.World.Canvases.Focused?.Name);
        run.Press(GamepadButton.RightFaceDown);
        // A on the policy opens its link and nothing more: the consent below is still 0.
        Assert.Single(run.Links.Opened);
        Assert.Equal(0, GM.Instance!.IsGDSigned);

        // Up goes back from the policy to Accept; without it the next A would open the link again.
        run.Press(GamepadButton.LeftFaceUp);
        run.Press(GamepadButton.RightFaceDown);
        run.Frames(2);
        Assert.Equal(1, GM.Instance.IsGDSigned);
        Assert.Null(run.World.Canvases.Focused);
    }

    [Fact]
    public void On_the_upgrades_panel_A_takes_the_focus_the_d_pad_moves_it_A_buys_and_B_gives_the_walk_back()
    {
        using var run = new PadRun(signed: true);
        Player.Coins = 1000;
        PowerPlant.Instance!.InvokeUpgrade();
        run.Frames(2);
        // Unlike the consent panel, this one opens without taking the focus, so the player can
        // keep walking until A is pressed.
        Assert.Null(run.World.Canvases.Focused);
        // Compared with the level at the end, so the test does not depend on the starting level.
        // It also shows that the first A only took the focus, since a purchase there would raise
        // the level further.
        var plant = PowerPlant.Instance.Level;

        run.Press(GamepadButton.RightFaceDown);
        Assert.Equal("PowerPlantUpgrade", Card(run.World.Canvases.Focused));
        run.Press(GamepadButton.LeftFaceRight);
        Assert.Equal("HRUpgrade", Card(run.World.Canvases.Focused));
        run.Press(GamepadButton.LeftFaceRight);
        // The focus is already on the last card here, so this press must neither move it nor wrap
        // round: two presses left are then enough to get back to the first card.
        run.Press(GamepadButton.LeftFaceRight);
        Assert.Equal("SpeedUpgrade", Card(run.World.Canvases.Focused));
        run.Press(GamepadButton.LeftFaceLeft);
        run.Press(GamepadButton.LeftFaceLeft);
        Assert.Equal("PowerPlantUpgrade", Card(run.World.Canvases.Focused));
        run.Press(GamepadButton.RightFaceDown);
        Assert.Equal(plant + 1, PowerPlant.Instance.Level);

        // While the panel has the focus the d-pad is not the walk; once B has left it, it is again.
        Assert.Empty(run.CommandsFor(GamepadButton.Unknown));
        run.Press(GamepadButton.RightFaceRight);
        Assert.Null(run.World.Canvases.Focused);
        // With no focus, the d-pad gives no focus command and is left to the walk.
        Assert.Empty(run.CommandsFor(GamepadButton.LeftFaceRight));
    }

    [Fact]
    public void A_button_the_player_cannot_pay_for_takes_the_focus_says_why_and_A_buys_nothing()
    {
        using var run = new PadRun(signed: true);
        Player.Coins = 0;
        PowerPlant.Instance!.InvokeUpgrade();
        run.Frames(2);
        var plant = PowerPlant.Instance.Level;

        run.Press(GamepadButton.RightFaceDown);
        var focused = run.World.Canvases.Focused!;
        // A button that cannot be used still takes the focus, as that is how a gamepad player gets
        // to read the reason.
        Assert.False(focused.Interactable);
        // Gives the panel one more frame to change the label after the focus has moved.
        run.Frames(1);
        Assert.Equal(UIUpgradeOffer.TooFewCoinsText, focused.SceneObject.GetBehaviour<UILabel>()!.Text);
        run.Press(GamepadButton.RightFaceDown);
        Assert.Equal(plant, PowerPlant.Instance.Level);

        // The variable still holds the first button, so this checks that its usual text returns
        // once the focus leaves, although the coins are still 0.
        run.Press(GamepadButton.LeftFaceRight);
        run.Frames(1);
        Assert.Equal(UIUpgradeOffer.UpgradeText, focused.SceneObject.GetBehaviour<UILabel>()!.Text);
    }

    [Fact]
    public void Walking_off_closes_the_panel_and_the_focus_goes_with_it()
    {
        using var run = new PadRun(signed: true);
        PowerPlant.Instance!.InvokeUpgrade();
        run.Frames(2);
        run.Press(GamepadButton.RightFaceDown);
        Assert.NotNull(run.World.Canvases.Focused);

        // Leaving is invoked directly, without walking, and then both the focus and the panel must
        // be gone.
        PowerPlant.Instance.InvokeLeave();
        run.Frames(2);
        Assert.Null(run.World.Canvases.Focused);
        Assert.False(run.World.Canvases.HasPanel);

        // Opened again, it waits for A as before.
        PowerPlant.Instance.InvokeUpgrade();
        run.Frames(2);
        Assert.Null(run.World.Canvases.Focused);
    }

    [Fact]
    public void Esc_backs_out_of_a_focused_panel_and_pauses_otherwise_while_Start_always_pauses()
    {
        using var run = new PadRun(signed: true);
        PowerPlant.Instance!.InvokeUpgrade();
        run.Frames(2);
        var esc = new HashSet<KeyboardKey> { KeyboardKey.Escape };
        var start = new HashSet<GamepadButton> { GamepadButton.MiddleRight };
        var none = new HashSet<GamepadButton>();
        // The panel is open but has no focus yet, so Esc still pauses.
        Assert.True(FocusKeys.Pauses(run.World.Canvases, Bindings.Defaults, esc, none));

        run.Press(GamepadButton.RightFaceDown);
        Assert.False(FocusKeys.Pauses(run.World.Canvases, Bindings.Defaults, esc, none));
        Assert.True(FocusKeys.Pauses(run.World.Canvases, Bindings.Defaults, NoKeys, start));
        var commands = new List<FocusCommand>();
        // The same Esc that no longer pauses now gives Back, so one press does only one of the two
        // things.
        FocusKeys.Add(commands, run.World.Canvases, Bindings.Defaults, esc, none);
        Assert.Equal([FocusCommand.Back], commands);
    }

    /// <summary>
    /// Upgrade buttons are told apart by the card they sit on, so the parent's name is compared.
    /// With no focus this is null.
    /// </summary>
    private static string? Card(UIButton? button) => button?.SceneObject.Parent?.Name;

    /// <summary>The whole hall on a fresh save, stepped with the gamepad presses given for each frame.</summary>
    private sealed class PadRun : IInputSource, IDisposable
    {
        private readonly GameHost _host;
        private readonly RunPlan _plan;
        private readonly FrameInput _frame = new();
        /// <summary>
        /// What Next reports as pressed on the coming frame; empty except during Press.
        /// </summary>
        private HashSet<GamepadButton> _pad = [];

        public PadRun(bool signed)
        {
            var store = new MemoryIntStore();
            // Left unset when not signed, which is what brings up the consent panel.
            if (signed) store.SetInt("IsPrivacySigned", 1);
            var services = Headless.Services();
            _host = GameHost.Create(new GameOptions { Seed = 1, Width = 1280, Height = 720 }, HallGameScene.Scene, store, services);
            Links = (RecordingLinkOpener)services.Links;
            // The plan has to exist before the first frames are stepped on the next line, and the
            // fixed seed above starts each run the same way.
            _plan = new RunPlan(this);
            Frames(2);
        }

        public RecordingLinkOpener Links { get; }
        public World World => _host.World;

        public void Frames(int count)
        {
            for (var i = 0; i < count; i++) _plan.Step(World, HeadlessRun.FrameSeconds, _frame);
        }

        /// <summary>One frame with <paramref name="button"/> pressed.</summary>
        public void Press(GamepadButton button)
        {
            // Held for exactly one frame and then cleared, so two calls in a row count as two
            // presses and later frames do not repeat it.
            _pad = [button];
            Frames(1);
            _pad = [];
        }

        /// <summary>
        /// Asks what a button would do at this moment without stepping the World, so checking does
        /// not change the panel.
        /// </summary>
        public List<FocusCommand> CommandsFor(GamepadButton button)
        {
            var commands = new List<FocusCommand>();
            FocusKeys.Add(commands, World.Canvases, Bindings.Defaults, NoKeys, new HashSet<GamepadButton> { button });
            return commands;
        }

        public bool Next(World world, float seconds, FrameInput frame)
        {
            // One FrameInput serves all frames, so it is reset before this frame's commands are
            // added. The canvases are read as the previous frame left them, which is why a press
            // acts on the focus the player last saw.
            frame.Reset(world, seconds);
            FocusKeys.Add(frame.Focus, world.Canvases, Bindings.Defaults, NoKeys, _pad);
            // The input never ends by itself; Frames decides how many steps are run.
            return true;
        }

        public void Dispose() => _host.Dispose();
    }
}
