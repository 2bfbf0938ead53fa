/*
 * Checks how GameCommandLine.Parse turns arguments into a pair of options and error messages, for
 * the most part by calling it inside the test process. The pair works as alternatives: refused
 * arguments give null options and at least one message, accepted ones give options and an empty
 * error list. Exit codes and the choice of output stream cannot be seen from Parse, so the tests
 * of those start the built executable through GameProcess. The version text is checked directly
 * through GameVersion.Describe.
 */
using ArcadeHall.Desktop.Autopilot;
using ArcadeHall.Desktop.CommandLine;
using ArcadeHall.Desktop.Replays;

namespace ArcadeHall.Desktop.Tests.CommandLine;

public sealed class CommandLineTests
{
    /// <summary>
    /// Each row is otherwise complete, so that the value is what gets refused: --seconds comes with
    /// --headless and --screenshot with --frames, since either alone is an error too. 99999999999
    /// is all digits but above int.MaxValue (2,147,483,647), and a width of 100 is a number but
    /// still refused. The last argument is a fragment of the message, which may be the folder or
    /// the reason instead of the value typed.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--seed", "abc" }, "--seed", "abc")]
    [InlineData(new[] { "--seed", "99999999999" }, "--seed", "99999999999")]
    [InlineData(new[] { "--width", "100" }, "--width", "100")]
    [InlineData(new[] { "--width", "wide" }, "--width", "wide")]
    [InlineData(new[] { "--height", "-720" }, "--height", "-720")]
    [InlineData(new[] { "--height", "20000" }, "--height", "20000")]
    [InlineData(new[] { "--headless", "--seconds", "0" }, "--seconds", "0")]
    [InlineData(new[] { "--headless", "--seconds", "-5" }, "--seconds", "-5")]
    [InlineData(new[] { "--headless", "--seconds", "NaN" }, "--seconds", "NaN")]
    [InlineData(new[] { "--headless", "--seconds", "soon" }, "--seconds", "soon")]
    [InlineData(new[] { "--frames", "0" }, "--frames", "0")]
    [InlineData(new[] { "--frames", "ten" }, "--frames", "ten")]
    [InlineData(new[] { "--frames", "1", "--screenshot", "shot.jpg" }, "--screenshot", "shot.jpg")]
    [InlineData(new[] { "--headless", "--seconds", "5", "--report", "report.txt" }, "--report", "report.txt")]
    [InlineData(new[] { "--headless", "--seconds", "5", "--report", "" }, "--report", "")]
    [InlineData(new[] { "--data-dir", "" }, "--data-dir", "")]
    [InlineData(new[] { "--record", "" }, "--record", "")]
    [InlineData(new[] { "--replay", "" }, "--replay", "")]
    [InlineData(new[] { "--frames", "1", "--screenshot", "" }, "--screenshot", "")]
    [InlineData(new[] { "--headless", "--seconds", "5", "--report", "/no/such/folder/report.json" }, "--report", "/no/such/folder")]
    [InlineData(new[] { "--headless", "--seconds", "5", "--report", "/proc/report.json" }, "--report", "cannot be written")]
    [InlineData(new[] { "--hall", "" }, "--hall", "")]
    [InlineData(new[] { "--hall", "/nonexistent/hall" }, "--hall", "/nonexistent/hall")]
    [InlineData(new[] { "--colour", "red" }, "--colour", "")]
    [InlineData(new[] { "--bot", "novice" }, "--bot", "novice")]
    [InlineData(new[] { "--bot", "1" }, "--bot", "1")]
    public void A_bad_value_is_an_error_naming_the_option_and_the_value(string[] args, string option, string value)
    {
        var (options, errors) = GameCommandLine.Parse(args);

        Assert.Null(options);
        // One single message must hold both the option and the fragment; finding them in two
        // different messages fails. Further errors beside it are allowed.
        Assert.Contains(errors, e => e.Contains(option, StringComparison.Ordinal) && e.Contains(value, StringComparison.Ordinal));
    }

    /// <summary>
    /// The strings of a row are gathered into the params array. Since the text of the errors is not
    /// checked, a new row must use values that are good in themselves, or it passes for the wrong
    /// reason: --headless with --seconds 5 is a valid base, to which the last rows add one clashing
    /// option.
    /// </summary>
    [Theory]
    [InlineData("--headless")]
    [InlineData("--seconds", "5")]
    [InlineData("--screenshot", "shot.png")]
    [InlineData("--headless", "--seconds", "5", "--frames", "3")]
    [InlineData("--headless", "--seconds", "5", "--fullscreen")]
    [InlineData("--headless", "--seconds", "5", "--mute")]
    public void Options_that_do_not_go_together_are_refused(params string[] args)
    {
        var (options, errors) = GameCommandLine.Parse(args);

        Assert.Null(options);
        Assert.NotEmpty(errors);
    }

    [Fact]
    public void A_data_dir_that_is_a_file_is_refused()
    {
        // GetTempFileName also creates the file, so the path exists and is not a folder when Parse
        // looks at it.
        var file = Path.GetTempFileName();
        try
        {
            var (_, errors) = GameCommandLine.Parse("--data-dir", file);
            Assert.Contains(errors, e => e.Contains("--data-dir", StringComparison.Ordinal) && e.Contains(file, StringComparison.Ordinal));
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void A_report_that_names_a_folder_is_refused()
    {
        // The folder's name ends in .json because a report with another extension, such as
        // report.txt, is refused for that alone; with it, only being a folder is left as the
        // reason.
        var folder = Path.Combine(Path.GetTempPath(), "arcade-hall-report-" + Guid.NewGuid().ToString("N") + ".json");
        Directory.CreateDirectory(folder);
        try
        {
            var (_, errors) = GameCommandLine.Parse("--headless", "--seconds", "5", "--report", folder);
            Assert.Contains(errors, e => e.Contains("--report", StringComparison.Ordinal) && e.Contains(folder, StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(folder);
        }
    }

    [Fact]
    public void Good_values_come_through()
    {
        // A --hall folder that does not exist is refused, so this uses one that does.
        var hall = Path.GetTempPath();
        var (options, errors) = GameCommandLine.Parse("--seed", "7", "--width", "1920", "--height", "1080", "--headless", "--seconds", "2.5", "--new-game", "--data-dir", "/tmp/x", "--hall", hall);

        Assert.Empty(errors);
        Assert.NotNull(options);
        Assert.Equal((7, 1920, 1080, 2.5, true, "/tmp/x", hall), (options.Seed, options.Width, options.Height, options.HeadlessSeconds, options.NewGame, options.DataDirectory, options.HallDirectory));
        // The length was given in seconds, so the frame count stays unset instead of being worked
        // out from 2.5 s.
        Assert.Null(options.Frames);
    }

    /// <summary>
    /// No --bot gives null, meaning no autopilot. In the --seed row the word after --bot is another
    /// option and must not be taken as a profile name. "casual" and "Idle" show that the case of
    /// the first letter does not matter.
    /// </summary>
    [Theory]
    [InlineData(new string[0], null)]
    [InlineData(new[] { "--bot" }, PilotProfile.Expert)]
    [InlineData(new[] { "--bot", "--seed", "3" }, PilotProfile.Expert)]
    [InlineData(new[] { "--bot", "casual" }, PilotProfile.Casual)]
    [InlineData(new[] { "--bot", "Idle" }, PilotProfile.Idle)]
    public void The_autopilot_plays_the_profile_named_the_expert_when_none_is(string[] args, PilotProfile? profile)
    {
        var (options, errors) = GameCommandLine.Parse(args);

        Assert.Empty(errors);
        Assert.Equal(profile, options!.Bot);
    }

    [Fact]
    public void A_window_option_not_given_is_left_to_the_settings_file()
    {
        var (given, _) = GameCommandLine.Parse("--mute", "--fullscreen");
        var (bare, _) = GameCommandLine.Parse();

        Assert.Equal((true, true), (given!.Mute, given.Fullscreen));
        // Null sizes and false switches mean "not given"; a default size filled in here could not
        // be told from one the user asked for.
        Assert.Equal((null, null, false, false), (bare!.Width, bare.Height, bare.Mute, bare.Fullscreen));
    }

    [Fact]
    public void The_executable_exits_with_2_and_says_why_on_standard_error()
    {
        using var game = new GameProcess();

        // 2 is the code for a bad command line, apart from the 1 of a broken hall folder and the 3
        // of a run that logged errors.
        var (exitCode, output, errors) = game.Run("--width", "12");

        Assert.Equal(2, exitCode);
        Assert.Contains("--width", errors, StringComparison.Ordinal);
        Assert.Contains("'12'", errors, StringComparison.Ordinal);
        Assert.Equal("", output);
    }

    /// <summary>
    /// Each row looks for one fragment of the output. The version row stops after "(commit "
    /// because what follows depends on the build.
    /// </summary>
    [Theory]
    [InlineData("--help", "--screenshot")]
    [InlineData("--help", "--mute")]
    [InlineData("--help", "without it the terminal shows only warnings and errors")]
    [InlineData("--help", "Esc pauses, M turns the sound off and on")]
    [InlineData("--version", "arcade-hall 0.1.0 (commit ")]
    public void Help_and_version_print_and_exit_with_0(string option, string expected)
    {
        using var game = new GameProcess();

        var (exitCode, output, _) = game.Run(option);

        Assert.Equal(0, exitCode);
        Assert.Contains(expected, output, StringComparison.Ordinal);
    }

    /// <summary>
    /// The part after the plus sign is the commit; without a plus sign the commit reads "unknown".
    /// </summary>
    [Theory]
    [InlineData("0.1.0+56cb9e389ab9", "arcade-hall 0.1.0 (commit 56cb9e389ab9)")]
    [InlineData("0.1.0", "arcade-hall 0.1.0 (commit unknown)")]
    public void The_version_names_the_release_and_the_commit(string informational, string expected) =>
        Assert.Equal(expected, GameVersion.Describe(informational));
}
