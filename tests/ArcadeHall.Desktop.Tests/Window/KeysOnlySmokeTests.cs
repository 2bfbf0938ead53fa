using System.Text.Json;
using ArcadeHall.Desktop.Hosting;
using ArcadeHall.Desktop.Input;
using ArcadeHall.Desktop.Window;
using ArcadeHall.Game.Shared;
using Raylib_cs;

namespace ArcadeHall.Desktop.Tests.Window;

/// <summary>The real executable played with the keyboard alone, as a player without a mouse does.</summary>
public sealed class KeysOnlySmokeTests
{
    // The faults: panels and menus that answer only to the mouse, a change of settings that the next start forgets.
    [SkippableFact]
    public void Consent_a_plant_level_the_music_volume_and_a_key_binding_all_by_keys_and_the_next_start_keeps_them()
    {
        Skip.IfNot(GameProcess.OnPath("xvfb-run") && GameProcess.OnPath("xdotool"), "xvfb-run and xdotool are needed for the keys-only window test (`apt-get install -y xvfb xauth xdotool`).");
        using var game = new GameProcess();
        Directory.CreateDirectory(game.DataFolder);
        // Past the first machine, so the plant stands in the hall, with coins for a level.
        File.WriteAllText(Path.Combine(game.DataFolder, "progress.json"), """
            {"IsPrivacySigned":0,"AradeHallLevel":1,"PlayerCoins":500,"CollectMoney_IsCompleted":1,"BuildDevice_IsCompleted":1,
             "ArcadeRoom_Arcade 1_Unlocker_load":5,"IsFirstReady":1,"Arcade 1_ArcadeRoom_health":5}
            """);

        // Enter accepts; D and S walk to the plant's zone, where standing opens the upgrades panel; Enter takes its
        // focus, Right and Left move it, Enter buys. Esc gives the walk back, Esc pauses; Down, Down, Enter: SETTINGS; Down,
        // Right: music to 70 %; eight Downs, Enter: CONTROLS; seven Downs to MUTE, Enter, K: mute on K. Esc, Esc back
        // to the pause screen, Up, Up, Up to QUIT, Enter.
        var (exitCode, _, errors) = Play(game,
            "xdotool key Return; sleep 0.5; xdotool keydown d; sleep 2.0; xdotool keyup d; xdotool keydown s; sleep 0.8; xdotool keyup s; sleep 2.5; " +
            "for k in Return Right Left Return Escape Escape Down Down Return Down Right; do xdotool key $k; sleep 0.25; done; " +
            "for i in 1 2 3 4 5 6 7 8; do xdotool key Down; sleep 0.1; done; xdotool key Return; sleep 0.25; " +
            "for i in 1 2 3 4 5 6 7; do xdotool key Down; sleep 0.1; done; " +
            "for k in Return k Escape Escape Up Up Up Return; do xdotool key $k; sleep 0.25; done; wait $game");

        Assert.True(exitCode == 0, $"exit code {exitCode}: {errors}");
        var save = JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(Path.Combine(game.DataFolder, "progress.json")))!;
        Assert.Equal(1, save[SaveKeys.IsPrivacySigned]);
        Assert.Equal(1, save.GetValueOrDefault(SaveKeys.PowerPlantLevel));
        var settings = new SettingsFile(game.DataFolder, new Engine.Platform.MemoryLog()).Load();
        Assert.Equal(70, settings.MusicVolume);
        Assert.Equal(KeyboardKey.K, settings.Controls.Key(ControlAction.Mute));
        Assert.Equal(KeyboardKey.Null, settings.Controls.Key(ControlAction.Mute, BindingSlot.Alternate));

        // The next start: K mutes, M no longer does, and the music volume stands.
        (exitCode, _, errors) = Play(game, "sleep 0.5; xdotool key m; sleep 0.3; xdotool key k; sleep 0.5; kill -TERM $game; wait $game");
        Assert.True(exitCode == 0, $"exit code {exitCode}: {errors}");
        settings = new SettingsFile(game.DataFolder, new Engine.Platform.MemoryLog()).Load();
        Assert.True(settings.Mute, "K did not mute in the next start");
        Assert.Equal(70, settings.MusicVolume);
    }

    private static (int ExitCode, string Output, string Errors) Play(GameProcess game, string keys) => game.RunCommand("xvfb-run",
    [
        "-a", "-s", "-screen 0 1280x800x24", "bash", "-c",
        "\"$0\" \"$@\" & game=$!; xdotool search --sync --onlyvisible --name '" + GameWindow.Title + "' >/dev/null && sleep 1.5 && " + keys,
        GameProcess.Executable, "--data-dir", game.DataFolder,
    ], TimeSpan.FromSeconds(90));
}
