using ArcadeHall.Desktop.Hosting;

namespace ArcadeHall.Desktop.Window;

/// <summary>
/// Keeps the settings file in step with the window. A run starts from the file with the command line over it
/// (<see cref="Start"/>); the file keeps the player's own choices: the sound (--mute counts as one), the settings
/// screen's, and the size, place and fullscreen choice as the player changes them in the window, so a one-off --width
/// or --fullscreen does not stick. A change is written at once, a new size or place once it has held for
/// <see cref="SteadyFrames"/> frames (a drag of the window's edge writes once), and everything again at exit, with the time of the quit.
/// </summary>
internal sealed class WindowSettings
{
    public const int SteadyFrames = 30;

    private readonly SettingsFile _file;
    private UserSettings _kept;
    private (int Width, int Height, int? X, int? Y) _seen;
    private bool _seenFullscreen;
    private int _heldFrames = -1;

    /// <param name="stored">What <paramref name="file"/> held at the start.</param>
    public WindowSettings(SettingsFile file, UserSettings stored, GameOptions options)
    {
        _file = file;
        Start = stored.With(options);
        _seen = (Start.Width, Start.Height, Start.X, Start.Y);
        _seenFullscreen = Start.Fullscreen;
        // The quit time goes while the run plays: a run that crashes leaves none, and earns nothing for the gap.
        _kept = stored with { Mute = Start.Mute, LastQuit = null };
        file.Save(_kept);
    }

    /// <summary>How this run's window starts.</summary>
    public UserSettings Start { get; private set; }

    /// <summary>The window opened at another size than <see cref="Start"/> asked (the monitor is smaller): that size
    /// is the one kept.</summary>
    public void Opened(int width, int height)
    {
        Start = Start with { Width = width, Height = height };
        _seen = (width, height, _seen.X, _seen.Y);
        Keep(_kept with { Width = width, Height = height });
    }

    /// <summary>What the file keeps now.</summary>
    public UserSettings Current => _kept;

    public bool Mute => _kept.Mute;

    public void ToggleMute() => Keep(_kept with { Mute = !_kept.Mute });

    /// <summary>A choice made on the settings screen; the window's size and place stay as tracked.</summary>
    public void Change(UserSettings chosen) => Keep(chosen with { Width = _kept.Width, Height = _kept.Height, X = _kept.X, Y = _kept.Y });

    /// <summary>Once a frame: what the window is now; the size and place count only while windowed.</summary>
    public void Track(bool fullscreen, int width, int height, (int X, int Y)? place = null)
    {
        if (fullscreen != _seenFullscreen)
        {
            _seenFullscreen = fullscreen;
            Keep(_kept with { Fullscreen = fullscreen });
        }
        var seen = (width, height, place?.X ?? _seen.X, place?.Y ?? _seen.Y);
        if (!fullscreen && seen != _seen)
        {
            _seen = seen;
            _kept = _kept with { Width = width, Height = height, X = seen.Item3, Y = seen.Item4 };
            _heldFrames = 0;
        }
        if (_heldFrames >= 0 && ++_heldFrames >= SteadyFrames)
        {
            _heldFrames = -1;
            _file.Save(_kept);
        }
    }

    /// <summary>Everything again at exit, with the time of this quit (Unix seconds), from which the next run counts its time away.</summary>
    public void Quit(long now) => _file.Save(_kept with { LastQuit = now });

    private void Keep(UserSettings settings)
    {
        _kept = settings;
        _file.Save(settings);
    }
}
