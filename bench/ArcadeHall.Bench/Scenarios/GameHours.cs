using System.Diagnostics;
using ArcadeHall.Desktop.Hosting;
using ArcadeHall.Engine;

namespace ArcadeHall.Bench.Scenarios;

/// <summary>
/// What the scenarios that play game hours share: the process pinned to the first CPU, so the store's writer, the GC
/// and the game share it; a warm-up on a World of its own; then every frame of a fresh World timed. An hour is far
/// too long for the harness's loop.
/// </summary>
internal static class GameHours
{
    private static readonly double TicksToMicros = 1_000_000.0 / Stopwatch.Frequency;

    /// <summary>Pins the process to the first CPU where the system lets it; whether it did, for the line to say.</summary>
    public static bool PinToOneCore()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsWindows()) return false;
        Process.GetCurrentProcess().ProcessorAffinity = 1;
        return true;
    }

    /// <summary>Sets <paramref name="scenario"/> up, plays the World <paramref name="world"/> gives for
    /// <paramref name="seconds"/> of game time, and disposes of it.</summary>
    public static void WarmUp(IScenario scenario, Func<World> world, double seconds)
    {
        scenario.Setup();
        while (world().Time < seconds) scenario.Run();
        world().Dispose();
    }

    /// <summary>
    /// Times every frame of <paramref name="scenario"/> on <paramref name="world"/> up to <paramref name="seconds"/>
    /// of game time, after a full collection: <paramref name="timed"/> hears the game time each frame began at and its
    /// microseconds. Gives the wall seconds of the whole and the bytes this thread allocated meanwhile.
    /// </summary>
    public static (double WallSeconds, long Bytes) Time(IScenario scenario, World world, double seconds, Action<double, double> timed)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var started = Stopwatch.GetTimestamp();
        var end = seconds - HeadlessRun.FrameSeconds / 2;
        while (world.Time < end)
        {
            var at = world.Time;
            var frameStarted = Stopwatch.GetTimestamp();
            scenario.Run();
            timed(at, (Stopwatch.GetTimestamp() - frameStarted) * TicksToMicros);
        }
        return (Stopwatch.GetElapsedTime(started).TotalSeconds, GC.GetAllocatedBytesForCurrentThread() - bytesBefore);
    }
}
