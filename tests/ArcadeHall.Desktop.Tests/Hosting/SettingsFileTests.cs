/*
 * Writes, reads and breaks the settings file in a data folder of its own, and checks what
 * SettingsFile returns, logs and leaves on disk. Each test loads through a new SettingsFile,
 * except the last, which keeps one instance to see how repeated failures are logged. UserSettings
 * compares by value, so a whole expected object is checked at once. GameProcess only supplies the
 * folders here; no game is started.
 */
using ArcadeHall.Desktop.CommandLine;
using ArcadeHall.Desktop.Hosting;
using ArcadeHall.Engine.Platform;

namespace ArcadeHall.Desktop.Tests.Hosting;

public sealed class SettingsFileTests
{
    [Fact]
    public void What_is_saved_is_what_the_next_run_reads()
    {
        using var game = new GameProcess();
        // LastQuit is above int.MaxValue (2,147,483,647), so passing it through a 32-bit number
        // would fail the comparison.
        var saved = new UserSettings { Mute = true, Width = 1000, Height = 600, Fullscreen = true, AwayEarnings = false, LastQuit = 4_000_000_000 };

        new SettingsFile(game.DataFolder, new MemoryLog()).Save(saved);
        var log = new MemoryLog();

        Assert.Equal(saved, new SettingsFile(game.DataFolder, log).Load());
        Assert.Empty(log.Lines);
        // Nothing may stay behind under the temporary name once Save has returned.
        Assert.False(File.Exists(Path.Combine(game.DataFolder, SettingsFile.FileName + ".tmp")));
    }

    // Each row: what the file holds, what is read from it.
    [Theory]
    [InlineData(null, false, GameOptions.DefaultWidth, GameOptions.DefaultHeight)]
    [InlineData("""{"mute":true}""", true, GameOptions.DefaultWidth, GameOptions.DefaultHeight)]
    [InlineData("\uFEFF{\"mute\":true}", true, GameOptions.DefaultWidth, GameOptions.DefaultHeight)]
    [InlineData("""{"width":100,"height":99999,"colour":"red"}""", false, GameCommandLine.MinWidth, GameCommandLine.MaxSide)]
    [InlineData("""{"width":-5,"height":0}""", false, GameCommandLine.MinWidth, GameCommandLine.MinHeight)]
    public void Missing_values_are_the_defaults_unknown_ones_are_ignored_and_a_size_out_of_range_is_brought_into_it(string? json, bool mute, int width, int height)
    {
        using var game = new GameProcess();
        Directory.CreateDirectory(game.DataFolder);
        // The null row writes no file at all, so a first run is covered too, and it must log
        // nothing.
        if (json != null) File.WriteAllText(Path.Combine(game.DataFolder, SettingsFile.FileName), json);
        var log = new MemoryLog();

        var read = new SettingsFile(game.DataFolder, log).Load();

        // The fourth row's 100 comes up to MinWidth and its 99999 down to MaxSide; in the fifth,
        // -5 and 0 come up to the two minimums. Settings not named here are expected at their
        // defaults.
        Assert.Equal(new UserSettings { Mute = mute, Width = width, Height = height }, read);
        Assert.Empty(log.Lines);
    }

    // The fault it guards: a broken settings file must neither stop the game nor cost the player the save beside it.
    [Theory]
    [InlineData("")]
    [InlineData("{\"mute\":tru")]
    [InlineData("[true, 1280, 720]")]
    [InlineData("""{"mute":"yes"}""")]
    [InlineData("""{"width":1280.5}""")]
    [InlineData("""{"height":"tall"}""")]
    [InlineData("\u0000\u0001 not text")]
    public void A_file_that_makes_no_sense_gives_the_defaults_with_one_line_and_is_moved_aside_and_the_save_is_untouched(string content)
    {
        using var game = new GameProcess();
        Directory.CreateDirectory(game.DataFolder);
        // This instance only tells the paths; the load below uses another one, with the log that
        // is checked.
        var file = new SettingsFile(game.DataFolder, new MemoryLog());
        File.WriteAllText(file.FilePath, content);
        var save = Path.Combine(game.DataFolder, "progress.json");
        File.WriteAllText(save, """{"IsPrivacySigned":1,"PlayerCoins":40}""");
        var log = new MemoryLog();

        var read = new SettingsFile(game.DataFolder, log).Load();

        Assert.Equal(new UserSettings(), read);
        // One line has to tell the player both which file was bad and what is used instead, and it
        // must not count as an error.
        var line = Assert.Single(log.Lines);
        Assert.Contains(file.FilePath, line);
        Assert.Contains("default settings", line);
        Assert.Empty(log.Errors);
        // The bad text is kept unchanged under the aside name, so the player can still recover it,
        // and the next start finds no settings file to complain about.
        Assert.Equal(content, File.ReadAllText(file.AsidePath));
        Assert.False(File.Exists(file.FilePath));
        Assert.Equal("""{"IsPrivacySigned":1,"PlayerCoins":40}""", File.ReadAllText(save));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_costs_one_line_per_problem_and_never_throws()
    {
        using var game = new GameProcess();
        // A path below a plain file cannot become a folder whatever the user's rights, so the
        // failure does not depend on who runs the test.
        var blocker = Path.Combine(game.Folder, "file");
        File.WriteAllText(blocker, "");
        var log = new MemoryLog();
        var file = new SettingsFile(Path.Combine(blocker, "data"), log);

        // Both saves fail for the same reason on the same instance, and only the first may log it.
        file.Save(new UserSettings { Mute = true });
        file.Save(new UserSettings { Mute = false });

        Assert.Contains("The settings could not be saved to", Assert.Single(log.Lines));
        Assert.Equal(new UserSettings(), file.Load());
    }
}
