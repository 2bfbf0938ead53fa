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
    // rebuild that lost the progress or put the avatar back at the start.
    [SkippableFact]
    public void A_price_changed_in_the_file_shows_in_the_running_hall_a_broken_value_is_listed_over_it_and_a_fix_plays_on()
    {
        Skip.IfNot(GameProcess.OnPath("xvfb-run") && GameProcess.OnPath("xdotool"), "xvfb-run and xdotool are needed for the window test (apt-get install -y xvfb xauth xdotool).");
        using var game = new GameProcess();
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

        // Walk a little, then: the price changed (a shot 1.5 s on), a word for it (a shot), a number again (a shot).
        string Edit(object from, object to) => $"sed -i 's/price: {from} }}/price: {to} }}/' '{placements}' && sleep 1.5 && xdotool key F12 && sleep 0.3";
        var (exitCode, _, errors) = game.RunCommand("xvfb-run",
        [
            "-a", "-s", "-screen 0 1280x720x24", "bash", "-c",
            "\"$0\" \"$@\" & game=$!; xdotool search --sync --onlyvisible --name '" + GameWindow.Title + "' >/dev/null && sleep 1 && " +
            "xdotool keydown Right && sleep 0.6 && xdotool keyup Right && sleep 0.3 && xdotool key F12 && sleep 0.3 && " +
            Edit(60, 55) + " && " + Edit(55, "forty") + " && " + Edit("forty", 54) + "; kill -TERM $game; wait $game",
            GameProcess.Executable, "--data-dir", game.DataFolder, "--hall", hall, "--verbose",
        ]);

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
        // The progress played on through the rebuilds: the coins and the machine bought are still saved.
        var saved = JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(Path.Combine(game.DataFolder, "progress.json")))!;
        Assert.Equal(100, saved["PlayerCoins"]);
        Assert.Equal(5, saved["ArcadeRoom_Arcade 1_Unlocker_load"]);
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
