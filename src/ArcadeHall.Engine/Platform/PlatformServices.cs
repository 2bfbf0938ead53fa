namespace ArcadeHall.Engine.Platform;

/// <summary>The services a World reaches outside the simulation.</summary>
public sealed class PlatformServices
{
    public required ILog Log { get; init; }
    public required IAnalytics Analytics { get; init; }
    public required ISocialNetwork Social { get; init; }
    public required ILinkOpener Links { get; init; }

    /// <summary>Where sound cues go: silent until a window with a sound device puts its player here.</summary>
    public ISoundOutput Sound { get; set; } = SilentSoundOutput.Instance;

    public AppSignals Signals { get; } = new();
}
