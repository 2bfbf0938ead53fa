using ArcadeHall.Desktop.Hosting;
using ArcadeHall.Desktop.Input;
using ArcadeHall.Engine;

namespace ArcadeHall.Desktop.Replays;

/// <summary>
/// Plays a recording's frames back, each with its own length whatever the host proposes, and ends with the last of
/// them. Watching the run too, it compares the save the World ends with against the recorded one and says in
/// <see cref="Outcome"/> whether they match.
/// </summary>
public sealed class ReplayInput(Recording recording) : IInputSource, IFrameObserver
{
    /// <summary>The exit code of a replay that played every frame and ended with another save than the recording.</summary>
    public const int EndedDifferently = 4;

    private int _next;

    public IReadOnlyDictionary<string, int> StartingSave => recording.StartingSave;

    /// <summary>What the replay came to, for the player; null until the run has finished.</summary>
    public string? Outcome { get; private set; }

    /// <summary>True once the run finished with a save other than the recorded one.</summary>
    public bool Differed { get; private set; }

    public bool Next(World world, float seconds, FrameInput frame)
    {
        if (_next == recording.Frames.Count) return false;
        recording.Frames[_next++].CopyTo(frame, recording.PointerChanges);
        return true;
    }

    public void AfterFrame(World world, FrameInput frame, double wallSeconds)
    {
    }

    public void Finish(World world)
    {
        var frames = recording.Frames.Count;
        if (_next < frames)
        {
            Outcome = $"Replay stopped after {_next} of the {frames} frames of {recording.Path}; the save was not compared.";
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
}
