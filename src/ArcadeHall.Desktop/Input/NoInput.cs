using ArcadeHall.Engine;

namespace ArcadeHall.Desktop.Input;

/// <summary>Nobody at the controls: a headless run without the autopilot.</summary>
public sealed class NoInput : IInputSource
{
    public bool Next(World world, float seconds, FrameInput frame)
    {
        frame.Reset(world, seconds);
        return true;
    }
}
