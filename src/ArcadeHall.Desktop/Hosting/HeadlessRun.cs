using System.Diagnostics;
using System.Globalization;
using ArcadeHall.Desktop.Input;
using ArcadeHall.Engine;

namespace ArcadeHall.Desktop.Hosting;

/// <summary>
/// <c>--headless --seconds S</c>: steps the World with no window, 1/60 s at a time, as fast as the machine
/// allows, until S seconds of game time have passed, the input source ends (a replay's last frame) or Ctrl+C /
/// SIGTERM arrives; then shuts down cleanly and prints one summary line, which counts the errors logged, and a line
/// for each thing the player would want to know: that play waited (at the consent panel) all along, that the
/// progress could not be saved. A run that logged an error exits with <see cref="ErrorsLogged"/>, one that could
/// not save with <see cref="NotSaved"/>, so a script or CI job sees the fault.
/// </summary>
public static class HeadlessRun
{
    public const float FrameSeconds = 1f / 60f;
    public const int ErrorsLogged = 3;
    public const int NotSaved = 1;

    public static int Run(GameHost host, RunPlan plan, double seconds, QuitRequest quit, TextWriter output)
    {
        var world = host.World;
        // Nothing draws it, so what only changes its looks need not run.
        world.Drawn = false;
        world.Log.Write(string.Create(CultureInfo.InvariantCulture, $"Running headless for {seconds} s of game time, seed {world.Seed}."));
        var clock = Stopwatch.StartNew();
        var frames = Play(world, plan, seconds, quit);
        var gameSeconds = world.Time;
        var waitingFor = host.Scene.WaitingFor(world);
        // The watchers' last words (a report, a recording's end) never cost the player's progress.
        try
        {
            plan.Finish(world);
        }
        finally
        {
            host.Shutdown();
        }
        var errors = world.Log.ErrorCount;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{(quit.IsRequested ? "Stopped" : "Ran")} {frames} frames ({gameSeconds:F2} s of game time) in {clock.Elapsed.TotalSeconds:F2} s, seed {world.Seed}, {errors} {(errors == 1 ? "error" : "errors")} logged."));
        if (waitingFor != null) output.WriteLine($"Nothing played: the game waits at {waitingFor} until it is accepted in the window.");
        var notSaved = host.NotSaved;
        if (notSaved != null) output.WriteLine($"Progress could not be saved: {notSaved}");
        return errors > 0 ? ErrorsLogged : notSaved != null ? NotSaved : 0;
    }

    private static int Play(World world, RunPlan plan, double seconds, QuitRequest quit)
    {
        var frame = new FrameInput();
        var frames = 0;
        // Stop within half a frame of the end: game time sums float frame lengths, which never land exactly on it.
        var end = world.Time + seconds - FrameSeconds / 2;
        while (world.Time < end && !quit.IsRequested)
        {
            var started = Stopwatch.GetTimestamp();
            if (!plan.Step(world, FrameSeconds, frame)) break;
            plan.AfterFrame(world, frame, Stopwatch.GetElapsedTime(started).TotalSeconds);
            frames++;
        }
        return frames;
    }
}
