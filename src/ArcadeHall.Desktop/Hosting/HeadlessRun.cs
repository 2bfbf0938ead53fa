using System.Diagnostics;
using System.Globalization;
using ArcadeHall.Engine;

namespace ArcadeHall.Desktop.Hosting;

/// <summary>
/// <c>--headless --seconds S</c>: steps the World with no window, 1/60 s at a time, as fast as the machine
/// allows, until S seconds of game time have passed or Ctrl+C / SIGTERM arrives; then shuts down cleanly and
/// prints one summary line, which counts the errors logged. A run that logged any exits with
/// <see cref="ErrorsLogged"/>, so a script or CI job sees the fault.
/// </summary>
public static class HeadlessRun
{
    public const float FrameSeconds = 1f / 60f;
    public const int ErrorsLogged = 3;

    public static int Run(GameHost host, double seconds, QuitRequest quit, TextWriter output)
    {
        var world = host.World;
        world.Log.Write(string.Create(CultureInfo.InvariantCulture, $"Running headless for {seconds} s of game time, seed {world.Seed}."));
        var clock = Stopwatch.StartNew();
        var frames = HeadlessRunner.RunFor(world, seconds, FrameSeconds, () => quit.IsRequested);
        var gameSeconds = world.Time;
        host.Shutdown();
        var errors = world.Log.ErrorCount;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{(quit.IsRequested ? "Stopped" : "Ran")} {frames} frames ({gameSeconds:F2} s of game time) in {clock.Elapsed.TotalSeconds:F2} s, seed {world.Seed}, {errors} {(errors == 1 ? "error" : "errors")} logged."));
        return errors > 0 ? ErrorsLogged : 0;
    }
}
