/*
 * Runs one size-limit test over both the log and the analytics file. Each writer is reduced to an
 * Action<string>, fed more text than the limit allows, and the current file and its ".1"
 * predecessor are then read together.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using ArcadeHall.Engine.Platform;
using ArcadeHall.Engine.Tests.Storage;

namespace ArcadeHall.Engine.Tests.Platform;

public sealed class RotatingFileTests
{
    private const int Limit = 200;

    [Theory]
    [InlineData(FileLog.FileName)]
    [InlineData(FileAnalytics.FileName)]
    public void The_log_and_the_analytics_keep_one_previous_file_and_never_pass_the_limit(string fileName)
    {
        using var folder = new TempFolder();
        var write = fileName == FileLog.FileName ? new FileLog(folder.Path, Limit).Write : Analytics(folder.Path);

        // Even the shorter log lines, 8 characters with their newline, add up to 320 against a
        // limit of 200, so the file has to rotate.
        for (var i = 0; i < 40; i++) write($"line {i:00}");

        var current = File.ReadAllText(folder.File(fileName));
        var previous = File.ReadAllText(folder.File(fileName + ".1"));
        Assert.Equal([fileName, fileName + ".1"], Directory.GetFiles(folder.Path).Select(Path.GetFileName).Order());
        Assert.InRange(current.Length, 1, Limit);
        // The lower bound catches a file that is rotated too early, while it is still less than
        // half full.
        Assert.InRange(previous.Length, Limit / 2, Limit);
        // The two files hold the latest lines in order, with none lost where the older one ends.
        var kept = Regex.Matches(previous + current, @"line (\d\d)").Select(m => int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture)).ToArray();
        // The kept numbers must run without a gap up to 39: if 6 lines survive, they are 34 to 39.
        Assert.Equal(Enumerable.Range(40 - kept.Length, kept.Length), kept);
    }

    /// <summary>
    /// Initialize has to come before the delegate is handed out, since events sent earlier are
    /// dropped.
    /// </summary>
    private static Action<string> Analytics(string folder)
    {
        var analytics = new FileAnalytics(folder, new MemoryLog(), new FixedTime(), Limit);
        analytics.Initialize();
        return analytics.DesignEvent;
    }
}
