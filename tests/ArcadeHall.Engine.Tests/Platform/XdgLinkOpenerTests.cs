/*
 * Checks which links XdgLinkOpener accepts and how it hands them to the desktop. The function that
 * starts a process is injected, so the tests inspect the ProcessStartInfo and launch nothing.
 * Refusals and failed starts both come back as false with a line in the log.
 */
using System.ComponentModel;
using System.Diagnostics;
using ArcadeHall.Engine.Platform;

namespace ArcadeHall.Engine.Tests.Platform;

public sealed class XdgLinkOpenerTests
{
    private readonly MemoryLog _log = new();
    private readonly List<ProcessStartInfo> _started = [];

    /// <summary>
    /// Without an argument, the start function records the request and reports success; failure
    /// tests pass their own, which bypasses _started.
    /// </summary>
    private XdgLinkOpener Opener(Func<ProcessStartInfo, bool>? start = null) =>
        new(_log, start ?? (info =>
        {
            _started.Add(info);
            return true;
        }));

    /// <summary>
    /// Being absolute is not enough, as file:, ftp: and mailto: links are refused too. The value
    /// "--help" matters because the opener could read it as an option instead of a link.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/file")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("/etc/passwd")]
    [InlineData("example.com/page")]
    [InlineData("--help")]
    [InlineData("")]
    [InlineData("; rm -rf ~")]
    [InlineData("$(reboot)")]
    [InlineData("`reboot`")]
    [InlineData("| sh")]
    public void Anything_but_an_absolute_web_link_is_refused_without_starting_anything(string url)
    {
        Assert.False(Opener().Open(url));
        Assert.Empty(_started);
        Assert.Single(_log.Lines);
    }

    [Fact]
    public void A_web_link_goes_to_the_desktop_opener_as_its_only_argument_without_a_shell()
    {
        const string url = "https://example.com/hall?game=1&lang=en#top";

        Assert.True(Opener().Open(url));

        var info = Assert.Single(_started);
        Assert.Equal("xdg-open", info.FileName);
        // With no shell in between, the "?", "&" and "#" in the link reach the opener as plain
        // text.
        Assert.False(info.UseShellExecute);
        // ProcessStartInfo takes either Arguments or ArgumentList, not both, so the string form
        // has to stay empty.
        Assert.Empty(info.Arguments);
        Assert.Equal([url], info.ArgumentList);
    }

    [Theory]
    [InlineData("https://example.com/a b")]
    [InlineData("https://example.com/\"; rm -rf ~ #")]
    [InlineData("http://example.com/`id`'x'")]
    [InlineData(" https://example.com/\n--help")]
    public void A_web_link_with_shell_characters_stays_one_escaped_argument(string url)
    {
        // These links are accepted, not refused. The last one begins with a space and contains a
        // newline, yet what is passed on must start with "http" and hold no whitespace.
        Assert.True(Opener().Open(url));

        var argument = Assert.Single(Assert.Single(_started).ArgumentList);
        Assert.StartsWith("http", argument);
        // Quotes are harmless without a shell; whitespace and control characters could still split or end the link.
        Assert.DoesNotContain(argument, c => char.IsWhiteSpace(c) || char.IsControl(c));
    }

    [Fact]
    public void An_opener_that_cannot_start_is_logged_and_reported_as_false()
    {
        // A start can fail in two ways, by throwing, as Process.Start does for a program it cannot
        // find, or by returning false. Both openers share _log, hence the two lines expected
        // below.
        Assert.False(Opener(_ => throw new Win32Exception(2, "No such file or directory")).Open("https://example.com"));
        Assert.False(Opener(_ => false).Open("https://example.com"));
        Assert.Equal(2, _log.Lines.Count);
    }
}
