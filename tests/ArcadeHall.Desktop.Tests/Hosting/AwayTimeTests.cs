/*
 * Checks how many seconds a player counts as having been away at the start of a run.
 * AwayTime.Since works it out from the last quit and the current time, giving 0 below a minute and
 * capping a huge gap at int.MaxValue; AwayTime.For decides whether that gap, --away or nothing
 * applies.
 */
using ArcadeHall.Desktop.Hosting;

namespace ArcadeHall.Desktop.Tests.Hosting;

public sealed class AwayTimeTests
{
    /// <summary>
    /// The clock is passed in, in seconds, so no result depends on when the tests run.
    /// </summary>
    private const long Now = 1_800_000_000;

    // The faults: a turned-back clock paying, a restart paying, a crash (no quit written) paying for the time played.
    [Theory]
    [InlineData(null, 0)]
    [InlineData(Now - 59, 0)]
    [InlineData(Now - 60, 60)]
    [InlineData(Now - 7200, 7200)]
    [InlineData(Now + 3600, 0)]
    [InlineData(long.MinValue + 1, int.MaxValue)]
    public void The_time_away_is_the_gap_since_the_last_quit_when_it_is_a_minute_or_more(long? lastQuit, int seconds) =>
        Assert.Equal(seconds, AwayTime.Since(lastQuit, Now));

    /// <summary>
    /// Rows that leave AwayEarnings out still expect time away, so it is on by default.
    /// </summary>
    public static TheoryData<string, GameOptions, UserSettings, int> Runs => new()
    {
        { "a window counts the clock", new GameOptions(), new UserSettings { LastQuit = Now - 600 }, 600 },
        { "--away wins over the clock", new GameOptions { AwaySeconds = 90 }, new UserSettings { LastQuit = Now - 600 }, 90 },
        { "headless ignores the clock", new GameOptions { HeadlessSeconds = 5 }, new UserSettings { LastQuit = Now - 600 }, 0 },
        { "headless takes --away", new GameOptions { HeadlessSeconds = 5, AwaySeconds = 90 }, new UserSettings(), 90 },
        { "switched off", new GameOptions { AwaySeconds = 90 }, new UserSettings { AwayEarnings = false, LastQuit = Now - 600 }, 0 },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_run_takes_its_time_away_from_the_command_line_or_the_clock_unless_switched_off(string _, GameOptions options, UserSettings settings, int seconds) =>
        Assert.Equal(seconds, AwayTime.For(options, settings, Now));
}
