/*
 * Runs the game as a separate process, first with --record and then with --replay, and judges it
 * from outside by exit code, printed text and the save files left behind. Each test takes its own
 * GameProcess and puts its folders and recordings beneath it, so a recorded run and its replay
 * share nothing but the recording file. WriteSave lays down a save before a run, and ReadSave
 * loads the one left after it for comparison. Further tests kill a run halfway, feed in recordings
 * that must be refused, and replay in a window.
 */
using System.Text.Json;
using ArcadeHall.Desktop.Replays;
using ArcadeHall.Engine.Storage;

namespace ArcadeHall.Desktop.Tests.Replays;

/// <summary>The real game recording a run and playing it back, on its own save folders.</summary>
public sealed class ReplayProcessTests
{
    /// <summary>
    /// The refusal test compares this text with the save file character for character; the other
    /// tests read saves as keys and numbers.
    /// </summary>
    private const string StartSave = """{"IsPrivacySigned":1,"PlayerCoins":1234,"PowerPlant_Level":3}""";

    private const string NoXvfb = "xvfb-run is not installed; install it with `apt-get install -y xvfb xauth libgl1 libgl1-mesa-dri libglx-mesa0` to run the window test.";

    // The faults: a replay that does not start from the recorded save, plays other frames or another seed, or
    // loses the player's own save on the way; and a comparison that would call any two saves the same.
    [Fact]
    public void A_recorded_minute_replays_headless_to_the_same_save_and_a_changed_ending_is_told_apart()
    {
        using var game = new GameProcess();
        var recorded = Path.Combine(game.Folder, "recorded");
        var mine = Path.Combine(game.Folder, "mine");
        var recording = Path.Combine(game.Folder, "minute.rec");
        WriteSave(recorded, StartSave);
        // The player's own save differs from the recorded one, so a replay that began from it
        // would start with 5 coins instead of 1234.
        WriteSave(mine, """{"IsPrivacySigned":1,"PlayerCoins":5}""");

        var run = game.Run("--headless", "--seconds", "60", "--seed", "17", "--data-dir", recorded, "--record", recording);
        Assert.True(run.ExitCode == 0, run.Errors);
        var replay = game.Run("--headless", "--replay", recording, "--data-dir", mine);

        Assert.True(replay.ExitCode == 0, replay.Errors);
        // 60 seconds at 60 frames a second make 3600 frames; neither the length nor the seed is
        // passed to the replay, so both must come from the recording.
        Assert.Contains("Ran 3600 frames", replay.Output, StringComparison.Ordinal);
        Assert.Contains("seed 17", replay.Output, StringComparison.Ordinal);
        Assert.Contains("Replay matched", replay.Output, StringComparison.Ordinal);
        var ended = ReadSave(recorded);
        // Guards against a run that changed nothing, whose replay would match merely by copying
        // the start save.
        Assert.NotEqual(ReadSave(StartSave), ended);
        Assert.Equal(ended, ReadSave(mine));
        // The save found in the folder must be kept exactly once under a ".before-" name, with its
        // text unchanged.
        var setAside = Assert.Single(Directory.GetFiles(mine, FileIntStore.FileName + ".before-*"));
        Assert.Equal("""{"IsPrivacySigned":1,"PlayerCoins":5}""", File.ReadAllText(setAside));

        var lines = File.ReadAllLines(recording);
        // The last line holds the save the run ended with. Only that line is edited, because the
        // header on the first line carries the start save, and changing it would alter the play
        // itself instead of the expected ending.
        lines[^1] = lines[^1].Replace("\"IsPrivacySigned\":1", "\"IsPrivacySigned\":0", StringComparison.Ordinal);
        File.WriteAllLines(recording, lines);
        var changed = game.Run("--headless", "--replay", recording, "--data-dir", mine);

        // A differing end has its own exit code, and the message names the key with the replayed
        // value first and the recorded one second.
        Assert.Equal(ReplayInput.EndedDifferently, changed.ExitCode);
        Assert.Contains("Replay differed", changed.Output, StringComparison.Ordinal);
        Assert.Contains("IsPrivacySigned is 1 here and 0 in the recording", changed.Output, StringComparison.Ordinal);
    }

    // The faults: a replay that takes the time away again from its own clock or not at all, so its piles differ.
    [Fact]
    public void A_run_that_started_with_time_away_replays_to_the_same_save()
    {
        using var game = new GameProcess();
        var recorded = Path.Combine(game.Folder, "recorded");
        var recording = Path.Combine(game.Folder, "away.rec");
        WriteSave(recorded, StartSave);
        // Three minutes of bot play come first so that the save owns something that can pile up
        // coins while away; the next run continues from the same folder.
        var bought = game.Run("--headless", "--seconds", "180", "--seed", "3", "--bot", "--data-dir", recorded);
        Assert.True(bought.ExitCode == 0, bought.Errors);

        var run = game.Run("--headless", "--seconds", "20", "--seed", "5", "--away", "3600", "--data-dir", recorded, "--record", recording);
        Assert.True(run.ExitCode == 0, run.Errors);
        // The replay gets no --away and a folder that does not exist yet, so the hour away can
        // only come from the recording.
        var replay = game.Run("--headless", "--replay", recording, "--data-dir", Path.Combine(game.Folder, "mine"));

        Assert.True(replay.ExitCode == 0, replay.Errors);
        Assert.Contains("Replay matched", replay.Output, StringComparison.Ordinal);
        Assert.Contains("\"SecondsAway\":3600", File.ReadLines(recording).First(), StringComparison.Ordinal);
        var ended = ReadSave(recorded);
        // The ended save holds zero seconds away although the header holds 3600, so the time was
        // used up during the run.
        Assert.Equal(0, ended["SecondsAway"]);
        // At least one pile must hold coins; if all were empty, the saves could agree even when
        // the replay ignored the time away.
        Assert.Contains(ended, pair => pair.Key.EndsWith("_coins", StringComparison.Ordinal) && pair.Value > 0);
        Assert.Equal(ended, ReadSave(Path.Combine(game.Folder, "mine")));
    }

    // The fault: frames waiting in the writer's buffer die with a killed run, which leaves a header and nothing to play.
    [Fact]
    public async Task A_run_killed_while_recording_leaves_a_recording_that_plays_and_says_it_has_no_ending()
    {
        using var game = new GameProcess();
        var recording = Path.Combine(game.Folder, "killed.rec");
        WriteSave(game.DataFolder, StartSave);
        // 600000 seconds are 36 million frames, far more than can finish before the kill, so the
        // recording gets no ending.
        using (var process = game.Start(GameProcess.Executable, ["--headless", "--seconds", "600000", "--data-dir", game.DataFolder, "--record", recording, "--verbose"]))
        {
            // One 30 second limit covers reading, the delay and the exit; when it runs out the
            // waits throw, so the test fails instead of hanging.
            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(30));
            // Play has begun once the run says so; the hall logs a few lines before that.
            while (await process.StandardError.ReadLineAsync(timeout.Token) is { } line && !line.StartsWith("Running headless", StringComparison.Ordinal))
            {
            }
            // Gives the run time to play frames and get some of them into the file before it dies.
            await Task.Delay(1500, timeout.Token);
            process.Kill();
            // Waiting for the exit makes sure that the recording has stopped growing before the
            // replay reads it.
            await process.WaitForExitAsync(timeout.Token);
        }

        var (exitCode, output, errors) = game.Run("--headless", "--replay", recording, "--data-dir", Path.Combine(game.Folder, "replay"));

        Assert.True(exitCode == 0, errors);
        Assert.Contains("the recorded run did not end cleanly", output, StringComparison.Ordinal);
        // A lost ending is no failure, but a file with only a header would be, so some frames must
        // have been played.
        Assert.DoesNotContain("Ran 0 frames", output, StringComparison.Ordinal);
    }

    public static TheoryData<string, string?, string> Refused => new()
    {
        { "another version", """{"version":"0.0.1+other","seed":1,"width":1280,"height":720,"save":{}}""" + "\n=\n", "was made by version 0.0.1+other; this is version " + GameVersion.Current },
        { "a header that is not one", "PK\u0003\u0004 not a recording\n", "is broken at line 1: it is not a recording header" },
        { "a header without its save", $$$"""{"version":"{{{GameVersion.Current}}}","seed":1,"width":1280,"height":720}""" + "\n", "is broken at line 1: the header lacks" },
        { "a broken frame", $$$"""{"version":"{{{GameVersion.Current}}}","seed":1,"width":1280,"height":720,"save":{}}""" + "\n0.016666668 1280 720 0 0 1 1 0\n0.016666668 1280 720 zero 0 1 1 0\n", "is broken at line 3: 'zero' is not a number" },
        { "an empty file", "", "is broken at line 1: the file is empty" },
        { "no frame", $$$"""{"version":"{{{GameVersion.Current}}}","seed":1,"width":1280,"height":720,"save":{}}""" + "\nend {}\n", "holds no frame to play" },
        { "a line longer than the game writes", $$$"""{"version":"{{{GameVersion.Current}}}","seed":1,"width":1280,"height":720,"save":{}}""" + "\n0.016666668 1280 720 0 0 1 1 0\n" + new string('7', RecordingReader.MaxLineBytes + 1) + "\n", "is broken at line 3: the line is longer than" },
        { "a missing file", null, "does not exist" },
    };

    // The fault: a recording that cannot be played still set the player's save aside, or failed without saying why.
    [Theory]
    [MemberData(nameof(Refused))]
    public void A_recording_that_cannot_be_played_is_refused_naming_the_file_and_the_save_is_untouched(string what, string? contents, string message)
    {
        using var game = new GameProcess();
        var file = Path.Combine(game.Folder, "bad.rec");
        if (contents != null) File.WriteAllText(file, contents);
        WriteSave(game.DataFolder, StartSave);

        var (exitCode, output, errors) = game.Run("--headless", "--replay", file, "--data-dir", game.DataFolder);

        Assert.True(exitCode == 1, $"{what}: exit code {exitCode}");
        // Refusals go to the error stream only, with exit code 1.
        Assert.Equal("", output);
        Assert.Contains($"the recording {file} ", errors, StringComparison.Ordinal);
        Assert.Contains(message, errors, StringComparison.Ordinal);
        // The save must be the only file in the folder, which also rules out a ".before-" copy.
        Assert.Equal([FileIntStore.FileName], Directory.GetFiles(game.DataFolder).Select(Path.GetFileName));
        Assert.Equal(StartSave, File.ReadAllText(Path.Combine(game.DataFolder, FileIntStore.FileName)));
    }

    [SkippableFact]
    public void A_recording_replays_in_the_window_at_its_own_size_and_ends_with_it()
    {
        // Looks for xvfb-run in each folder on PATH; an unset PATH gives null, which is not true,
        // so the test is skipped.
        Skip.IfNot(Environment.GetEnvironmentVariable("PATH")?.Split(':').Any(dir => File.Exists(Path.Combine(dir, "xvfb-run"))) == true, NoXvfb);
        using var game = new GameProcess();
        var recorded = Path.Combine(game.Folder, "recorded");
        var recording = Path.Combine(game.Folder, "short.rec");
        WriteSave(recorded, StartSave);
        // 800 by 600 differs from the 1280 by 720 screen below, and two seconds make the 120
        // frames expected at the end.
        Assert.Equal(0, game.Run("--headless", "--seconds", "2", "--seed", "3", "--width", "800", "--height", "600", "--data-dir", recorded, "--record", recording).ExitCode);

        // Without --headless the game opens its window on a virtual display. Nothing closes it
        // from here, so the process must end by itself when the recording does.
        var (exitCode, output, errors) = game.RunCommand("xvfb-run",
            ["-a", "-s", "-screen 0 1280x720x24", GameProcess.Executable, "--replay", recording, "--data-dir", game.DataFolder]);

        Assert.True(exitCode == 0, $"exit code {exitCode}: {errors}");
        Assert.Contains("Replay matched: the 120 frames", output, StringComparison.Ordinal);
        Assert.Equal(ReadSave(recorded), ReadSave(game.DataFolder));
    }

    private static void WriteSave(string folder, string json)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, FileIntStore.FileName), json);
    }

    /// <summary>
    /// Takes either a folder or the JSON text itself, told apart by a leading brace. Keys are
    /// sorted, so the order in which a save was written does not matter, and a value that is not a
    /// whole number throws.
    /// </summary>
    private static SortedDictionary<string, int> ReadSave(string folderOrJson)
    {
        var json = folderOrJson.StartsWith('{') ? folderOrJson : File.ReadAllText(Path.Combine(folderOrJson, FileIntStore.FileName));
        return new SortedDictionary<string, int>(JsonSerializer.Deserialize<Dictionary<string, int>>(json)!, StringComparer.Ordinal);
    }
}
