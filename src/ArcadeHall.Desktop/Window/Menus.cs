using ArcadeHall.Desktop.Hosting;
using ArcadeHall.Desktop.Input;
using ArcadeHall.Engine;
using ArcadeHall.Engine.Input;
using ArcadeHall.Game.GameFlow;
using Raylib_cs;

namespace ArcadeHall.Desktop.Window;

/// <summary>
/// The screens over the paused hall: the pause screen with its STATS, SETTINGS under it and CONTROLS under that. Each frame it takes
/// the keys, the gamepad and the clicks for the screen showing (Back, or Pause, goes up one screen; from the pause
/// screen it resumes), and says what the window must do. <paramref name="stats"/> gives the counts STATS shows.
/// </summary>
internal sealed class Menus(Func<IReadOnlyList<StatRow>> stats)
{
    public enum Screen
    {
        Pause,
        Settings,
        Controls,
    }

    private readonly PauseOverlay _pause = new();
    private readonly SettingsScreen _settings = new();
    private readonly ControlsScreen _controls = new();
    private readonly List<FocusCommand> _commands = [];

    public bool Visible => _pause.Visible;
    public Screen Showing { get; private set; }

    /// <summary>The controls screen waits for a key: the window's own keys wait too.</summary>
    public bool Capturing => Visible && Showing == Screen.Controls && _controls.Menu.Waiting;

    public void Show(World world)
    {
        Showing = Screen.Pause;
        _pause.Show(world);
    }

    public void Hide(World world) => _pause.Hide(world);

    /// <summary>The welcome back, before play: the time away and what it earned, until OK.</summary>
    public void Welcome(World world, IReadOnlyList<StatRow> rows)
    {
        Showing = Screen.Pause;
        _pause.ShowCard(world, AwayEarnings.Title, rows);
    }

    /// <summary>Works this frame's presses and clicks; <paramref name="change"/> applies a new choice of settings.</summary>
    public PauseOverlay.Choice Take(World world, int width, int height, UserSettings current, Action<UserSettings> change)
    {
        if (Capturing)
        {
            Capture(current, change);
            return PauseOverlay.Choice.None;
        }
        Commands();
        switch (Showing)
        {
            case Screen.Pause:
                var choice = _pause.TakeClicks(width, height);
                foreach (var command in _commands)
                    if (choice is PauseOverlay.Choice.None or PauseOverlay.Choice.Moved) choice = _pause.Navigate(command);
                if (choice is PauseOverlay.Choice.Resume or PauseOverlay.Choice.Ok) Hide(world);
                if (choice == PauseOverlay.Choice.Settings) Showing = Screen.Settings;
                if (choice == PauseOverlay.Choice.Stats) _pause.ShowStats(stats());
                if (choice == PauseOverlay.Choice.Back) _pause.Back(world);
                return choice;
            case Screen.Settings:
                if (_settings.TakeClick(width, height) is { } click) _commands.Insert(0, click);
                foreach (var command in _commands)
                {
                    var (chosen, outcome) = _settings.Menu.Navigate(command, current);
                    if (outcome == SettingsMenu.Outcome.Changed) change(current = chosen);
                    if (outcome == SettingsMenu.Outcome.OpenControls) return Open(Screen.Controls);
                    if (outcome == SettingsMenu.Outcome.Close) return Open(Screen.Pause);
                }
                return _commands.Count > 0 ? PauseOverlay.Choice.Moved : PauseOverlay.Choice.None;
            default:
                if (_controls.TakeClick(width, height)) _commands.Insert(0, FocusCommand.Press);
                foreach (var command in _commands)
                {
                    var (bindings, outcome) = _controls.Menu.Navigate(command, current.Controls);
                    if (outcome == ControlsMenu.Outcome.Changed) change(current = current with { Controls = bindings });
                    if (outcome == ControlsMenu.Outcome.Close) return Open(Screen.Settings);
                    if (_controls.Menu.Waiting) break;
                }
                return _commands.Count > 0 ? PauseOverlay.Choice.Moved : PauseOverlay.Choice.None;
        }
    }

    /// <summary><paramref name="settings"/>' fullscreen is the window's own.</summary>
    public void Draw(Font font, int width, int height, UserSettings settings)
    {
        if (!Visible) return;
        switch (Showing)
        {
            case Screen.Pause:
                _pause.Draw(font, width, height, settings.Mute, settings.Fullscreen);
                break;
            case Screen.Settings:
                _settings.Draw(font, width, height, settings, Hint(settings));
                break;
            default:
                _controls.Draw(font, width, height, settings.Controls, Hint(settings));
                break;
        }
    }

    private static string Hint(UserSettings settings) => ControlNames.MenuHint(settings.Controls, ControlPresses.LastDevice);

    private PauseOverlay.Choice Open(Screen screen)
    {
        Showing = screen;
        if (screen == Screen.Controls) _controls.Menu.Focus(0, BindingSlot.Key);
        return PauseOverlay.Choice.Moved;
    }

    private void Capture(UserSettings current, Action<UserSettings> change)
    {
        foreach (var key in ControlPresses.Keys)
        {
            var (bindings, outcome) = _controls.Menu.Capture(current.Controls, key);
            if (outcome == ControlsMenu.Outcome.Changed) change(current with { Controls = bindings });
            if (!_controls.Menu.Waiting) return;
        }
        foreach (var button in ControlPresses.Pad)
        {
            var (bindings, outcome) = _controls.Menu.Capture(current.Controls, button);
            if (outcome == ControlsMenu.Outcome.Changed) change(current with { Controls = bindings });
            if (!_controls.Menu.Waiting) return;
        }
    }

    private void Commands()
    {
        _commands.Clear();
        FocusKeys.AddForMenu(_commands, ControlPresses.Bindings, ControlPresses.Keys, ControlPresses.Pad, ControlPresses.Stick);
    }
}
