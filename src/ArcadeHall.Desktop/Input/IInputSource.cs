using ArcadeHall.Engine;

namespace ArcadeHall.Desktop.Input;

/// <summary>Who plays: a person at the window, the autopilot, a replay, or nobody.</summary>
public interface IInputSource
{
    /// <summary>
    /// Fills <paramref name="frame"/> for the next frame of <paramref name="world"/>, whose length a window proposes
    /// as <paramref name="seconds"/>; false when the source has nothing more to play (a replay's end).
    /// </summary>
    bool Next(World world, float seconds, FrameInput frame);
}
