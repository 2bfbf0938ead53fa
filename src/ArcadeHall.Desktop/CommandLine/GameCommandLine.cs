/*
 * Arguments become game options through three layers of checks. The custom parser of an option
 * reads its value, the validators added in the constructor look at paths, and CheckCombinations
 * compares the options with each other. All three report by adding errors to the parse result, and
 * both static entry points turn back when it holds any, so ToOptions runs only on arguments that
 * passed. The Option fields are the keys by which results are looked up, so a new option needs its
 * field, its place in the root command and its line in ToOptions. Each call builds an instance of
 * its own, so no parse shares state with another.
 */
using System.CommandLine;
using System.CommandLine.Invocation;
using System.CommandLine.Parsing;
using System.Globalization;
using ArcadeHall.Desktop.Autopilot;
using ArcadeHall.Desktop.Hosting;
using ArcadeHall.Desktop.Replays;

namespace ArcadeHall.Desktop.CommandLine;

/// <summary>
/// The game's command line. <see cref="Parse"/> turns arguments into checked <see cref="GameOptions"/> or a list
/// of errors, each naming the option and the value; <see cref="Run"/> prints those errors and exits with 2, or
/// serves --help and --version, or starts the game.
/// </summary>
public sealed class GameCommandLine
{
    public const int BadCommandLine = 2;
    /// <summary>
    /// Both ends are accepted: a width of 320 or 16384 passes, 319 or 16385 is an error. MaxSide
    /// caps the height as well as the width.
    /// </summary>
    public const int MinWidth = 320, MinHeight = 240, MaxSide = 16384;
    /// <summary>
    /// 604800 seconds, itself still accepted. It limits only what is typed after --seconds: the
    /// endless length ToOptions gives a headless replay is set after this check and may exceed it.
    /// </summary>
    public const double MaxSeconds = 7 * 24 * 3600;
    public const int MaxFrames = 1_000_000;

    private readonly Option<string> _dataDir = new("--data-dir")
    {
        Description = "Folder for the saved progress and the settings (default: $XDG_DATA_HOME/arcade-hall; on Windows, Arcade Hall in the application data).",
        HelpName = "DIR",
    };

    private readonly Option<string> _hall = new("--hall")
    {
        Description = "Play the hall in this folder of designer files (default: the hall folder beside the game); the window reloads it when a file changes.",
        HelpName = "DIR",
    };

    /// <summary>
    /// Nullable so that "--seed 0" stays a seed of its own, while an absent option is null and has
    /// ToOptions draw one. The range is the whole of int, negative numbers included, and so has no
    /// unit to name in the message.
    /// </summary>
    private readonly Option<int?> _seed = new("--seed")
    {
        Description = "Seed for the game's random numbers (default: a new one each run).",
        HelpName = "N",
        CustomParser = r => WholeNumber(r, "--seed", int.MinValue, int.MaxValue, ""),
    };

    /// <summary>
    /// Null when not given, and it reaches GameOptions as null, so whoever reads the options can
    /// tell "not asked for" from a size. Zero is no substitute for that: it is below the minimum
    /// and is refused.
    /// </summary>
    private readonly Option<int?> _width = new("--width")
    {
        Description = "Window width in pixels for this run (default: as the window was last left, at first 1280).",
        HelpName = "PIXELS",
        CustomParser = r => WholeNumber(r, "--width", MinWidth, MaxSide, " pixels"),
    };

    private readonly Option<int?> _height = new("--height")
    {
        Description = "Window height in pixels for this run (default: as the window was last left, at first 720).",
        HelpName = "PIXELS",
        CustomParser = r => WholeNumber(r, "--height", MinHeight, MaxSide, " pixels"),
    };

    private readonly Option<bool> _fullscreen = new("--fullscreen") { Description = "Start in borderless fullscreen this run (F11 toggles it)." };
    private readonly Option<bool> _mute = new("--mute") { Description = "Start with the sound off; remembered, as the M key is." };
    private readonly Option<bool> _newGame = new("--new-game") { Description = "Start over; the current save is moved aside under a dated name first." };
    private readonly Option<bool> _headless = new("--headless") { Description = "Run with no window, as fast as possible, on the same save (see --data-dir); needs --seconds, unless it replays." };
    private readonly Option<double?> _seconds = new("--seconds") { Description = "Game seconds a --headless run lasts (a replay: at most).", HelpName = "S", CustomParser = Seconds };

    /// <summary>
    /// Zero is a real value here, a start with no time away, and differs from leaving the option
    /// out, which passes null on.
    /// </summary>
    private readonly Option<int?> _away = new("--away")
    {
        Description = "Start as if the game had been closed this many seconds (default: the time since the last quit, in a window; none, headless).",
        HelpName = "SECONDS",
        CustomParser = r => WholeNumber(r, "--away", 0, int.MaxValue, " seconds"),
    };

    private readonly Option<int?> _frames = new("--frames")
    {
        Description = "Render this many frames, then exit.",
        HelpName = "N",
        CustomParser = r => WholeNumber(r, "--frames", 1, MaxFrames, " frames"),
    };

    private readonly Option<string> _screenshot = new("--screenshot") { Description = "With --frames: write the last frame to this PNG file.", HelpName = "FILE" };

    /// <summary>
    /// The arity lets --bot stand alone, and Profile then supplies the expert. The type is nullable
    /// because Expert is the enum's zero value: without null, a run with no --bot would look the
    /// same as one that asked for the expert.
    /// </summary>
    private readonly Option<PilotProfile?> _bot = new("--bot")
    {
        Description = "Let the autopilot play as PROFILE: expert (the default), casual (a newcomer), idle (looks in a minute every ten) or returns (a newcomer back each day); " +
            "in a window, a click or any key but Esc, M, F3, F11 and F12 takes the controls back.",
        HelpName = "PROFILE",
        Arity = ArgumentArity.ZeroOrOne,
        CustomParser = Profile,
    };
    private readonly Option<string> _report = new("--report") { Description = "With --headless: write a JSON play report to this file, and its chart beside it as PNG.", HelpName = "FILE" };
    private readonly Option<string> _record = new("--record") { Description = "Record the run (seed, starting save, every frame's input) to this file.", HelpName = "FILE" };
    private readonly Option<string> _replay = new("--replay") { Description = "Play a recording back, in the window or with --headless, from its own save (yours is set aside first, as --new-game does).", HelpName = "FILE" };

    // For the packaging: the icons the desktop shows, drawn by the game's own renderer.
    private readonly Option<string> _writeIcon = new("--write-icon") { Hidden = true, HelpName = "DIR" };
    private readonly Option<bool> _verbose = new("--verbose") { Description = "Print the debug lines on the terminal too; without it the terminal shows only warnings and errors, and every line goes to the log file (arcade-hall.log in $XDG_STATE_HOME/arcade-hall)." };

    private readonly RootCommand _root = new(
        "Arcade Hall: a top-down arcade management game.\n" +
        "In the window: WASD or the arrow keys walk, Esc pauses, M turns the sound off and on, F11 fullscreen, " +
        "F3 debug overlay, F12 screenshot; a gamepad works too. Pause, SETTINGS, CONTROLS rebinds them.");

    public GameCommandLine()
    {
        // Validators run for options that were given, so a null or blank value here means an empty
        // argument and not an absent option. That is why the checks below can treat blank as an
        // error while every one of these options stays optional.
        _dataDir.Validators.Add(r => CheckFolder(r, r.GetValueOrDefault<string>()));
        _screenshot.Validators.Add(r => CheckScreenshot(r, r.GetValueOrDefault<string>()));
        _report.Validators.Add(r => CheckReport(r, r.GetValueOrDefault<string>()));
        // The bool CheckPath returns is dropped here, since the error it adds to the result is
        // what stops the run. CheckScreenshot and CheckReport do use it, to decide whether to look
        // further.
        _record.Validators.Add(r => CheckPath(r, "--record", r.GetValueOrDefault<string>()));
        _replay.Validators.Add(r => CheckPath(r, "--replay", r.GetValueOrDefault<string>()));
        _hall.Validators.Add(r => CheckHall(r, r.GetValueOrDefault<string>()));
        _root.Options.Add(_dataDir);
        _root.Options.Add(_hall);
        _root.Options.Add(_seed);
        _root.Options.Add(_width);
        _root.Options.Add(_height);
        _root.Options.Add(_fullscreen);
        _root.Options.Add(_mute);
        _root.Options.Add(_newGame);
        _root.Options.Add(_headless);
        _root.Options.Add(_seconds);
        _root.Options.Add(_away);
        _root.Options.Add(_frames);
        _root.Options.Add(_bot);
        _root.Options.Add(_report);
        _root.Options.Add(_record);
        _root.Options.Add(_replay);
        _root.Options.Add(_screenshot);
        _root.Options.Add(_writeIcon);
        // RootCommand brings its own version option, so this swaps the action of that one instead
        // of adding a second --version. Single throws if there is not exactly one, which would
        // show at once, on any command line.
        _root.Options.OfType<VersionOption>().Single().Action = new PrintVersion();
        _root.Options.Add(_verbose);
        // Set on the root and not on one option, because these rules need to see several options
        // at once, and some fire because an option is missing.
        _root.Validators.Add(CheckCombinations);
    }

    /// <summary>Parses and starts the game through <paramref name="start"/>; returns the process exit code.</summary>
    public static int Run(string[] args, Func<GameOptions, int> start)
    {
        var cli = new GameCommandLine();
        var result = cli._root.Parse(args);
        // Errors are handled before Invoke, so the library's own error output is never reached and
        // start is not called. Every error is printed, not just the first, and to the error
        // stream, which leaves standard output alone.
        if (result.Errors.Count > 0)
        {
            foreach (var error in result.Errors) Console.Error.WriteLine($"arcade-hall: {error.Message}");
            Console.Error.WriteLine("Run 'arcade-hall --help' for the options.");
            return BadCommandLine;
        }
        // The action is looked up when the result is invoked, so it may be set after parsing.
        // ToOptions runs inside it: with --help or --version, whose own actions run instead, no
        // options are built and no seed is drawn. What start returns becomes the result of Invoke,
        // and so the exit code.
        cli._root.SetAction(parsed => start(cli.ToOptions(parsed)));
        return result.Invoke();
    }

    /// <summary>The options the arguments ask for, or the errors that stop them.</summary>
    public static (GameOptions? Options, IReadOnlyList<string> Errors) Parse(params string[] args)
    {
        // Nothing is invoked on this path, so it prints nothing and starts nothing, even for
        // --version.
        var cli = new GameCommandLine();
        var result = cli._root.Parse(args);
        if (result.Errors.Count > 0) return (null, result.Errors.Select(e => e.Message).ToArray());
        return (cli.ToOptions(result), []);
    }

    /// <summary>
    /// Call this only for a result without errors. Without --seed each call draws a new number from
    /// 0 up, so parsing the same arguments twice gives different seeds. HeadlessSeconds also tells
    /// the kind of run: null is a window, "--headless --seconds 60" gives 60, and "--headless
    /// --replay FILE" gives infinity.
    /// </summary>
    private GameOptions ToOptions(ParseResult result) => new()
    {
        DataDirectory = result.GetValue(_dataDir),
        HallDirectory = result.GetValue(_hall),
        Seed = result.GetValue(_seed) ?? Random.Shared.Next(),
        Width = result.GetValue(_width),
        Height = result.GetValue(_height),
        Fullscreen = result.GetValue(_fullscreen),
        Mute = result.GetValue(_mute),
        NewGame = result.GetValue(_newGame),
        // A headless replay without --seconds lasts as long as the recording.
        HeadlessSeconds = result.GetValue(_headless) ? result.GetValue(_seconds) ?? (result.GetResult(_replay) != null ? double.PositiveInfinity : null) : null,
        AwaySeconds = result.GetValue(_away),
        Frames = result.GetValue(_frames),
        ScreenshotPath = result.GetValue(_screenshot),
        IconFolder = result.GetValue(_writeIcon),
        Bot = result.GetValue(_bot),
        ReportPath = result.GetValue(_report),
        RecordPath = result.GetValue(_record),
        ReplayPath = result.GetValue(_replay),
        Verbose = result.GetValue(_verbose),
    };

    private void CheckCombinations(CommandResult command)
    {
        // Flags are read by value, so "--headless false" counts as not headless; options that
        // carry a value are tested by whether they were given at all.
        var headless = command.GetValue(_headless);
        var seconds = command.GetResult(_seconds) != null;
        var frames = command.GetResult(_frames) != null;
        var screenshot = command.GetResult(_screenshot) != null;
        var replay = command.GetResult(_replay) != null;
        // The rules do not stop at the first failure, so one command line can collect several
        // errors: "--headless --frames 5" is told both that --seconds is missing and that --frames
        // needs rendering.
        if (headless && !seconds && !replay) command.AddError("--headless needs --seconds S: how many seconds of game time to run.");
        if (seconds && !headless) command.AddError("--seconds only applies to --headless runs.");
        if (screenshot && !frames) command.AddError("--screenshot needs --frames N: the screenshot is taken after the last frame.");
        if (headless && frames) command.AddError("--frames renders frames, so it cannot be combined with --headless.");
        if (headless && screenshot) command.AddError("--screenshot needs a window, so it cannot be combined with --headless.");
        if (headless && command.GetValue(_fullscreen)) command.AddError("--fullscreen needs a window, so it cannot be combined with --headless.");
        if (command.GetResult(_report) != null && !headless) command.AddError("--report is written by a --headless run; add --headless --seconds S.");
        // From here a replay refuses whatever the recording fixes itself: input, seed, save,
        // screen size and time away. Options that do not change the recorded run, such as
        // --data-dir, --frames or --verbose, stay allowed.
        if (replay && command.GetResult(_bot) != null) command.AddError("--replay plays a recording's own input, so it cannot be combined with --bot.");
        if (replay && command.GetResult(_record) != null) command.AddError("--replay cannot be combined with --record: the recording already holds that run.");
        if (replay && command.GetResult(_seed) != null) command.AddError("--replay plays with the recording's own seed, so it cannot be combined with --seed.");
        if (replay && command.GetValue(_newGame)) command.AddError("--replay starts from the recording's own save (yours is set aside first), so it cannot be combined with --new-game.");
        if (replay && (command.GetResult(_width) != null || command.GetResult(_height) != null)) command.AddError("--replay plays at the recording's own screen size, so it cannot be combined with --width or --height.");
        if (replay && command.GetResult(_away) != null) command.AddError("--replay starts with the recording's own time away, so it cannot be combined with --away.");
        if (headless && command.GetValue(_mute)) command.AddError("--mute is for a window's sound, so it cannot be combined with --headless.");
    }

    // Numbers are read the same way whatever the user's locale, and each failure names the option and the value.
    private static int? WholeNumber(ArgumentResult result, string option, int min, int max, string unit)
    {
        var token = Token(result);
        // Read as a long so that a number too big for int still gets the range message: "--width
        // 3000000000" is told the limits, not that it is no whole number. Only a leading sign is
        // allowed, so "1,280", "1280.0" and a value with spaces around it all fail here.
        if (!long.TryParse(token, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
        {
            result.AddError($"{option} must be a whole number; got '{token}'.");
            return null;
        }
        if (value < min || value > max)
        {
            result.AddError(string.Create(CultureInfo.InvariantCulture, $"{option} must be from {min} to {max}{unit}; got '{token}'."));
            return null;
        }
        // The cast cannot overflow, because min and max are ints and the value lies between them.
        return (int)value;
    }

    private static PilotProfile? Profile(ArgumentResult result)
    {
        if (result.Tokens.Count == 0) return PilotProfile.Expert;
        var token = Token(result);
        // Enum.TryParse reads numbers too: "1" would come out as Casual and "7" as a value with no
        // name. The digit test refuses the first, IsDefined the second. TryParse must stay in
        // front, since it fails on an empty token, which token[0] would throw on.
        if (Enum.TryParse<PilotProfile>(token, ignoreCase: true, out var profile) && Enum.IsDefined(profile) && !char.IsDigit(token[0])) return profile;
        // The names come from the enum, so a new profile shows up in this message by itself; the
        // help text of --bot is written by hand and has to be kept in step.
        result.AddError($"--bot plays as {string.Join(", ", Enum.GetNames<PilotProfile>()).ToLowerInvariant()}; got '{token}'.");
        return null;
    }

    private static double? Seconds(ArgumentResult result)
    {
        var token = Token(result);
        // The Float style takes fractions and exponents, so "0.5" and "1e3" both pass. It also
        // reads "NaN", which is neither at most 0 nor above the maximum and would slip through
        // both comparisons; IsFinite is what catches it.
        if (!double.TryParse(token, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !double.IsFinite(value) || value <= 0 || value > MaxSeconds)
        {
            result.AddError(string.Create(CultureInfo.InvariantCulture, $"--seconds must be a number more than 0 and at most {MaxSeconds} (a week); got '{token}'."));
            return null;
        }
        return value;
    }

    private static void CheckFolder(OptionResult result, string? value)
    {
        if (string.IsNullOrWhiteSpace(value))
        {
            result.AddError("--data-dir needs a folder; got an empty value.");
            return;
        }
        // File.Exists answers false for a path with a NUL instead of throwing, so that case needs
        // its own test. A folder that does not exist yet passes without an error.
        if (value.Contains('\0', StringComparison.Ordinal)) result.AddError($"--data-dir is not a usable path: '{value}'.");
        else if (File.Exists(value)) result.AddError($"--data-dir must be a folder, but '{value}' is a file.");
    }

    private static void CheckHall(OptionResult result, string? value)
    {
        // Unlike --data-dir, this folder must already exist. Directory.Exists is false for a file
        // or a malformed path as well, so all of those get the one message.
        if (string.IsNullOrWhiteSpace(value)) result.AddError("--hall needs a folder; got an empty value.");
        else if (!Directory.Exists(value)) result.AddError($"--hall must name a folder of hall files, but there is no folder '{value}'.");
    }

    private static void CheckScreenshot(OptionResult result, string? value)
    {
        if (!CheckPath(result, "--screenshot", value)) return;
        // The value cannot be null here: CheckPath returns true only for a name that is not blank.
        if (!value!.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) result.AddError($"--screenshot must name a .png file; got '{value}'.");
        else if (Directory.Exists(value)) result.AddError($"--screenshot must name a file, but '{value}' is a folder.");
    }

    private static void CheckReport(OptionResult result, string? value)
    {
        if (!CheckPath(result, "--report", value)) return;
        // The cheap checks on the name come first, so the disk is written to only for a report
        // name that has passed them.
        if (!value!.EndsWith(".json", StringComparison.OrdinalIgnoreCase)) result.AddError($"--report must name a .json file; got '{value}'.");
        else if (Directory.Exists(value)) result.AddError($"--report must name a file, but '{value}' is a folder.");
        else CheckWritableFolder(result, "--report", value);
    }

    // Every file option: an empty value or a NUL would only fail later, with a stack trace.
    private static bool CheckPath(OptionResult result, string option, string? value)
    {
        // One chain, so a value gets at most one error here, and true means that none was added.
        if (string.IsNullOrWhiteSpace(value)) result.AddError($"{option} needs a file name; got an empty value.");
        else if (value.Contains('\0', StringComparison.Ordinal)) result.AddError($"{option} is not a usable path: '{value}'.");
        else return true;
        return false;
    }

    // A file written at the run's end is tried now: a long run must not find out then that its folder is missing or
    // read-only. The probe is a file of its own, removed at once, so an existing file is not touched.
    private static void CheckWritableFolder(OptionResult result, string option, string value)
    {
        // GetFullPath comes first because a bare "play.json" has no folder part of its own; made
        // absolute, it yields the current directory.
        var folder = Path.GetDirectoryName(Path.GetFullPath(value))!;
        if (!Directory.Exists(folder))
        {
            result.AddError($"{option} cannot write '{value}': the folder {folder} does not exist.");
            return;
        }
        try
        {
            var probe = Path.Combine(folder, $".{Path.GetFileName(value)}.{Environment.ProcessId}.probe");
            // CreateNew fails on a name already taken instead of overwriting it, and the process
            // id in the name keeps two runs apart. DeleteOnClose removes the probe as the using
            // ends, so no separate delete can be missed.
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The system's message often ends in a full stop, which is trimmed so that the
            // sentence does not read ".).".
            result.AddError($"{option} cannot write '{value}': the folder {folder} cannot be written ({e.Message.TrimEnd('.')}).");
        }
    }

    private sealed class PrintVersion : SynchronousCommandLineAction
    {
        public override int Invoke(ParseResult parseResult)
        {
            // Written to the invocation's configured output rather than straight to Console, so a
            // caller that redirects that output gets the version too.
            parseResult.InvocationConfiguration.Output.WriteLine(GameVersion.Describe(GameVersion.Current));
            return 0;
        }
    }

    /// <summary>
    /// A missing value becomes an empty string, which neither number parser accepts, so it ends in
    /// their ordinary error instead of an index out of range.
    /// </summary>
    private static string Token(ArgumentResult result) => result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
}
