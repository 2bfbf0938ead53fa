namespace ArcadeHall.Desktop.Autopilot;

/// <summary>Who the autopilot plays as.</summary>
public enum PilotProfile
{
    /// <summary>Knows the hall: always the best next thing, at once, wherever it is.</summary>
    Expert,

    /// <summary>
    /// New to the game: reacts after a second or a few, goes for the nearest thing it sees on the screen, takes a
    /// detour now and then, picks coins up as it passes or when a pile is worth the walk, notices a broken machine only
    /// once it sees it, and stands still for a while now and then.
    /// </summary>
    Casual,

    /// <summary>Plays as <see cref="Casual"/> does for the first minute of every ten and leaves the game alone otherwise.</summary>
    Idle,

    /// <summary>Plays as <see cref="Casual"/> does; the balance sweep runs it ten minutes a day, a week long, the game closed between (<c>--away</c>).</summary>
    Returns,
}
