/*
 * Parses the command line and hands the options to Start, which writes the icons and returns,
 * plays live, or reads a recording and plays it back. Live play and replay share Play, which
 * creates the host, chooses a run plan and then runs headless or in a window; a null replay means
 * live play. The one QuitRequest made in Start reaches whichever of the two runs.
 */
using ArcadeHall.Desktop.CommandLine;
using ArcadeHall.Desktop.Hosting;
using ArcadeHall.Desktop.Replays;
using ArcadeHall.Desktop.Window;
using ArcadeHall.Game.Hall;
using ArcadeHall.Game.Hall.Data;

return GameCommandLine.Run(args, Start);

static int Start(GameOptions options)
{
    // An icon folder wins over a replay path given with it: this returns before either is looked
    // at.
    if (options.IconFolder is { } icons) return AppIcon.Write(icons);
    using var quit = new QuitRequest();
    if (options.ReplayPath is not { } path) return Play(options, null, quit);

    // The whole recording is read and checked before anything of the save is touched; a refused one touches nothing.
    Recording recording;
    try
    {
        recording = RecordingReader.Read(path, GameVersion.Current);
    }
    catch (RecordingException e)
    {
        Console.Error.WriteLine($"arcade-hall: {e.Message}");
        return GameStart.CouldNotStart;
    }
    if (recording.CutShort) Console.Error.WriteLine($"arcade-hall: the recording {path} was cut short; playing its {recording.FrameCount} whole frames.");
    using var replay = new ReplayInput(recording);
    var exitCode = Play(recording.OptionsFor(options), replay, quit);
    if (replay.Outcome is { } outcome) Console.WriteLine(outcome);
    // A failed run keeps its own code; only a 0 is replaced, so 0 with a differing replay gives
    // EndedDifferently, while 3 stays 3.
    return exitCode == 0 && replay.Differed ? ReplayInput.EndedDifferently : exitCode;
}

static int Play(GameOptions options, ReplayInput? replay, QuitRequest quit) => GameStart.Run(
    // The hall's files are read first: a broken one stops the start before the save is touched.
    () => GameHost.Create(options, HallGameScene.For(HallFiles.Load(options.HallDirectory ?? HallData.ShippedFolder)), replay?.StartingSave),
    host =>
    {
        RunPlan plan;
        try
        {
            plan = RunPlans.For(options, host, replay);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"arcade-hall: could not write the recording {options.RecordPath}: {e.Message}");
            // The host already exists here and neither runner will receive it, so it is shut down
            // before returning.
            host.Shutdown();
            return GameStart.CouldNotStart;
        }
        // Only null opens the window; a length of 0 seconds still counts as headless.
        return options.HeadlessSeconds is { } seconds ? HeadlessRun.Run(host, plan, seconds, quit, Console.Out) : GameWindow.Run(host, plan, options, quit);
    },
    Console.Error);
