using System.Text.Json;
using System.Text.Json.Nodes;
using ArcadeHall.Desktop.Hosting;
using ArcadeHall.Desktop.Window;
using ArcadeHall.Game.Hall;

namespace ArcadeHall.Desktop.Tests.Window;

/// <summary>The real executable quit and started again later, the card read by a key.</summary>
public sealed class WelcomeBackTests
{
    private const string Pile = "Arcade 1_ArcadeRoom_coins";
    private static readonly int Uses = Math.Min(10, (int)(7200 * (double)HallEconomy.Current.AwayRateShare / HallEconomy.Current.AttendedUseSeconds));

    // The faults: a quit that leaves no time to count from, a return that pays nothing or pays without the card
    // holding play, a card that no key closes, and a switch that does not switch it off.
    [SkippableFact]
    public void Two_hours_after_a_quit_the_card_holds_play_until_OK_and_the_coins_lie_in_the_pile_and_switched_off_nothing_comes()
    {
        Skip.IfNot(GameProcess.OnPath("xvfb-run") && GameProcess.OnPath("xdotool"), "xvfb-run and xdotool are needed for the window test (`apt-get install -y xvfb xauth xdotool`).");
        using var game = new GameProcess();
        Directory.CreateDirectory(game.DataFolder);
        // One machine bought, no helpers: two hours earn its uses at the hall's terms, 16 coins each, up to its 10 health,
        // and at most what the next two purchases cost.
        File.WriteAllText(Path.Combine(game.DataFolder, "progress.json"), """
            {"IsPrivacySigned":1,"AradeHallLevel":1,"PlayerCoins":0,"CollectMoney_IsCompleted":1,"BuildDevice_IsCompleted":1,
             "ArcadeRoom_Arcade 1_Unlocker_load":5,"IsFirstReady":1,"Arcade 1_ArcadeRoom_health":10}
            """);

        var (exitCode, _, errors) = Play(game, "sleep 1; kill -TERM $game; wait $game");
        Assert.True(exitCode == 0, errors);
        var quit = Settings(game)["lastQuit"]!.GetValue<long>();
        Assert.InRange(quit, DateTimeOffset.UtcNow.AddMinutes(-2).ToUnixTimeSeconds(), DateTimeOffset.UtcNow.ToUnixTimeSeconds());

        // The clock two hours on, as far as the game can tell.
        ShiftQuit(game, -7200, awayEarnings: true);
        var playedBefore = Save(game).GetValueOrDefault("Stats_SecondsPlayed");
        (exitCode, _, errors) = Play(game, "sleep 3; xdotool key Return; sleep 3; kill -TERM $game; wait $game");
        Assert.True(exitCode == 0, errors);
        var save = Save(game);
        var paid = save[Pile];
        Assert.InRange(paid, 1, Uses * 16);
        Assert.Equal(10 - Uses, save["Arcade 1_ArcadeRoom_health"]);
        // Three seconds of the card, then about three of play: the card held the hall still.
        Assert.InRange(save["Stats_SecondsPlayed"] - playedBefore, 1, 4);

        ShiftQuit(game, -7200, awayEarnings: false);
        playedBefore = save["Stats_SecondsPlayed"];
        (exitCode, _, errors) = Play(game, "sleep 3; kill -TERM $game; wait $game");
        Assert.True(exitCode == 0, errors);
        save = Save(game);
        Assert.Equal(paid, save[Pile]);
        // No card held it: the whole run played.
        Assert.InRange(save["Stats_SecondsPlayed"] - playedBefore, 3, 6);
    }

    private static JsonObject Settings(GameProcess game) =>
        JsonNode.Parse(File.ReadAllText(Path.Combine(game.DataFolder, SettingsFile.FileName)))!.AsObject();

    private static void ShiftQuit(GameProcess game, long seconds, bool awayEarnings)
    {
        var settings = Settings(game);
        settings["lastQuit"] = settings["lastQuit"]!.GetValue<long>() + seconds;
        settings["awayEarnings"] = awayEarnings;
        File.WriteAllText(Path.Combine(game.DataFolder, SettingsFile.FileName), settings.ToJsonString());
    }

    private static Dictionary<string, int> Save(GameProcess game) =>
        JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(Path.Combine(game.DataFolder, "progress.json")))!;

    private static (int ExitCode, string Output, string Errors) Play(GameProcess game, string keys) => game.RunCommand("xvfb-run",
    [
        "-a", "-s", "-screen 0 1280x720x24", "bash", "-c",
        "\"$0\" \"$@\" & game=$!; xdotool search --sync --onlyvisible --name '" + GameWindow.Title + "' >/dev/null && sleep 1 && " + keys,
        GameProcess.Executable, "--data-dir", game.DataFolder,
    ], TimeSpan.FromSeconds(90));
}
