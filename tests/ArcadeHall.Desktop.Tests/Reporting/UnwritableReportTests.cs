/*
 * Runs the game as a separate process with a report path in a folder that doesn't exist, and
 * checks standard error, the summary, the exit code and the save.
 */
using ArcadeHall.Desktop.Hosting;
using ArcadeHall.Engine.Platform;
using ArcadeHall.Engine.Storage;
using ArcadeHall.Game.Shared;

namespace ArcadeHall.Desktop.Tests.Reporting;

public sealed class UnwritableReportTests
{
    [Fact]
    public void A_report_that_cannot_be_written_says_so_on_standard_error_and_the_run_exits_as_one_that_logged_an_error()
    {
        using var game = new GameProcess();
        // The data folder is created below but this one is not, so only the report fails to be
        // written.
        var report = Path.Combine(game.Folder, "no such folder", "report.json");
        Directory.CreateDirectory(game.DataFolder);
        File.WriteAllText(Path.Combine(game.DataFolder, FileIntStore.FileName), """{"IsPrivacySigned": 1, "PlayerCoins": 77}""");

        var (exitCode, output, errors) = game.Run("--headless", "--seconds", "1", "--seed", "1", "--data-dir", game.DataFolder, "--report", report);

        Assert.Equal(HeadlessRun.ErrorsLogged, exitCode);
        Assert.Contains($"Error: The play report could not be written to {report}", errors, StringComparison.Ordinal);
        Assert.Contains("1 error logged", output, StringComparison.Ordinal);
        // Read from disk by a new store; a lost save would give the default 0, not 77.
        Assert.Equal(77, new FileIntStore(game.DataFolder, new MemoryLog()).GetInt(SaveKeys.PlayerCoins, 0));
    }
}
