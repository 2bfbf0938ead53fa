namespace ArcadeHall.Desktop.Window;

/// <summary>
/// How the window spends a frame while it is in the background: the World still steps at the rate it does in front
/// (an idle hall goes on earning, and the rules read the step's length), in steps of <see cref="StepSeconds"/> for
/// the real time gone by, while the window draws at most <see cref="BackgroundFps"/> frames a second and none while
/// minimised. Time owed beyond <see cref="MaxStepsPerFrame"/> steps (a machine asleep) is let go, not caught up.
/// </summary>
public sealed class FramePacer
{
    public const float StepSeconds = 1f / 60f;
    public const int BackgroundFps = 10;
    public const int MaxStepsPerFrame = 30;

    private double _owed;

    /// <summary>The steps <paramref name="realSeconds"/> of background time ask for; the rest waits for the next frame.</summary>
    public int BackgroundSteps(double realSeconds)
    {
        _owed += realSeconds;
        // A hair of slack, so a tenth of a second is six steps, not five and a rounding error.
        var steps = (int)Math.Floor(_owed / StepSeconds + 1e-6);
        _owed -= steps * (double)StepSeconds;
        if (steps <= MaxStepsPerFrame) return steps;
        _owed = 0;
        return MaxStepsPerFrame;
    }

    /// <summary>Back in front: the World steps by frames again, nothing owed.</summary>
    public void Front() => _owed = 0;
}
