using System.Text.Json;
using System.Text.RegularExpressions;
using ArcadeHall.Desktop.Window;
using ArcadeHall.Game.Hall;
using Raylib_cs;

namespace ArcadeHall.Desktop.Tests.Window;

/// <summary>The real executable in a virtual window, playing a copy of the hall folder while its files are edited.</summary>
public sealed class HallReloadWindowTests
{
    // The faults: a change that needed a restart, a broken file that stopped the game or was silently ignored, a
    // rebuild that lost the progress, put the avatar back at the start or left the view where the new hall starts.
    [SkippableFact]
    public void A_price_changed_in_the_file_shows_in_the_running_hall_a_broken_value_is_listed_over_it_and_a_fix_plays_on()
    {
        Skip.IfNot(GameProcess.OnPath("xvfb-run") && GameProcess.OnPath("xdotool"), XTools);
        using var game = new GameProcess();
        var (hall, placements) = HallCopy(game);

        // Walk a little, then: the price changed (a shot 1.5 s on), a word for it (a shot), a number again (a shot).
        var (exitCode, _, errors) = Play(game, hall,
            "xdotool keydown Right && sleep 0.6 && xdotool keyup Right && xdotool keydown Up && sleep 0.6 && xdotool keyup Up && sleep 0.6 && xdotool key F12 && sleep 0.3 && " +
            Edit(placements, 60, 55) + " && xdotool key F12 && sleep 0.3 && " + Edit(placements, 55, "forty") + " && xdotool key F12 && sleep 0.3 && " +
            Edit(placements, "forty", 54) + " && xdotool key F12 && sleep 0.3");

        Assert.True(exitCode == 0, $"exit code {exitCode}: {errors}");
        // Each change is read before the shot taken 1.5 s after it.
        var events = Regex.Matches(errors, @"The hall in .* was (not )?reloaded(: .*)?|Screenshot saved").Select(m => m.Value).ToArray();
        Assert.True(events.Length == 7, string.Join('\n', events));
        Assert.Equal("Screenshot saved", events[0]);
        Assert.EndsWith("was reloaded", events[1]);
        Assert.EndsWith("was not reloaded: hall/placements.yaml:10:79: price: 'forty' is not a whole number.", events[3]);
        Assert.EndsWith("was reloaded", events[5]);

        var shots = Directory.GetFiles(Path.Combine(game.Folder, "xdg-state", "arcade-hall", "screenshots"), "*.png").Order().ToArray();
        Assert.Equal(4, shots.Length);
        Assert.True(ProblemBand(shots[2]) && !ProblemBand(shots[1]) && !ProblemBand(shots[3]), "the problems' band shows with the broken value only");
        // The avatar walked away from the start; the rebuilt hall is seen from where the old one was.
        var moved = Differing(shots[0], shots[1]);
        Assert.True(moved < 0.15f, $"{moved:P0} of the view changed with the reload");
        // The progress played on through the rebuilds: the coins and the machine bought are still saved.
        var saved = JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(Path.Combine(game.DataFolder, "progress.json")))!;
        Assert.Equal(100, saved["PlayerCoins"]);
        Assert.Equal(5, saved["ArcadeRoom_Arcade 1_Unlocker_load"]);
    }

    // The fault: a hall rebuilt under the pause screen, drawn before its first moments of play had shown it.
    [SkippableFact]
    public void A_change_made_while_paused_is_played_once_play_resumes()
    {
        Skip.IfNot(GameProcess.OnPath("xvfb-run") && GameProcess.OnPath("xdotool"), XTools);
        using var game = new GameProcess();
        var (hall, placements) = HallCopy(game);

        var (exitCode, _, errors) = Play(game, hall, "xdotool key Escape && sleep 0.3 && " + Edit(placements, 60, 55) + " && xdotool key Escape && sleep 1.5");

        Assert.True(exitCode == 0, $"exit code {exitCode}: {errors}");
        var events = Regex.Matches(errors, @"The hall in .* was (not )?reloaded(: .*)?|Paused|Resumed").Select(m => m.Value).ToArray();
        Assert.Equal(["Paused", "Resumed", $"The hall in {hall} was reloaded"], events);
    }

    private const string XTools = "xvfb-run and xdotool are needed for the window test (apt-get install -y xvfb xauth xdotool).";

    // A copy of the shipped hall and a save with its first machine bought; the placements file is the one edited.
    private static (string Hall, string Placements) HallCopy(GameProcess game)
    {
        var hall = Path.Combine(game.Folder, "hall");
        Directory.CreateDirectory(hall);
        foreach (var file in Directory.GetFiles(HallData.ShippedFolder)) File.Copy(file, Path.Combine(hall, Path.GetFileName(file)));
        var placements = Path.Combine(hall, "placements.yaml");
        Assert.Contains("at: [-10, -24], price: 60 }", File.ReadAllText(placements));
        Directory.CreateDirectory(game.DataFolder);
        File.WriteAllText(Path.Combine(game.DataFolder, "progress.json"), JsonSerializer.Serialize(new Dictionary<string, int>
        {
            ["IsPrivacySigned"] = 1, ["PlayerCoins"] = 100, ["StartMoneyCollected"] = 12, ["ArcadeRoom_Arcade 1_Unlocker_load"] = 5,
            ["IsFirstReady"] = 1, ["CollectMoney_IsCompleted"] = 1, ["BuildDevice_IsCompleted"] = 1,
        }));
        return (hall, placements);
    }

    // The price of the machine at 60 changed in the file, then 1.5 s for the change to be read.
    private static string Edit(string placements, object from, object to) => $"sed -i 's/price: {from} }}/price: {to} }}/' '{placements}' && sleep 1.5";

    // The game in a 1280x720 virtual window on the hall folder, driven by the shell commands given once it shows.
    private static (int ExitCode, string Output, string Errors) Play(GameProcess game, string hall, string commands) => game.RunCommand("xvfb-run",
    [
        "-a", "-s", "-screen 0 1280x720x24", "bash", "-c",
        "\"$0\" \"$@\" & game=$!; xdotool search --sync --onlyvisible --name '" + GameWindow.Title + "' >/dev/null && sleep 1 && " +
        commands + "; kill -TERM $game; wait $game",
        GameProcess.Executable, "--data-dir", game.DataFolder, "--hall", hall, "--verbose",
    ]);

    // The share of the pixels (a sample of them) that two shots of one size show in clearly different colours.
    private static float Differing(string pngA, string pngB)
    {
        using var a = new WindowSmokeTests.LoadedImage(Raylib.LoadImage(pngA));
        using var b = new WindowSmokeTests.LoadedImage(Raylib.LoadImage(pngB));
        int differing = 0, all = 0;
        for (var y = 0; y < a.Value.Height; y += 4)
            for (var x = 0; x < a.Value.Width; x += 4, all++)
            {
                var (p, q) = (Raylib.GetImageColor(a.Value, x, y), Raylib.GetImageColor(b.Value, x, y));
                if (Math.Max(Math.Abs(p.R - q.R), Math.Max(Math.Abs(p.G - q.G), Math.Abs(p.B - q.B))) > 12) differing++;
            }
        return (float)differing / all;
    }

    private static bool ProblemBand(string png)
    {
        using var image = new WindowSmokeTests.LoadedImage(Raylib.LoadImage(png));
        var red = 0;
        for (var x = 0; x < image.Value.Width; x += 8)
            if (Raylib.GetImageColor(image.Value, x, image.Value.Height - 4) is { R: > 100, G: < 60, B: < 50 }) red++;
        return red > image.Value.Width / 8 * 9 / 10;
    }
}
