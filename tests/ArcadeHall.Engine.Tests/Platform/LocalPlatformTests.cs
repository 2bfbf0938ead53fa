/*
 * Covers the services that LocalPlatform.Create wires to the state folder, and FileLog by itself.
 * The tests write through the services and then read the files back from disk, so they check the
 * format as well as the location. Failures must stay inside the log, while reported errors are
 * both written and kept in memory.
 */
using System.Text.Json;
using ArcadeHall.Engine.Platform;
using ArcadeHall.Engine.Tests.Storage;

namespace ArcadeHall.Engine.Tests.Platform;

public sealed class LocalPlatformTests
{
    [Fact]
    public void The_log_and_analytics_land_in_the_state_folder_and_the_log_keeps_earlier_lines()
    {
        using var folder = new TempFolder();
        // Two levels that do not exist yet, so the services have to create the folders before they
        // can write.
        var state = Path.Combine(folder.Path, "state", "arcade-hall");
        var services = LocalPlatform.Create(new AppPaths(Path.Combine(folder.Path, "data"), state), new FixedTime());

        services.Log.Write("first");
        services.Log.Write("second");
        services.Analytics.Initialize();
        services.Analytics.DesignEvent("Game:Start");

        Assert.Equal("first\nsecond\n", File.ReadAllText(Path.Combine(state, FileLog.FileName)));
        // Parsing the whole file as one document works because it holds a single event; a second
        // line would make Parse throw.
        using var line = JsonDocument.Parse(File.ReadAllText(Path.Combine(state, FileAnalytics.FileName)));
        Assert.Equal("Game:Start", line.RootElement.GetProperty("event").GetString());
        // Creating the services and writing the log and analytics must leave the data folder
        // uncreated.
        Assert.False(Directory.Exists(Path.Combine(folder.Path, "data")));
    }

    [Fact]
    public void A_log_file_that_cannot_be_written_never_throws()
    {
        using var folder = new TempFolder();
        var blocker = folder.File("blocker");
        File.WriteAllText(blocker, "");

        new FileLog(Path.Combine(blocker, "state")).Write("still here");

        // The blocking file is still an empty file, so the failed write neither replaced it nor
        // wrote into it.
        Assert.Equal("", File.ReadAllText(blocker));
    }

    [Fact]
    public void An_error_is_counted_kept_for_the_report_and_its_stack_trace_follows_it_in_the_file()
    {
        using var folder = new TempFolder();
        var log = new FileLog(folder.Path);
        Exception thrown;
        // The exception is really thrown because .NET fills in StackTrace on the throw; one that
        // was only constructed would give the log no trace to write.
        try
        {
            throw new InvalidOperationException("boom");
        }
        catch (InvalidOperationException e)
        {
            thrown = e;
        }

        log.Write("before");
        log.Error("Level/Arcade 1: Tick of ArcadeMachine threw InvalidOperationException: boom", thrown);

        var lines = File.ReadAllLines(log.FilePath);
        Assert.Equal(1, log.ErrorCount);
        Assert.Equal(["Level/Arcade 1: Tick of ArcadeMachine threw InvalidOperationException: boom"], log.Errors);
        // Only the file carries the "Error: " prefix; the Errors list holds the bare message.
        Assert.Equal(["before", "Error: Level/Arcade 1: Tick of ArcadeMachine threw InvalidOperationException: boom"], lines[..2]);
        Assert.StartsWith("   at ", lines[2], StringComparison.Ordinal);
    }
}
