/*
 * Drives the menus without a window by handing them focus commands and checking the outcome each
 * returns. Gamepad tests first turn a button into a command through FocusKeys, while the others
 * pass commands directly. Each menu remembers its own focus between calls, so the order of
 * commands matters. Settings and bindings are passed in and handed back, and a test must feed the
 * result into the next call for changes to add up.
 */
using ArcadeHall.Desktop.Hosting;
using ArcadeHall.Desktop.Input;
using ArcadeHall.Desktop.Window;
using ArcadeHall.Engine.Input;
using Raylib_cs;
using static ArcadeHall.Engine.Input.FocusCommand;

namespace ArcadeHall.Desktop.Tests.Window;

/// <summary>The pause, settings and controls screens worked by focus commands, as keys and gamepads send them.</summary>
public sealed class MenuTests
{
    // The faults: a card that only the mouse closes, or that the pause screen's keys take past into its menu.
    [Theory]
    [InlineData(GamepadButton.RightFaceDown)]
    [InlineData(GamepadButton.RightFaceRight)]
    [InlineData(GamepadButton.MiddleRight)]
    public void The_welcome_back_card_has_OK_alone_and_a_gamepad_closes_it(GamepadButton button)
    {
        using var world = new ArcadeHall.Engine.World(1, new ArcadeHall.Engine.Storage.MemoryIntStore(), ArcadeHall.Engine.Platform.Headless.Services(), 1280, 720);
        var pause = new PauseOverlay();
        pause.ShowCard(world, "WHILE YOU WERE AWAY", [new("TIME AWAY", "2 h 00 min")]);

        Assert.True(pause.Visible);
        // With OK as the one choice, moving down must leave the focus on it. The next button then
        // gives Ok whether it stands for press, back or Start, where the ordinary pause screen
        // would answer Resume to the last two.
        Assert.Equal(PauseOverlay.Choice.Moved, pause.Navigate(Assert.Single(Pad(GamepadButton.LeftFaceDown))));
        Assert.Equal(PauseOverlay.Choice.Ok, pause.Navigate(Assert.Single(Pad(button))));
    }

    [Fact]
    public void A_gamepad_opens_settings_from_the_pause_screen_turns_the_music_up_and_backs_out_with_B_or_Start()
    {
        // Focus starts on Resume, so two moves down pass Stats and land on Settings.
        var pause = new PauseOverlay();
        Assert.Equal(PauseOverlay.Choice.Moved, pause.Navigate(Assert.Single(Pad(GamepadButton.LeftFaceDown))));
        Assert.Equal(PauseOverlay.Choice.Moved, pause.Navigate(Assert.Single(Pad(GamepadButton.LeftFaceDown))));
        Assert.Equal(PauseOverlay.Choice.Settings, pause.Navigate(Assert.Single(Pad(GamepadButton.RightFaceDown))));

        var menu = new SettingsMenu();
        var settings = new UserSettings();
        foreach (var button in (GamepadButton[])[GamepadButton.LeftFaceDown, GamepadButton.LeftFaceRight])
            settings = menu.Navigate(Assert.Single(Pad(button)), settings).Settings;
        // One row down is the music, and one step right takes it from the default 60 to 70.
        Assert.Equal(70, settings.MusicVolume);
        Assert.Equal(SettingsMenu.Outcome.Close, menu.Navigate(Assert.Single(Pad(GamepadButton.RightFaceRight)), settings).Outcome);
        // The pause screen's focus is still on Settings here, so Start resumes whatever has the
        // focus.
        Assert.Equal(PauseOverlay.Choice.Resume, pause.Navigate(Assert.Single(Pad(GamepadButton.MiddleRight))));
        // The stick, pushed, moves a menu's focus as the d-pad does.
        var stick = new List<FocusCommand>();
        // No keys or buttons are given, so the one command can come only from the direction passed
        // last.
        FocusKeys.AddForMenu(stick, Bindings.Defaults, new HashSet<KeyboardKey>(), new HashSet<GamepadButton>(), Down);
        Assert.Equal([Down], stick);
    }

    /// <summary>
    /// Gives all the commands one button makes under the default bindings. Callers wrap it in
    /// Assert.Single, so a button that made none or two would fail there.
    /// </summary>
    private static List<FocusCommand> Pad(GamepadButton button)
    {
        var commands = new List<FocusCommand>();
        FocusKeys.AddForMenu(commands, Bindings.Defaults, new HashSet<KeyboardKey>(), new HashSet<GamepadButton> { button });
        return commands;
    }

    [Fact]
    public void The_pause_screen_s_focus_goes_round_its_buttons_and_back_resumes()
    {
        var pause = new PauseOverlay();
        Assert.Equal(PauseOverlay.Choice.Resume, pause.Navigate(Press));
        pause.Navigate(Down);
        Assert.Equal(PauseOverlay.Choice.Stats, pause.Navigate(Press));
        pause.Navigate(Down);
        Assert.Equal(PauseOverlay.Choice.Settings, pause.Navigate(Press));
        // Pressing does not move the focus, so it is still on Settings: three moves up go to
        // Stats, Resume, then round the top to Quit.
        pause.Navigate(Up);
        pause.Navigate(Up);
        pause.Navigate(Up);
        Assert.Equal(PauseOverlay.Choice.Quit, pause.Navigate(Press));
        Assert.Equal(PauseOverlay.Choice.Resume, pause.Navigate(Back));
    }

    // Each row: the commands, then the settings afterwards as "sound music interface cap vsync".
    [Theory]
    [InlineData(new[] { Left }, "90 60 100 60 off")]
    [InlineData(new[] { Down, Right, Right, Right, Right, Right }, "100 100 100 60 off")]
    [InlineData(new[] { Down, Press, Press, Press, Press, Press, Press }, "100 10 100 60 off")]
    [InlineData(new[] { Down, Down, Down, Left, Left, Left }, "100 60 80 60 off")]
    [InlineData(new[] { Up, Up, Up, Up, Up, Up, Up, Right, Right, Right }, "100 60 100 0 off")]
    [InlineData(new[] { Up, Up, Up, Up, Up, Up, Press }, "100 60 100 60 on")]
    [InlineData(new[] { Up, Up, Up, Up, Up, Up, Press, Press }, "100 60 100 60 off")]
    public void Left_and_right_step_a_value_within_its_range_and_press_steps_it_round(FocusCommand[] commands, string after)
    {
        var menu = new SettingsMenu();
        var settings = new UserSettings();
        // Starts from "100 60 100 60 off". Five steps right would take the music to 110 but it
        // stops at 100, while six presses go 70, 80, 90, 100, 0, 10. Moving up from the first row
        // goes round to the last, so six Ups reach vsync and seven the frame cap.
        foreach (var command in commands) settings = menu.Navigate(command, settings).Settings;

        Assert.Equal(after, $"{settings.SoundVolume} {settings.MusicVolume} {settings.InterfaceSize} {settings.FrameCap} {(settings.Vsync ? "on" : "off")}");
    }

    [Fact]
    public void The_settings_screen_opens_the_controls_and_back_leaves_it()
    {
        var menu = new SettingsMenu { Focus = SettingsMenu.Row.Controls };
        Assert.Equal(SettingsMenu.Outcome.OpenControls, menu.Navigate(Press, new UserSettings()).Outcome);
        Assert.Equal(SettingsMenu.Outcome.Close, menu.Navigate(Back, new UserSettings()).Outcome);
        // The controls row has no value to step, so Right changes nothing and opens nothing.
        Assert.Equal(SettingsMenu.Outcome.None, menu.Navigate(Right, new UserSettings()).Outcome);
    }

    [Fact]
    public void On_the_controls_screen_a_cell_waits_for_its_key_swaps_it_in_and_reset_puts_the_defaults_back()
    {
        var menu = new ControlsMenu();
        var bindings = Bindings.Defaults;
        menu.Focus(Bindings.Actions.ToList().IndexOf(ControlAction.Mute), BindingSlot.Key);

        menu.Navigate(Press, bindings);
        Assert.True(menu.Waiting);
        // While a cell waits, focus commands are ignored, so the key being captured cannot also
        // move the focus.
        Assert.Equal(ControlsMenu.Outcome.None, menu.Navigate(Down, bindings).Outcome);
        (bindings, var outcome) = menu.Capture(bindings, KeyboardKey.W);
        Assert.Equal(ControlsMenu.Outcome.Changed, outcome);
        Assert.Equal(KeyboardKey.W, bindings.Key(ControlAction.Mute));
        // W belonged to WalkUp, so the two actions trade keys and neither is left without one.
        Assert.Equal(KeyboardKey.M, bindings.Key(ControlAction.WalkUp));

        // Esc while waiting gives up; a gamepad button does not go in a key's cell.
        menu.Navigate(Press, bindings);
        Assert.Equal(ControlsMenu.Outcome.None, menu.Capture(bindings, GamepadButton.RightFaceUp).Outcome);
        Assert.True(menu.Waiting);
        Assert.Equal(ControlsMenu.Outcome.None, menu.Capture(bindings, KeyboardKey.Escape).Outcome);
        Assert.False(menu.Waiting);

        // Two cells right of the key, past the alternate, is the gamepad cell, which accepts the
        // button the key cell turned away.
        menu.Navigate(Right, bindings);
        menu.Navigate(Right, bindings);
        menu.Navigate(Press, bindings);
        (bindings, _) = menu.Capture(bindings, GamepadButton.RightFaceDown);
        Assert.Equal(GamepadButton.RightFaceDown, bindings.Pad(ControlAction.Mute));
        // The button was the one bound to Press, which is left with none after Mute takes it.
        Assert.Equal(GamepadButton.Unknown, bindings.Pad(ControlAction.Press));

        // The last two rows are not actions: the first of them resets the bindings, and the one
        // below it closes the screen.
        menu.Focus(ControlsMenu.RowCount - 2, BindingSlot.Key);
        (bindings, outcome) = menu.Navigate(Press, bindings);
        Assert.Equal(ControlsMenu.Outcome.Changed, outcome);
        Assert.Equal(Bindings.Defaults, bindings);
        menu.Navigate(Down, bindings);
        Assert.Equal(ControlsMenu.Outcome.Close, menu.Navigate(Press, bindings).Outcome);
    }
}
