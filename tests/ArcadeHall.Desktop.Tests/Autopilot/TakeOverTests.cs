using ArcadeHall.Desktop.Autopilot;
using ArcadeHall.Desktop.Input;
using ArcadeHall.Desktop.Window;
using ArcadeHall.Engine;
using ArcadeHall.Engine.Platform;
using ArcadeHall.Engine.Storage;

namespace ArcadeHall.Desktop.Tests.Autopilot;

public sealed class TakeOverTests
{
    // One letter a frame: whether the person touched a control ('t') or not ('.'), and who played it (pilot 'p', person 'P').
    [Theory]
    [InlineData("....", "pppp")]
    [InlineData("t...", "PPPP")]
    [InlineData("..t.", "ppPP")]
    [InlineData(".t.t", "pPPP")]
    public void The_pilot_plays_until_the_person_touches_a_control_and_never_takes_it_back(string touches, string players)
    {
        using var world = new World(1, new MemoryIntStore(), Headless.Services());
        var played = new List<char>();
        var frameNumber = 0;
        var takeOver = new TakeOver(new Player('p', played), new Player('P', played), () => touches[frameNumber] == 't');
        var frame = new FrameInput();

        for (; frameNumber < touches.Length; frameNumber++) takeOver.Next(world, 1f / 60f, frame);

        Assert.Equal(players, new string([.. played]));
    }

    // The real window: a key tap shorter than a frame, long before the pilot would buy the start machine (5.5 s in),
    // must leave it unbought; without one, or with a tap of a window key (the overlay), the pilot buys it within the
    // run's 15 game seconds.
    [SkippableTheory]
    [InlineData(null, 5)]
    [InlineData("x", 0)]
    [InlineData("F3", 5)]
    public void At_the_window_a_key_tap_takes_the_controls_from_the_pilot(string? tap, int startMachinePaid)
    {
        Skip.IfNot(GameProcess.OnPath("xvfb-run") && GameProcess.OnPath("xdotool"), "xvfb-run and xdotool are needed: `apt-get install -y xvfb xauth xdotool libgl1 libgl1-mesa-dri libglx-mesa0`.");
        using var game = new GameProcess();

        var (exitCode, _, errors) = game.RunCommand("xvfb-run",
        [
            "-a", "-s", "-screen 0 1280x720x24", "bash", "-c",
            "\"$0\" \"$@\" & game=$!; " + (tap != null ? "xdotool search --sync --onlyvisible --name '" + GameWindow.Title + "' >/dev/null && sleep 1 && xdotool key " + tap + "; " : "") + "wait $game",
            GameProcess.Executable, "--bot", "--seed", "1", "--data-dir", game.DataFolder, "--frames", "900",
        ]);

        Assert.True(exitCode == 0, $"exit code {exitCode}: {errors}");
        Assert.Equal(startMachinePaid, new FileIntStore(game.DataFolder, new MemoryLog()).GetInt("ArcadeRoom_Arcade 1_Unlocker_load", 0));
    }

    private sealed class Player(char name, List<char> played) : IInputSource
    {
        public bool Next(World world, float seconds, FrameInput frame)
        {
            played.Add(name);
            return true;
        }
    }
}
