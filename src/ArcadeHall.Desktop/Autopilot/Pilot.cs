using ArcadeHall.Desktop.Input;
using ArcadeHall.Engine;

namespace ArcadeHall.Desktop.Autopilot;

/// <summary>The autopilot: plays the hall through the same raw axes and pointer a person uses.</summary>
public sealed class Pilot : IInputSource
{
    public bool Next(World world, float seconds, FrameInput frame)
    {
        frame.Reset(world, seconds);
        return true;
    }
}
