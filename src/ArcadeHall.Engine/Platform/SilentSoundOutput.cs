namespace ArcadeHall.Engine.Platform;

/// <summary>Plays nothing: headless runs, tests, and a window on a machine without a sound device.</summary>
public sealed class SilentSoundOutput : ISoundOutput
{
    public static readonly SilentSoundOutput Instance = new();

    public void Play(string cue)
    {
    }
}
