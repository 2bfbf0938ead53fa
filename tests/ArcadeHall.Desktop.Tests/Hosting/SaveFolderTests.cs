using System.Diagnostics;
using ArcadeHall.Engine.Storage;

namespace ArcadeHall.Desktop.Tests.Hosting;

/// <summary>The real game, started as a new user would, on a data folder it cannot use or shares with another game.</summary>
public sealed class SaveFolderTests
{
    // The fault: such a run played on, printed its frame count, exited 0 and saved nothing.
    [Theory]
    [InlineData("/proc/forbidden", "the folder /proc/forbidden cannot be made")]
    [InlineData("under a file", "is a file, not a folder")]
    public void A_headless_run_on_a_folder_that_cannot_be_made_or_written_says_why_and_exits_1_having_run_nothing(string folder, string reason)
    {
        using var game = new GameProcess();
        if (folder == "under a file")
        {
            File.WriteAllText(Path.Combine(game.Folder, "file"), "");
            folder = Path.Combine(game.Folder, "file", "data");
        }

        var (exitCode, output, errors) = game.Run("--headless", "--seconds", "1", "--data-dir", folder);

        Assert.Equal(1, exitCode);
        Assert.Equal("", output);
        Assert.Contains($"arcade-hall: progress cannot be saved, so nothing was run: ", errors);
        Assert.Contains(reason, errors);
    }

    // The fault: a headless run on a fresh install printed a frame count as if it had played.
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_headless_run_says_when_it_waited_at_the_consent_panel(bool accepted, bool waited)
    {
        using var game = new GameProcess();
        if (accepted) WriteSave(game.DataFolder, """{"IsPrivacySigned":1}""");

        var (exitCode, output, errors) = game.Run("--headless", "--seconds", "1", "--data-dir", game.DataFolder);

        Assert.True(exitCode == 0, errors);
        Assert.Equal(waited, output.Contains("Nothing played: the game waits at the consent panel until it is accepted in the window.", StringComparison.Ordinal));
    }

    // The faults: two games on one save overwrite each other's progress; a lock left by a crashed game locks the
    // player out for good.
    [Fact]
    public async Task A_second_game_on_the_same_save_says_it_is_in_use_and_exits_1_untouched_and_a_killed_first_leaves_no_lock()
    {
        using var game = new GameProcess();
        var save = WriteSave(game.DataFolder, """{"PlayerCoins":5}""");
        using var first = game.Start(GameProcess.Executable, ["--headless", "--seconds", "600000", "--data-dir", game.DataFolder, "--verbose"]);
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        Assert.StartsWith("Running headless", await ReadUntilStarted(first, timeout.Token), StringComparison.Ordinal);
        // Junk the second game's loader would move aside if it read the save at all; the first game, waiting at the
        // consent panel, writes nothing.
        File.WriteAllText(save, "junk");

        var (exitCode, output, errors) = game.Run("--headless", "--seconds", "1", "--data-dir", game.DataFolder);

        Assert.Equal(1, exitCode);
        Assert.Equal("", output);
        Assert.Contains($"arcade-hall: the saved progress in {game.DataFolder} is in use by another running game", errors);
        Assert.Equal("junk", File.ReadAllText(save));
        Assert.Equal([FileIntStore.FileName, SaveLock.FileName], Directory.GetFiles(game.DataFolder).Select(Path.GetFileName).Order());

        first.Kill();
        await first.WaitForExitAsync(timeout.Token);
        File.WriteAllText(save, """{"PlayerCoins":5}""");
        var again = game.Run("--headless", "--seconds", "1", "--data-dir", game.DataFolder);
        Assert.True(again.ExitCode == 0, again.Errors);
    }

    private static async Task<string?> ReadUntilStarted(Process process, CancellationToken token)
    {
        // The log's first lines come from building the hall; the run has begun once it says so.
        while (await process.StandardError.ReadLineAsync(token) is { } line)
            if (line.StartsWith("Running headless", StringComparison.Ordinal)) return line;
        return null;
    }

    private static string WriteSave(string folder, string json)
    {
        Directory.CreateDirectory(folder);
        var save = Path.Combine(folder, FileIntStore.FileName);
        File.WriteAllText(save, json);
        return save;
    }
}
