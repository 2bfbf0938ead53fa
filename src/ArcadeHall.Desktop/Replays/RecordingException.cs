namespace ArcadeHall.Desktop.Replays;

/// <summary>A recording that cannot be played: missing, unreadable, broken or made by another version of the game.</summary>
public sealed class RecordingException(string message) : Exception(message);
