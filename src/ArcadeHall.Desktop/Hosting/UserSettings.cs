using ArcadeHall.Desktop.CommandLine;

namespace ArcadeHall.Desktop.Hosting;

/// <summary>What the player chose for sound and the window, kept between runs in the <see cref="SettingsFile"/>.
/// <see cref="Width"/> and <see cref="Height"/> are the last windowed size, not the fullscreen one.</summary>
public sealed record UserSettings
{
    public bool Mute { get; init; }
    public int Width { get; init; } = GameOptions.DefaultWidth;
    public int Height { get; init; } = GameOptions.DefaultHeight;
    public bool Fullscreen { get; init; }

    /// <summary>The same, with the size brought into what the window accepts.</summary>
    public UserSettings Clamped() => this with
    {
        Width = Math.Clamp(Width, GameCommandLine.MinWidth, GameCommandLine.MaxSide),
        Height = Math.Clamp(Height, GameCommandLine.MinHeight, GameCommandLine.MaxSide),
    };

    /// <summary>The same, no larger than a monitor of the size given; an unknown monitor (0 by 0) fits anything.</summary>
    public UserSettings FitTo(int monitorWidth, int monitorHeight) => this with
    {
        Width = monitorWidth > 0 ? Math.Min(Width, monitorWidth) : Width,
        Height = monitorHeight > 0 ? Math.Min(Height, monitorHeight) : Height,
    };

    /// <summary>How this run starts: what the command line gives wins over these.</summary>
    public UserSettings With(GameOptions options) => new()
    {
        Mute = Mute || options.Mute,
        Width = options.Width ?? Width,
        Height = options.Height ?? Height,
        Fullscreen = Fullscreen || options.Fullscreen,
    };
}
