using ArcadeHall.Desktop.Input;
using ArcadeHall.Engine;

namespace ArcadeHall.Desktop.Hosting;

/// <summary>
/// One run's player and watchers: the input source that fills each frame, and the observers that see it stepped
/// (a recording, a report). The window and a headless run drive the World through it the same way.
/// </summary>
public sealed class RunPlan(IInputSource source, params IFrameObserver[] observers)
{
    /// <summary>Fills the next frame, hands it to the World and steps it; false, without stepping, once the source has ended.</summary>
    public bool Step(World world, float seconds, FrameInput frame)
    {
        if (!source.Next(world, seconds, frame)) return false;
        frame.ApplyTo(world);
        world.Step(frame.Seconds);
        return true;
    }

    public void AfterFrame(World world, FrameInput frame, double wallSeconds)
    {
        foreach (var observer in observers) observer.AfterFrame(world, frame, wallSeconds);
    }

    public void Finish(World world)
    {
        foreach (var observer in observers) observer.Finish(world);
    }
}
