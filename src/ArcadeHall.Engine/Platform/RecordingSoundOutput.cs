namespace ArcadeHall.Engine.Platform;

/// <summary>Remembers every cue it was asked to play, in order, for tests.</summary>
public sealed class RecordingSoundOutput : ISoundOutput
{
    private readonly List<string> _played = [];

    public IReadOnlyList<string> Played => _played;

    public void Play(string cue) => _played.Add(cue);
}
