using ArcadeHall.Desktop.Hosting;
using ArcadeHall.Desktop.Input;
using ArcadeHall.Engine;

namespace ArcadeHall.Desktop.Reporting;

/// <summary>Counts what a run played and writes it as a JSON report, with its chart beside it.</summary>
public sealed class PlayReport(string path) : IFrameObserver
{
    public string Path { get; } = path;

    public void AfterFrame(World world, FrameInput frame, double wallSeconds)
    {
    }

    public void Finish(World world)
    {
    }
}
