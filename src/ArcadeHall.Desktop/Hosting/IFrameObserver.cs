using ArcadeHall.Desktop.Input;
using ArcadeHall.Engine;

namespace ArcadeHall.Desktop.Hosting;

/// <summary>Watches a run frame by frame: a recording writes each frame's input, a report counts what happened.</summary>
public interface IFrameObserver
{
    /// <summary>After the World stepped <paramref name="frame"/>, which took <paramref name="wallSeconds"/> of the machine's time.</summary>
    void AfterFrame(World world, FrameInput frame, double wallSeconds);

    /// <summary>Once, after the last frame and before the host shuts down.</summary>
    void Finish(World world);
}
