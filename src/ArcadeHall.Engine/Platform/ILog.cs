namespace ArcadeHall.Engine.Platform;

/// <summary>
/// The debug log: plain lines for whoever maintains the game; warnings, trouble the player should hear of (progress
/// not saved, no sound device, a link that did not open); and errors, faults the game lived through but should never
/// have had. Errors are counted, so a run or a test can tell that one happened. Logging never throws.
/// </summary>
public interface ILog
{
    void Write(string line);

    void Warn(string line);

    /// <summary>Logs one error line; where the log keeps detail, <paramref name="exception"/>'s stack trace follows it.</summary>
    void Error(string line, Exception? exception = null);

    /// <summary>Errors logged so far.</summary>
    int ErrorCount { get; }

    /// <summary>The error lines logged so far, in order, as given to <see cref="Error"/>; a run's report lists them.</summary>
    IReadOnlyList<string> Errors { get; }
}
