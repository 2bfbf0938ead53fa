namespace ArcadeHall.Engine;

/// <summary>Steps a World with no window, frame by frame, at a chosen frame length.</summary>
public static class HeadlessRunner
{
    /// <summary>
    /// Runs whole frames until at least <paramref name="seconds"/> of game time have passed, or until
    /// <paramref name="stop"/> says so; returns the frame count.
    /// </summary>
    public static int RunFor(World world, double seconds, float frameSeconds = 1f / 60f, Func<bool>? stop = null)
    {
        if (frameSeconds <= 0f) throw new ArgumentOutOfRangeException(nameof(frameSeconds), "A frame must last longer than zero seconds.");
        var frames = 0;
        var end = world.Time + seconds;
        while (world.Time < end - 1e-9 && !(stop?.Invoke() ?? false))
        {
            world.Step(frameSeconds);
            frames++;
        }
        return frames;
    }
}
