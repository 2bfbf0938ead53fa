using ArcadeHall.Desktop.Hosting;
using ArcadeHall.Desktop.Input;
using ArcadeHall.Engine;

namespace ArcadeHall.Desktop.Replays;

/// <summary>
/// Plays a recording's frames back, each with its own length whatever the host proposes, read from the file as they
/// are played, and ends with the last of them. Watching the run too, it compares the save the World ends with
/// against the recorded one and says in <see cref="Outcome"/> whether they match.
/// </summary>
public sealed class ReplayInput(Recording recording) : IInputSource, IFrameObserver, IDisposable
{
    /// <summary>The exit code of a replay that played every frame and ended with another save than the recording.</summary>
    public const int EndedDifferently = 4;

    private int _next;
    private RecordedFrames? _frames;
    private string? _failed;
    private bool _closed;

    public IReadOnlyDictionary<string, int> StartingSave => recording.StartingSave;

    /// <summary>What the replay came to, for the player; null until the run has finished.</summary>
    public string? Outcome { get; private set; }

    /// <summary>True once the run finished with a save other than the recorded one.</summary>
    public bool Differed { get; private set; }

    public bool Next(World world, float seconds, FrameInput frame)
    {
        if (_closed || _next == recording.FrameCount) return false;
        try
        {
            _frames ??= new RecordedFrames(recording.Path);
            // The file was checked whole before the run; one changed since ends the replay where it stops making sense.
            if (!_frames.Next(frame)) _failed = $"the recording {recording.Path} changed while it played";
        }
        catch (RecordingException e)
        {
            _failed = e.Message;
        }
        if (_failed != null)
        {
            Dispose();
            return false;
        }
        if (++_next == recording.FrameCount) Dispose();
        return true;
    }

    public void AfterFrame(World world, FrameInput frame, double wallSeconds)
    {
    }

    public void Finish(World world)
    {
        Dispose();
        var frames = recording.FrameCount;
        if (_next < frames)
        {
            var why = _failed == null ? "" : $" ({_failed.TrimEnd('.')})";
            Outcome = $"Replay stopped after {_next} of the {frames} frames of {recording.Path}{why}; the save was not compared.";
            return;
        }
        if (recording.FinalSave is not { } recorded)
        {
            Outcome = $"Replayed the {frames} frames of {recording.Path}; the recorded run did not end cleanly, so it holds no final save to compare with.";
            return;
        }
        var difference = SaveContents.Difference(recorded, SaveContents.Read(world.Store));
        Differed = difference != null;
        Outcome = difference == null
            ? $"Replay matched: the {frames} frames of {recording.Path} ended with the same save as the recorded run."
            : $"Replay differed: the {frames} frames of {recording.Path} ended with another save than the recorded run: {difference}.";
    }

    /// <summary>Closes the file; the replay plays no further frame.</summary>
    public void Dispose()
    {
        _closed = true;
        _frames?.Dispose();
    }
}
