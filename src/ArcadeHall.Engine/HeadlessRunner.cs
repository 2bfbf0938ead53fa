namespace ArcadeHall.Engine;

/// <summary>Steps a World with no window, frame by frame, at a chosen frame length.</summary>
public static class HeadlessRunner
{
    /// <summary>
    /// Runs whole frames for <paramref name="seconds"/> of game time (the frame count nearest to it), or until
    /// <paramref name="stop"/> says so; returns the frame count.
    /// </summary>
    public static int RunFor(World world, double seconds, float frameSeconds = 1f / 60f, Func<bool>? stop = null)
    {
        if (frameSeconds <= 0f) throw new ArgumentOutOfRangeException(nameof(frameSeconds), "A frame must last longer than zero seconds.");
        var frames = 0;
        // Stop within half a frame of the end: game time sums float frame lengths, which never land exactly on it.
        var end = world.Time + seconds - frameSeconds / 2;
        while (world.Time < end && !(stop?.Invoke() ?? false))
        {
            world.Step(frameSeconds);
            frames++;
        }
        return frames;
    }
}
