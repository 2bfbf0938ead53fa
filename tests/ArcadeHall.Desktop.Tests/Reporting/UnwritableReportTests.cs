/*
 * Runs the game as a process with a report path whose parent folder is never created, and expects
 * the bad command line exit code, a message on the error stream and no output.
 */
using ArcadeHall.Desktop.CommandLine;
using ArcadeHall.Engine.Platform;
using ArcadeHall.Engine.Storage;
using ArcadeHall.Game.Shared;

namespace ArcadeHall.Desktop.Tests.Reporting;

public sealed class UnwritableReportTests
{
    [Fact]
    public void A_report_whose_folder_is_missing_is_refused_before_the_run_and_the_save_is_left_as_it_was()
    {
        using var game = new GameProcess();
        var report = Path.Combine(game.Folder, "no such folder", "report.json");
        Directory.CreateDirectory(game.DataFolder);
        File.WriteAllText(Path.Combine(game.DataFolder, FileIntStore.FileName), """{"IsPrivacySigned": 1, "PlayerCoins": 77}""");

        var (exitCode, output, errors) = game.Run("--headless", "--seconds", "1", "--seed", "1", "--data-dir", game.DataFolder, "--report", report);

        Assert.Equal(GameCommandLine.BadCommandLine, exitCode);
        Assert.Contains($"--report cannot write '{report}'", errors, StringComparison.Ordinal);
        Assert.Equal("", output);
        // Read back from disk with 0 as the fallback, so a lost or reset save cannot pass for the
        // 77 coins written above.
        Assert.Equal(77, new FileIntStore(game.DataFolder, new MemoryLog()).GetInt(SaveKeys.PlayerCoins, 0));
    }
}
