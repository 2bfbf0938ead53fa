using System.Diagnostics;
using System.Globalization;

namespace ArcadeHall.Desktop.Tests.Hosting;

public sealed class HeadlessRunTests
{
    [Fact]
    public void A_headless_run_steps_the_game_time_asked_for_and_exits_cleanly()
    {
        using var game = new GameProcess();

        var (exitCode, output, errors) = game.Run("--headless", "--seconds", "2", "--seed", "5", "--data-dir", game.DataFolder);

        Assert.True(exitCode == 0, errors);
        Assert.Contains("Ran 120 frames", output, StringComparison.Ordinal);
        Assert.Contains("seed 5", output, StringComparison.Ordinal);
    }

    [Fact]
    public async Task Sigterm_stops_a_headless_run_through_the_clean_shutdown()
    {
        using var game = new GameProcess();
        using var process = game.Start(GameProcess.Executable, ["--headless", "--seconds", "600000", "--data-dir", game.DataFolder]);
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(30));

        // The first log line says the run has begun, after the signal handlers are in place.
        var started = await process.StandardError.ReadLineAsync(timeout.Token);
        Assert.StartsWith("Running headless", started, StringComparison.Ordinal);
        using (var kill = Process.Start("kill", ["-TERM", process.Id.ToString(CultureInfo.InvariantCulture)])) await kill.WaitForExitAsync(timeout.Token);
        await process.WaitForExitAsync(timeout.Token);

        Assert.Equal(0, process.ExitCode);
        Assert.StartsWith("Stopped", await process.StandardOutput.ReadToEndAsync(timeout.Token), StringComparison.Ordinal);
    }
}
