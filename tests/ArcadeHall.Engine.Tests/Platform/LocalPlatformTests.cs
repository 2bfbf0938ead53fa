/*
 * Checks the file log and the analytics file that LocalPlatform sets up: what reaches the file,
 * the terminal and the error list, and what happens when the file can't be written. Each test
 * works in its own temporary folder and passes a StringWriter where it needs to see the terminal's
 * text.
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
        var state = Path.Combine(folder.Path, "state", "arcade-hall");
        var services = LocalPlatform.Create(new AppPaths(Path.Combine(folder.Path, "data"), state), new FixedTime());

        services.Log.Write("first");
        services.Log.Write("second");
        services.Analytics.Initialize();
        services.Analytics.DesignEvent("Game:Start");

        Assert.Equal("first\nsecond\n", File.ReadAllText(Path.Combine(state, FileLog.FileName)));
        // Parse accepts a single JSON value, so this also fails if Initialize wrote an event of
        // its own beside the design event.
        using var line = JsonDocument.Parse(File.ReadAllText(Path.Combine(state, FileAnalytics.FileName)));
        Assert.Equal("Game:Start", line.RootElement.GetProperty("event").GetString());
        // Neither creating the services nor logging makes the data folder.
        Assert.False(Directory.Exists(Path.Combine(folder.Path, "data")));
    }

    [Theory]
    [InlineData(false, new[] { "Warning: careful", "Error: boom" })]
    [InlineData(true, new[] { "debug", "Warning: careful", "Error: boom" })]
    public void The_terminal_gets_warnings_and_errors_and_the_plain_lines_only_when_verbose(bool verbose, string[] onTerminal)
    {
        using var folder = new TempFolder();
        using var terminal = new StringWriter();
        var log = new FileLog(folder.Path, verbose: verbose, terminal: terminal);

        log.Write("debug");
        log.Warn("careful");
        log.Error("boom");

        Assert.Equal(onTerminal, terminal.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // The file gets all three lines whatever verbose says; the switch affects the terminal
        // alone.
        Assert.Equal(["debug", "Warning: careful", "Error: boom"], File.ReadAllLines(log.FilePath));
        // Errors holds the bare message, without the prefix the file shows, and leaves warnings
        // out.
        Assert.Equal(["boom"], log.Errors);
    }

    [Fact]
    public void A_plain_line_the_file_cannot_take_still_reaches_the_terminal()
    {
        using var folder = new TempFolder();
        var blocker = folder.File("blocker");
        File.WriteAllText(blocker, "");
        using var terminal = new StringWriter();

        // The state folder would have to lie beneath a plain file, so it can't be created and the
        // write fails on any system.
        new FileLog(Path.Combine(blocker, "state"), terminal: terminal).Write("still here");

        // Only the start is compared, which leaves room for further text after the line.
        Assert.StartsWith("still here\n", terminal.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_log_file_that_cannot_be_written_never_throws()
    {
        using var folder = new TempFolder();
        var blocker = folder.File("blocker");
        File.WriteAllText(blocker, "");

        new FileLog(Path.Combine(blocker, "state")).Write("still here");

        // Reaching this line shows that nothing was thrown, and the blocking file is still empty.
        Assert.Equal("", File.ReadAllText(blocker));
    }

    [Fact]
    public void An_error_is_counted_kept_for_the_report_and_its_stack_trace_follows_it_in_the_file()
    {
        using var folder = new TempFolder();
        var log = new FileLog(folder.Path);
        Exception thrown;
        try
        {
            // Really thrown, because an exception that is only constructed has no stack trace to
            // log.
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
        // The trace takes up further lines of the file, so just the first two are compared whole.
        Assert.Equal(["before", "Error: Level/Arcade 1: Tick of ArcadeMachine threw InvalidOperationException: boom"], lines[..2]);
        Assert.StartsWith("   at ", lines[2], StringComparison.Ordinal);
    }
}
