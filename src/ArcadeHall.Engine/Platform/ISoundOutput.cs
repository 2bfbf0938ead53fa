namespace ArcadeHall.Engine.Platform;

/// <summary>Plays sound cues by name: the game says what happened, the front end decides how it sounds, if at all.</summary>
public interface ISoundOutput
{
    void Play(string cue);
}
