using ArcadeHall.Desktop.Hosting;

namespace ArcadeHall.Desktop.Replays;

/// <summary>A run as <see cref="RecordingReader"/> checked it: what the World was made with, and how many whole frames
/// follow in the file and how long they last.</summary>
public sealed class Recording
{
    public required string Path { get; init; }
    public required string Version { get; init; }
    public required int Seed { get; init; }
    public required int Width { get; init; }
    public required int Height { get; init; }

    /// <summary>Every key and value of the store before the first frame.</summary>
    public required IReadOnlyDictionary<string, int> StartingSave { get; init; }

    /// <summary>Whole frames in the file; the replay reads them from it as it plays.</summary>
    public required int FrameCount { get; init; }

    /// <summary>The frames' lengths added up.</summary>
    public required double Seconds { get; init; }

    /// <summary>The store after the last frame; null when the recorded run did not end cleanly.</summary>
    public IReadOnlyDictionary<string, int>? FinalSave { get; init; }

    /// <summary>The file ended inside a line: the run was stopped while writing, and only its whole frames are here.</summary>
    public bool CutShort { get; init; }

    /// <summary>The run that plays this recording: its seed and screen size, and, headless, no longer than it lasts
    /// (a frame over, so the last one is played whatever its length).</summary>
    public GameOptions OptionsFor(GameOptions asked) => asked with
    {
        Seed = Seed,
        Width = Width,
        Height = Height,
        HeadlessSeconds = asked.HeadlessSeconds is { } seconds ? Math.Min(seconds, Seconds + HeadlessRun.FrameSeconds) : null,
    };
}
