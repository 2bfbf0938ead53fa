using ArcadeHall.Desktop.Hosting;

namespace ArcadeHall.Desktop.Window;

/// <summary>
/// Keeps the settings file in step with the window. A run starts from the file with the command line over it
/// (<see cref="Start"/>); the file keeps the player's own choices: the sound (--mute counts as one), and the size and
/// fullscreen choice as the player changes them in the window, so a one-off --width or --fullscreen does not stick.
/// A change is written at once, a new size once it has held for <see cref="SteadyFrames"/> frames (a drag of the
/// window's edge writes once), and everything again at exit.
/// </summary>
internal sealed class WindowSettings
{
    public const int SteadyFrames = 30;

    private readonly SettingsFile _file;
    private UserSettings _kept;
    private (int Width, int Height) _seenSize;
    private bool _seenFullscreen;
    private int _sizeHeldFrames = -1;

    public WindowSettings(SettingsFile file, GameOptions options)
    {
        _file = file;
        var stored = file.Load();
        Start = stored.With(options);
        _seenSize = (Start.Width, Start.Height);
        _seenFullscreen = Start.Fullscreen;
        _kept = stored with { Mute = Start.Mute };
        file.Save(_kept);
    }

    /// <summary>How this run's window starts.</summary>
    public UserSettings Start { get; private set; }

    /// <summary>The window opened at another size than <see cref="Start"/> asked (the monitor is smaller): that size
    /// is the one kept.</summary>
    public void Opened(int width, int height)
    {
        Start = Start with { Width = width, Height = height };
        _seenSize = (width, height);
        Keep(_kept with { Width = width, Height = height });
    }

    public bool Mute => _kept.Mute;

    public void ToggleMute() => Keep(_kept with { Mute = !_kept.Mute });

    /// <summary>Once a frame: what the window is now; the size counts only while windowed.</summary>
    public void Track(bool fullscreen, int width, int height)
    {
        if (fullscreen != _seenFullscreen)
        {
            _seenFullscreen = fullscreen;
            Keep(_kept with { Fullscreen = fullscreen });
        }
        if (!fullscreen && (width, height) != _seenSize)
        {
            _seenSize = (width, height);
            _kept = _kept with { Width = width, Height = height };
            _sizeHeldFrames = 0;
        }
        if (_sizeHeldFrames >= 0 && ++_sizeHeldFrames >= SteadyFrames)
        {
            _sizeHeldFrames = -1;
            _file.Save(_kept);
        }
    }

    public void Save() => _file.Save(_kept);

    private void Keep(UserSettings settings)
    {
        _kept = settings;
        _file.Save(settings);
    }
}
