using ArcadeHall.Desktop.Autopilot;

namespace ArcadeHall.Desktop.Hosting;

/// <summary>How one run of the game was asked for on the command line; already checked.</summary>
public sealed record GameOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    /// <summary>Where the saved progress lives; null for the usual per-user folder.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>The folder of hall files to play; null for the shipped hall.</summary>
    public string? HallDirectory { get; init; }

    public int Seed { get; init; }
    /// <summary>Window size for this run; null for the size the window was last left at (see <see cref="UserSettings"/>).</summary>
    public int? Width { get; init; }

    public int? Height { get; init; }

    /// <summary>Start in fullscreen this run; false leaves it to the settings.</summary>
    public bool Fullscreen { get; init; }

    /// <summary>Start muted; remembered, as the M key is.</summary>
    public bool Mute { get; init; }

    /// <summary>Start from nothing, after backing the current save up.</summary>
    public bool NewGame { get; init; }

    /// <summary>Game seconds to run with no window; null for a windowed run.</summary>
    public double? HeadlessSeconds { get; init; }

    /// <summary>The autopilot plays as this (<c>--bot</c>); null when a person plays. In a window, any key hands the controls back.</summary>
    public PilotProfile? Bot { get; init; }

    /// <summary>JSON play report a headless run writes at its end, with its chart beside it as PNG.</summary>
    public string? ReportPath { get; init; }

    /// <summary>File the run's seed, starting save and every frame's input are written to.</summary>
    public string? RecordPath { get; init; }

    /// <summary>Recording to play back instead of taking input.</summary>
    public string? ReplayPath { get; init; }

    /// <summary>The log's plain debug lines reach the terminal too, not only the log file.</summary>
    public bool Verbose { get; init; }

    /// <summary>Seconds the game counts as closed before this run (<c>--away</c>); null for the host's clock in a window, none headless.</summary>
    public int? AwaySeconds { get; init; }

    /// <summary>Frames to render before exiting; null to run until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>PNG written after the last of <see cref="Frames"/>.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Folder to write the game's icons into, as a desktop icon theme lays them out, instead of playing.</summary>
    public string? IconFolder { get; init; }
}
