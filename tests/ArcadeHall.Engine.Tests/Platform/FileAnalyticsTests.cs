/*
 * Covers how FileAnalytics writes events as JSON lines to a file, and what it does when it is not
 * ready or cannot write. xUnit builds a new instance of the class for each test, so the temporary
 * folder and the in-memory log are not shared between tests, and Dispose removes the folder's hold
 * afterwards. The fixed clock makes the written time predictable.
 */
using System.Text.Json;
using ArcadeHall.Engine.Platform;
using ArcadeHall.Engine.Tests.Storage;

namespace ArcadeHall.Engine.Tests.Platform;

public sealed class FileAnalyticsTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly MemoryLog _log = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Each_event_is_one_escaped_JSON_line_with_its_time_appended_to_the_file()
    {
        // The earlier line tells appending from overwriting; it ends in a newline so that the
        // first new event starts on a line of its own.
        File.WriteAllText(_folder.File(FileAnalytics.FileName), "{\"event\":\"earlier\",\"time\":\"2026-01-01T00:00:00+00:00\"}\n");
        var analytics = new FileAnalytics(_folder.Path, _log, new FixedTime());
        analytics.Initialize();
        string[] events = ["Game:Start", "quote \" back\\slash\nline </script> ключ"];

        foreach (var id in events) analytics.DesignEvent(id);

        var lines = File.ReadAllText(analytics.FilePath).Split('\n');
        // One seeded line and two events, each ended by a newline, split into four parts with an
        // empty last one. An unescaped newline from the second event would add a fifth.
        Assert.Equal(4, lines.Length);
        Assert.Equal("", lines[3]);
        for (var i = 0; i < events.Length; i++)
        {
            using var line = JsonDocument.Parse(lines[i + 1]);
            Assert.Equal(["event", "time"], line.RootElement.EnumerateObject().Select(p => p.Name));
            Assert.Equal(events[i], line.RootElement.GetProperty("event").GetString());
            Assert.Equal(FixedTime.Moment, line.RootElement.GetProperty("time").GetDateTimeOffset());
        }

        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Events_before_initialisation_are_dropped_with_a_log_line()
    {
        var analytics = new FileAnalytics(_folder.Path, _log, new FixedTime());

        analytics.DesignEvent("Game:Start");

        Assert.False(File.Exists(analytics.FilePath));
        Assert.Contains("Game:Start", Assert.Single(_log.Lines));
    }

    [Fact]
    public void A_file_that_cannot_be_written_is_logged_once_and_never_thrown()
    {
        // An ordinary file stands where a parent folder is needed, so the path "blocker/state"
        // cannot be created.
        var blocker = _folder.File("blocker");
        File.WriteAllText(blocker, "");
        var analytics = new FileAnalytics(Path.Combine(blocker, "state"), _log, new FixedTime());
        analytics.Initialize();

        analytics.DesignEvent("a");
        analytics.DesignEvent("b");

        // Initialize and two events yield a single log line between them, so a lasting failure
        // does not flood the log.
        Assert.Contains(analytics.FilePath, Assert.Single(_log.Lines));
    }
}
