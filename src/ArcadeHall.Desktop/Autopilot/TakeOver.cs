using ArcadeHall.Desktop.Input;
using ArcadeHall.Engine;

namespace ArcadeHall.Desktop.Autopilot;

/// <summary>
/// The autopilot at the window: it plays until the person there touches any control, and from that frame on the
/// person plays for the rest of the run; the pilot never takes the controls back.
/// </summary>
public sealed class TakeOver(IInputSource pilot, IInputSource person, Func<bool> touched) : IInputSource
{
    public bool PersonPlays { get; private set; }

    public bool Next(World world, float seconds, FrameInput frame)
    {
        if (!PersonPlays && touched()) PersonPlays = true;
        return (PersonPlays ? person : pilot).Next(world, seconds, frame);
    }
}
