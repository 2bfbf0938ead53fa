/*
 * Checks that a headless run steps its frames, reports errors, saves progress and ends with the
 * right exit code. Some tests start the built executable through GameProcess, to see its streams,
 * log file and signal handling. The others build a GameHost from a tiny scene and a chosen store,
 * then call HeadlessRun.Run, which plays the given game seconds, shuts down, writes a closing line
 * and returns the code. That code is 0 for a clean run, 3 when errors were logged and
 * HeadlessRun.NotSaved when progress did not reach the disk.
 */
using System.Diagnostics;
using System.Globalization;
using ArcadeHall.Desktop.Hosting;
using ArcadeHall.Desktop.Input;
using ArcadeHall.Engine;
using ArcadeHall.Engine.Platform;
using ArcadeHall.Engine.Scene;
using ArcadeHall.Engine.Storage;

namespace ArcadeHall.Desktop.Tests.Hosting;

public sealed class HeadlessRunTests
{
    [Fact]
    public void A_headless_run_steps_the_game_time_asked_for_and_exits_cleanly()
    {
        using var game = new GameProcess();

        var (exitCode, output, errors) = game.Run("--headless", "--seconds", "2", "--seed", "5", "--data-dir", game.DataFolder);

        Assert.True(exitCode == 0, errors);
        // 2 game seconds at 60 frames a second make 120 frames.
        Assert.Contains("Ran 120 frames", output, StringComparison.Ordinal);
        Assert.Contains("seed 5", output, StringComparison.Ordinal);
        Assert.Contains("0 errors logged", output, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_terminal_shows_the_debug_lines_only_when_verbose_and_the_log_file_always_has_them(bool verbose)
    {
        using var game = new GameProcess();
        string[] args = ["--headless", "--seconds", "1", "--data-dir", game.DataFolder];

        var (exitCode, _, errors) = game.Run(verbose ? [.. args, "--verbose"] : args);

        Assert.True(exitCode == 0, errors);
        Assert.Equal(verbose, errors.Contains("Running headless", StringComparison.Ordinal));
        // GameProcess points XDG_STATE_HOME at its temporary folder, so the log is found there and
        // not among the user's files.
        Assert.Contains("Running headless", File.ReadAllText(Path.Combine(game.Folder, "xdg-state", "arcade-hall", FileLog.FileName)), StringComparison.Ordinal);
    }

    /// <summary>
    /// The faulty machine throws on every tick, and 0.1 s holds about six, yet one error is
    /// expected: the summary does not count a repeating fault once per frame. The rows also cover
    /// the wording, "1 error" against "0 errors".
    /// </summary>
    [Theory]
    [InlineData(false, 0, "0 errors logged")]
    [InlineData(true, 3, "1 error logged")]
    public void A_headless_run_counts_the_errors_logged_and_exits_3_when_there_were_any(bool faulty, int expectedExitCode, string summary)
    {
        var scene = new GameScene("arcade", world => world.Create("Arcade 1").Add(new Machine { Faulty = faulty }), _ => 0);
        using var host = GameHost.Create(new GameOptions(), scene, new MemoryIntStore(), Headless.Services());
        using var quit = new QuitRequest();
        using var output = new StringWriter();

        var exitCode = HeadlessRun.Run(host, new RunPlan(new NoInput()), 0.1, quit, output);

        Assert.Equal(expectedExitCode, exitCode);
        // EndsWith makes the error count the last thing written, so nothing may be printed after
        // the summary.
        Assert.EndsWith($", {summary}.{Environment.NewLine}", output.ToString(), StringComparison.Ordinal);
    }

    // The fault: the quit waited on the disk without end, so a hung disk hung the game.
    [Fact]
    public void A_quit_whose_save_does_not_finish_ends_within_the_wait_says_the_progress_may_not_be_saved_and_exits_1()
    {
        // The scene sets a value so that the run has progress to save.
        var scene = new GameScene("coins", world => world.Store.SetInt("coins", 5), _ => 0);
        using var host = GameHost.Create(new GameOptions(), scene, new NeverDoneStore(), Headless.Services());
        using var quit = new QuitRequest();
        using var output = new StringWriter();

        var exitCode = HeadlessRun.Run(host, new RunPlan(new NoInput()), 0.1, quit, output);

        Assert.Equal(HeadlessRun.NotSaved, exitCode);
        Assert.Contains("Progress could not be saved: the disk did not finish saving within 5 s, so the last progress may not be saved", output.ToString(), StringComparison.Ordinal);
        // The warning must reach the log as well as the output. The cast relies on
        // Headless.Services() supplying a MemoryLog when given none.
        Assert.Contains(((MemoryLog)host.World.Log).Lines, line => line.Contains("may not be saved", StringComparison.Ordinal));
    }

    /// <summary>A store whose writes never reach the disk: every wait for them runs out.</summary>
    private sealed class NeverDoneStore : IIntStore
    {
        private readonly MemoryIntStore _values = new();

        public IReadOnlyDictionary<string, int> Values => _values.Values;
        public bool HasPendingWrites => _values.HasPendingWrites;
        public int GetInt(string key, int defaultValue) => _values.GetInt(key, defaultValue);
        public void SetInt(string key, int value) => _values.SetInt(key, value);
        public bool HasKey(string key) => _values.HasKey(key);
        /// <summary>
        /// Does nothing, so asking for a save never completes one.
        /// </summary>
        public void Flush() { }
        /// <summary>
        /// A wait without a limit throws here, where a real hung disk would block the test for
        /// good.
        /// </summary>
        public void WaitForFlushes() => throw new InvalidOperationException("the quit must not wait without a limit");
        /// <summary>
        /// Answers at once that the time ran out, so the test need not sit through the 5 s.
        /// </summary>
        public bool WaitForFlushes(TimeSpan limit) => false;
    }

    // The fault: a run whose saves all failed part way through play still ended with 0 and a plain summary.
    [Fact]
    public void A_headless_run_whose_saving_failed_in_play_says_why_and_exits_1()
    {
        using var game = new GameProcess();
        // The order matters: the store is opened while its folder is good, and only then is the
        // folder replaced by a file of the same name. Opening succeeds and the later writes fail.
        // Directory.Delete throws on a missing folder, so this also relies on the store having
        // created it. GameProcess serves only as the owner of the temporary folder; no child is
        // started.
        var store = new FileIntStore(game.DataFolder, new MemoryLog());
        Directory.Delete(game.DataFolder, recursive: true);
        File.WriteAllText(game.DataFolder, "");
        var scene = new GameScene("coins", world => world.Store.SetInt("coins", 5), _ => 0);
        using var host = GameHost.Create(new GameOptions(), scene, store, Headless.Services());
        using var quit = new QuitRequest();
        using var output = new StringWriter();

        var exitCode = HeadlessRun.Run(host, new RunPlan(new NoInput()), 6, quit, output);

        Assert.Equal(HeadlessRun.NotSaved, exitCode);
        // The reason must be the closing line, so that a failed save does not end on an ordinary
        // summary.
        Assert.EndsWith($"Progress could not be saved: {game.DataFolder} is a file, not a folder{Environment.NewLine}", output.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public async Task Sigterm_stops_a_headless_run_through_the_clean_shutdown()
    {
        using var game = new GameProcess();
        // 600000 game seconds are 36 million frames, far more than the test waits for, so the
        // signal should be what ends the run. --verbose is needed because the line awaited below
        // reaches standard error only with it.
        using var process = game.Start(GameProcess.Executable, ["--headless", "--seconds", "600000", "--data-dir", game.DataFolder, "--verbose"]);
        // One 30 s limit shared by all the waits below; when it runs out, the pending wait throws
        // and the test fails instead of hanging.
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(30));

        // The first log line says the run has begun, after the signal handlers are in place.
        var started = await process.StandardError.ReadLineAsync(timeout.Token);
        Assert.StartsWith("Running headless", started, StringComparison.Ordinal);
        using (var kill = Process.Start("kill", ["-TERM", process.Id.ToString(CultureInfo.InvariantCulture)])) await kill.WaitForExitAsync(timeout.Token);
        await process.WaitForExitAsync(timeout.Token);

        // A process killed outright by SIGTERM would not report 0, so this shows that the game
        // handled the signal and ended by itself.
        Assert.Equal(0, process.ExitCode);
        Assert.StartsWith("Stopped", await process.StandardOutput.ReadToEndAsync(timeout.Token), StringComparison.Ordinal);
    }

    // The fault: a watcher failing at the end (a report whose chart library would not load) skipped the shutdown,
    // so the last of the run's progress never reached the save.
    [Fact]
    public void A_watcher_failing_at_the_end_still_leaves_the_progress_saved()
    {
        using var game = new GameProcess();
        var scene = new GameScene("coins", world => world.Store.SetInt("coins", 5), _ => 0);
        var host = GameHost.Create(new GameOptions(), scene, new FileIntStore(game.DataFolder, new MemoryLog()), Headless.Services());
        using var quit = new QuitRequest();

        // The watcher's exception must still come out of Run: the shutdown saves first but does
        // not hide the failure.
        Assert.Throws<DllNotFoundException>(() => HeadlessRun.Run(host, new RunPlan(new NoInput(), new FailingWatcher()), 0.1, quit, TextWriter.Null));

        // A second store reads the value back from disk, not from the memory of the one the run
        // used. The default of 0 tells a lost save from the 5 written by the scene.
        Assert.Equal(5, new FileIntStore(game.DataFolder, new MemoryLog()).GetInt("coins", 0));
    }

    /// <summary>
    /// Lets the frames pass and fails only in Finish, so the run has played to its end and has
    /// progress to lose when the exception comes.
    /// </summary>
    private sealed class FailingWatcher : IFrameObserver
    {
        public void AfterFrame(World world, FrameInput frame, double wallSeconds)
        {
        }

        public void Finish(World world) => throw new DllNotFoundException("libSkiaSharp");
    }

    /// <summary>Throws from every tick when faulty: the run must survive it and say so.</summary>
    private sealed class Machine : Behaviour
    {
        public bool Faulty { get; init; }

        protected override void Tick()
        {
            if (Faulty) throw new InvalidOperationException("no config");
        }
    }
}
