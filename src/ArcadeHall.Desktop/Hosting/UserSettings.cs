using ArcadeHall.Desktop.CommandLine;
using ArcadeHall.Desktop.Input;

namespace ArcadeHall.Desktop.Hosting;

/// <summary>What the player chose for sound, the window and the controls, kept between runs in the
/// <see cref="SettingsFile"/>. <see cref="Width"/> and <see cref="Height"/> are the last windowed size, not the
/// fullscreen one; <see cref="X"/> and <see cref="Y"/> where that window stood (none yet: the system places it).</summary>
public sealed record UserSettings
{
    public const int VolumeStep = 10;
    public const int MinInterfaceSize = 80;
    public const int MaxInterfaceSize = 200;

    /// <summary>Frame-rate caps offered, 0 standing for the display's own rate.</summary>
    public static readonly int[] FrameCaps = [30, 60, 120, 0];

    public bool Mute { get; init; }

    /// <summary>Percent, in steps of <see cref="VolumeStep"/>.</summary>
    public int SoundVolume { get; init; } = 100;

    public int MusicVolume { get; init; } = 60;
    public int Width { get; init; } = GameOptions.DefaultWidth;
    public int Height { get; init; } = GameOptions.DefaultHeight;
    public int? X { get; init; }
    public int? Y { get; init; }
    public bool Fullscreen { get; init; }

    /// <summary>Percent of the interface's own size.</summary>
    public int InterfaceSize { get; init; } = 100;

    public int FrameCap { get; init; } = 60;
    public bool Vsync { get; init; }
    public bool PauseInBackground { get; init; }
    public bool MuteInBackground { get; init; }
    public Bindings Controls { get; init; } = Bindings.Defaults;

    /// <summary>The hall earns for the time the game was closed.</summary>
    public bool AwayEarnings { get; init; } = true;

    /// <summary>When the last run quit cleanly, in seconds of the Unix epoch; none while one runs, so a crash earns nothing.</summary>
    public long? LastQuit { get; init; }

    /// <summary>The same, with every value brought into what the game offers.</summary>
    public UserSettings Clamped() => this with
    {
        SoundVolume = Volume(SoundVolume),
        MusicVolume = Volume(MusicVolume),
        Width = Math.Clamp(Width, GameCommandLine.MinWidth, GameCommandLine.MaxSide),
        Height = Math.Clamp(Height, GameCommandLine.MinHeight, GameCommandLine.MaxSide),
        InterfaceSize = Math.Clamp((int)Math.Round(InterfaceSize / (double)VolumeStep) * VolumeStep, MinInterfaceSize, MaxInterfaceSize),
        FrameCap = FrameCaps.Contains(FrameCap) ? FrameCap : 60,
    };

    /// <summary>The same, shrunk with its shape kept to fit a monitor of the size given (never below the smallest
    /// window); an unknown monitor (0 by 0) fits anything.</summary>
    public UserSettings FitTo(int monitorWidth, int monitorHeight)
    {
        var scale = Math.Min(1.0, Math.Min(monitorWidth > 0 ? monitorWidth / (double)Width : 1.0, monitorHeight > 0 ? monitorHeight / (double)Height : 1.0));
        if (scale >= 1.0) return this;
        return this with
        {
            Width = Math.Max(GameCommandLine.MinWidth, (int)(Width * scale)),
            Height = Math.Max(GameCommandLine.MinHeight, (int)(Height * scale)),
        };
    }

    /// <summary>How this run starts: what the command line gives wins over these.</summary>
    public UserSettings With(GameOptions options) => this with
    {
        Mute = Mute || options.Mute,
        Width = options.Width ?? Width,
        Height = options.Height ?? Height,
        Fullscreen = Fullscreen || options.Fullscreen,
    };

    private static int Volume(int percent) => Math.Clamp((int)Math.Round(percent / (double)VolumeStep) * VolumeStep, 0, 100);
}
