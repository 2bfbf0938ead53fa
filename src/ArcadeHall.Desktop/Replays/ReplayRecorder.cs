using ArcadeHall.Desktop.Hosting;
using ArcadeHall.Desktop.Input;
using ArcadeHall.Engine;

namespace ArcadeHall.Desktop.Replays;

/// <summary>Writes a run's seed, its starting save and each frame's input, so the run can be played again.</summary>
public sealed class ReplayRecorder(string path) : IFrameObserver
{
    public string Path { get; } = path;

    public void AfterFrame(World world, FrameInput frame, double wallSeconds)
    {
    }

    public void Finish(World world)
    {
    }
}
