/*
 * Parses argument lists that pair --replay with other options and checks both halves of the
 * result: null options with one error, or options with no error.
 */
using ArcadeHall.Desktop.CommandLine;

namespace ArcadeHall.Desktop.Tests.Replays;

public sealed class ReplayCommandLineTests
{
    // The faults: a replay that silently took another seed, size or save than its recording's, or another player.
    [Theory]
    [InlineData("--seed", "4", "cannot be combined with --seed")]
    [InlineData("--bot", null, "cannot be combined with --bot")]
    [InlineData("--record", "again.rec", "cannot be combined with --record")]
    [InlineData("--new-game", null, "cannot be combined with --new-game")]
    [InlineData("--width", "800", "cannot be combined with --width or --height")]
    [InlineData("--height", "600", "cannot be combined with --width or --height")]
    [InlineData("--away", "600", "cannot be combined with --away")]
    public void A_replay_refuses_what_its_recording_already_fixes(string option, string? value, string message)
    {
        // A null value marks an option that stands alone, so the array ends at the option itself.
        var (options, errors) = GameCommandLine.Parse(value == null ? ["--replay", "run.rec", option] : ["--replay", "run.rec", option, value]);

        Assert.Null(options);
        // Assert.Single fails if one conflict brings a second error along, and hands back the
        // message to search.
        Assert.Contains(message, Assert.Single(errors), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(new[] { "--headless", "--replay", "run.rec" }, double.PositiveInfinity)]
    [InlineData(new[] { "--headless", "--replay", "run.rec", "--seconds", "5" }, 5.0)]
    public void A_headless_replay_needs_no_seconds_and_takes_them_as_a_limit(string[] args, double seconds)
    {
        var (options, errors) = GameCommandLine.Parse(args);

        Assert.Empty(errors);
        // Infinity means no limit: without --seconds no number of played seconds reaches the
        // bound, while "5" parses to 5.0.
        Assert.Equal(seconds, options!.HeadlessSeconds);
    }
}
