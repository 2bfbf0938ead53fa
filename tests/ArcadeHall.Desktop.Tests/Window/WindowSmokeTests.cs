using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.RegularExpressions;
using ArcadeHall.Desktop.Audio;
using ArcadeHall.Desktop.Hosting;
using ArcadeHall.Desktop.Window;
using ArcadeHall.Engine;
using ArcadeHall.Engine.Interface;
using ArcadeHall.Engine.Platform;
using ArcadeHall.Engine.Storage;
using ArcadeHall.Game.GameFlow;
using ArcadeHall.Game.Hall;
using ArcadeHall.Game.Players;
using ArcadeHall.Game.Shared;
using ArcadeHall.Game.Zones;
using Raylib_cs;

namespace ArcadeHall.Desktop.Tests.Window;

/// <summary>The real executable, in a real (virtual) window: it renders the hall and writes a screenshot.</summary>
public sealed class WindowSmokeTests
{
    private const string NoXvfb = "xvfb-run is not installed; install it with `apt-get install -y xvfb xauth libgl1 libgl1-mesa-dri libglx-mesa0` to run the window test.";

    private static bool HasXvfb => GameProcess.OnPath("xvfb-run");

    [SkippableFact]
    public void A_fresh_install_renders_the_consent_panel_as_a_full_size_picture_that_is_not_one_flat_colour()
    {
        using var image = Shoot(acceptedBefore: false);

        Assert.Equal((1280, 720), (image.Value.Width, image.Value.Height));
        Assert.True(DistinctColours(image.Value) > 50, "the picture is (nearly) one flat colour");
    }

    [SkippableFact]
    public void Once_accepted_the_hall_is_drawn_with_plus_x_on_the_right()
    {
        using var image = Shoot(acceptedBefore: true);

        // The food court (warm orange) lies at -x of the arcade room, the toilets (pale blue) at +x: a mirrored
        // world swaps them.
        var orange = CentreX(image.Value, static c => c.R > 200 && c.G is > 120 and < 190 && c.B < 130);
        var paleBlue = CentreX(image.Value, static c => c.B > 220 && c.G > 190 && c.R is > 140 and < 215);
        Assert.True(orange < image.Value.Width / 2f && paleBlue > image.Value.Width / 2f,
            $"orange centre at x={orange}, pale blue at x={paleBlue}: +x is not on the right");
    }

    // The fault: the window sampled the mouse button once a frame, so a press and release arriving together (what
    // xdotool and a touchpad's tap-to-click send) never reached the button.
    [SkippableFact]
    public void A_click_whose_press_and_release_arrive_together_accepts_the_consent_panel_and_the_hall_shows()
    {
        Skip.IfNot(HasXvfb, NoXvfb);
        Skip.IfNot(GameProcess.OnPath("xdotool"), "xdotool is not installed; install it with `apt-get install -y xdotool` to run the click test.");
        using var game = new GameProcess();
        var png = Path.Combine(game.Folder, "shots", "frame.png");
        var accept = AcceptButtonCentre();

        // The click goes in once the window is shown and has settled (before that it would land on the root window);
        // the game renders on well past it.
        var (exitCode, _, errors) = game.RunCommand("xvfb-run",
        [
            "-a", "-s", "-screen 0 1280x720x24", "bash", "-c",
            "\"$0\" \"$@\" & game=$!; xdotool search --sync --onlyvisible --name '" + GameWindow.Title + "' >/dev/null && sleep 0.5 && " +
            $"xdotool mousemove {accept.X:F0} {accept.Y:F0} click 1; wait $game",
            GameProcess.Executable, "--data-dir", game.DataFolder, "--frames", "300", "--screenshot", png,
        ]);

        Assert.True(exitCode == 0, $"exit code {exitCode}: {errors}");
        Assert.Equal(1, new FileIntStore(game.DataFolder, new MemoryLog()).GetInt("IsPrivacySigned", 0));
        using var image = new LoadedImage(Raylib.LoadImage(png));
        var there = Raylib.GetImageColor(image.Value, (int)accept.X, (int)accept.Y);
        Assert.False(there.G > 140 && there.R < 80 && there.B < 90, $"the green accept button is still drawn at {accept}");
    }

    /// <summary>Where the consent panel's accept button is drawn in a 1280 × 720 window, in window pixels.</summary>
    private static Vector2 AcceptButtonCentre()
    {
        var world = new World(1, new MemoryIntStore(), Headless.Services(), 1280, 720);
        HallGameScene.Scene.Build(world);
        var accept = world.Find(UIPrivacyPanel.AcceptButton)?.GetBehaviour<RectNode>();
        Assert.NotNull(accept);
        return accept.ScreenQuad.Center;
    }

    // The fault: a game that could not save played on as if it could, and the player lost the session.
    [SkippableFact]
    public void With_a_data_folder_that_cannot_be_written_the_window_says_why_across_the_top_and_plays_on()
    {
        Skip.IfNot(HasXvfb, NoXvfb);
        using var game = new GameProcess();
        var file = Path.Combine(game.Folder, "file");
        File.WriteAllText(file, "");
        var png = Path.Combine(game.Folder, "shots", "frame.png");

        // The game's own exit code, told apart from xvfb-run's: it now and then fails to clean up after itself.
        var (_, _, errors) = game.RunCommand("xvfb-run",
            ["-a", "-s", "-screen 0 1280x720x24", "sh", "-c", "\"$0\" \"$@\"; echo \"game exit $?\" >&2",
                GameProcess.Executable, "--data-dir", Path.Combine(file, "data"), "--frames", "30", "--screenshot", png]);

        // Played on, and at the quit says the progress was not saved, with the exit code a script sees.
        Assert.Contains($"game exit {HeadlessRun.NotSaved}", errors);
        Assert.Contains($"Progress cannot be saved: {file} is a file, not a folder", errors);
        Assert.Contains($"arcade-hall: progress could not be saved: {file} is a file, not a folder", errors);
        using var image = new LoadedImage(Raylib.LoadImage(png));
        var band = 0;
        for (var x = 0; x < image.Value.Width; x += 8)
            if (Raylib.GetImageColor(image.Value, x, 2) is { R: 150, G: 20, B: 30 }) band++;
        Assert.True(band > image.Value.Width / 8 * 9 / 10, $"only {band} of {image.Value.Width / 8} points along the top are the warning's red");
    }

    // The fault: a settings file asking for a 99,999-pixel window opened one far larger than the monitor.
    [SkippableFact]
    public void A_window_size_from_the_settings_larger_than_the_monitor_opens_and_is_kept_at_the_monitor_s()
    {
        Skip.IfNot(HasXvfb, NoXvfb);
        using var game = new GameProcess();
        Directory.CreateDirectory(game.DataFolder);
        var settings = Path.Combine(game.DataFolder, SettingsFile.FileName);
        File.WriteAllText(settings, """{"width":99999,"height":99999}""");
        var png = Path.Combine(game.Folder, "frame.png");

        var (exitCode, _, errors) = game.RunCommand("xvfb-run",
            ["-a", "-s", "-screen 0 1280x720x24", GameProcess.Executable, "--data-dir", game.DataFolder, "--frames", "5", "--screenshot", png]);

        Assert.True(exitCode == 0, $"exit code {exitCode}: {errors}");
        using var image = new LoadedImage(Raylib.LoadImage(png));
        Assert.True(image.Value.Width <= 1280 && image.Value.Height <= 720, $"the window opened at {image.Value.Width}x{image.Value.Height}");
        var kept = new SettingsFile(game.DataFolder, new MemoryLog()).Load();
        Assert.Equal((image.Value.Width, image.Value.Height), (kept.Width, kept.Height));
    }

    // The faults: a pause that let game time run on underneath, that drew nothing over the frame, or that left the
    // hall's markers and counter showing through it.
    [SkippableFact]
    public void Esc_dims_the_frame_under_the_pause_screen_and_stops_game_time_until_esc_again()
    {
        Skip.IfNot(HasXvfb, NoXvfb);
        Skip.IfNot(GameProcess.OnPath("xdotool"), "xdotool is not installed; install it with `apt-get install -y xdotool` to run the pause test.");
        using var game = new GameProcess();
        Directory.CreateDirectory(game.DataFolder);
        File.WriteAllText(Path.Combine(game.DataFolder, "progress.json"), """{"IsPrivacySigned":1}""");

        // F12 before the pause, during it and on its stats; Esc steps back from the stats to the buttons, then resumes.
        // The run ends on SIGTERM, through the same shutdown as closing the window.
        var stats = PauseOverlay.Button(Array.IndexOf(PauseOverlay.Menu, PauseOverlay.Choice.Stats), PauseOverlay.Menu.Length, 0, 1280, 720);
        var (exitCode, _, errors) = game.RunCommand("xvfb-run",
        [
            "-a", "-s", "-screen 0 1280x720x24", "bash", "-c",
            "\"$0\" \"$@\" & game=$!; xdotool search --sync --onlyvisible --name '" + GameWindow.Title + "' >/dev/null && sleep 1 && " +
            "xdotool key F12 && sleep 0.3 && xdotool key Escape && sleep 0.3 && xdotool key F12 && sleep 1 && " +
            $"xdotool mousemove {stats.X + stats.Width / 2:F0} {stats.Y + stats.Height / 2:F0} click 1 && sleep 0.3 && xdotool key F12 && sleep 0.3 && " +
            "xdotool key Escape && sleep 0.3 && xdotool key Escape && sleep 0.3; kill -TERM $game; wait $game",
            GameProcess.Executable, "--data-dir", game.DataFolder, "--verbose",
        ]);

        Assert.True(exitCode == 0, $"exit code {exitCode}: {errors}");
        var paused = Regex.Match(errors, @"Paused at ([0-9.]+) s of game time");
        var resumed = Regex.Match(errors, @"Resumed at ([0-9.]+) s of game time");
        Assert.True(paused.Success && resumed.Success, errors);
        Assert.True(double.Parse(paused.Groups[1].Value, CultureInfo.InvariantCulture) > 0, paused.Value);
        Assert.Equal(paused.Groups[1].Value, resumed.Groups[1].Value);
        Assert.Single(Regex.Matches(errors, "Resumed at"));
        // No sound card here: one line says so, and none of the sound system's own complaints.
        Assert.True(Regex.Count(errors, Regex.Escape(SoundPlayer.NoDevice)) <= 1, errors);
        Assert.DoesNotContain("ALSA lib", errors);

        var shots = Directory.GetFiles(Path.Combine(game.Folder, "xdg-state", "arcade-hall", "screenshots"), "*.png").Order().ToArray();
        Assert.Equal(3, shots.Length);
        using var before = new LoadedImage(Raylib.LoadImage(shots[0]));
        using var during = new LoadedImage(Raylib.LoadImage(shots[1]));
        var (light, dimmed) = (Brightness(before.Value), Brightness(during.Value));
        Assert.True(dimmed < light * 0.7, $"the paused frame is no darker beside the buttons: {dimmed:F1} against {light:F1}");
        Assert.True(DistinctColours(during.Value) > 50, "the paused frame is (nearly) one flat colour");
        // Nothing of the hall's interface is drawn under the pause screen: the coin counter's coin, yellow over the
        // purple floor even when dimmed, is gone, as are the markers, floaters and banner on the same canvases.
        var coin = CoinIcon();
        Assert.True(Yellowish(before.Value, coin) > 20, $"the coin counter's coin is not at {coin} before the pause");
        Assert.Equal(0, Yellowish(during.Value, coin));
        // STATS widens the panel for its rows: its left edge stands where the buttons' panel left the hall showing.
        using var onStats = new LoadedImage(Raylib.LoadImage(shots[2]));
        var edge = PauseOverlay.Panel(1, 7, 1280, 720);
        Assert.Equal((0, true), (PanelEdgeAt(during.Value, edge), PanelEdgeAt(onStats.Value, edge) > 20));
    }

    /// <summary>How many points down the middle of the panel's left edge, drawn just outside it, show its edge's colour.</summary>
    private static int PanelEdgeAt(Image image, Rectangle panel)
    {
        var count = 0;
        for (var y = (int)(panel.Y + panel.Height * 0.3f); y < panel.Y + panel.Height * 0.7f; y += 4)
            if (Raylib.GetImageColor(image, (int)panel.X - 2, y) is { R: > 100 and < 140, G: > 90 and < 130, B: > 170 and < 210 }) count++;
        return count;
    }

    /// <summary>Where the coin counter's coin is drawn in a 1280 × 720 window, in window pixels from the top left.</summary>
    private static Rectangle CoinIcon()
    {
        var store = new MemoryIntStore();
        store.SetInt(SaveKeys.IsPrivacySigned, 1);
        using var world = new World(1, store, Headless.Services(), 1280, 720);
        HallGameScene.Scene.Build(world);
        var coin = world.Find("GamePlay")?.FindChild("Coins")?.FindChild("Coin")?.GetBehaviour<RectNode>();
        Assert.NotNull(coin);
        var quad = coin.ScreenQuad;
        return new Rectangle(quad.TopLeft, quad.Size);
    }

    private static int Yellowish(Image image, Rectangle area)
    {
        var count = 0;
        for (var y = (int)area.Y; y < area.Y + area.Height; y++)
        {
            for (var x = (int)area.X; x < area.X + area.Width; x++)
                if (Raylib.GetImageColor(image, x, y) is var c && c.R > c.B + 15) count++;
        }
        return count;
    }

    // The fault it guards: a hall well into play (every room open, every machine bought, helpers hired) is not the
    // fresh one the other window tests see, and must render as fully.
    [SkippableFact]
    public void A_hall_well_into_play_renders_as_a_full_size_varied_picture_and_keeps_its_save()
    {
        Skip.IfNot(HasXvfb, NoXvfb);
        using var game = new GameProcess();
        Directory.CreateDirectory(game.DataFolder);
        var save = MidGameSave();
        File.WriteAllText(Path.Combine(game.DataFolder, "progress.json"), JsonSerializer.Serialize(save));
        var png = Path.Combine(game.Folder, "shots", "frame.png");

        var (exitCode, _, errors) = game.RunCommand("xvfb-run",
            ["-a", "-s", "-screen 0 1280x720x24", GameProcess.Executable, "--data-dir", game.DataFolder, "--frames", "90", "--screenshot", png]);

        Assert.True(exitCode == 0, $"exit code {exitCode}: {errors}");
        Assert.DoesNotContain("Error:", errors);
        using var image = new LoadedImage(Raylib.LoadImage(png));
        Assert.Equal((1280, 720), (image.Value.Width, image.Value.Height));
        Assert.True(DistinctColours(image.Value) > 50, "the picture is (nearly) one flat colour");
        var kept = new FileIntStore(game.DataFolder, new MemoryLog());
        Assert.All(save.Where(pair => pair.Key != SaveKeys.PlayerCoins), pair => Assert.True(kept.GetInt(pair.Key, 0) > 0, pair.Key));
    }

    // The fault: the amounts written over coin piles, drawn over everything as one batch of flat faces, vanish
    // (faces placed off the screen, culled, or drawn in the background's colour) while the piles still stand.
    [SkippableFact]
    public void Coin_piles_in_a_hall_well_into_play_have_their_amounts_written_over_them()
    {
        Skip.IfNot(HasXvfb, NoXvfb);
        var plain = MidGameSave();
        var withPiles = new Dictionary<string, int>(plain);
        foreach (var key in PileKeys()) withPiles[key] = 888;

        using var without = ShootSave(plain);
        using var with = ShootSave(withPiles);

        // An 8 lights every stroke of a digit: three of them over each pile in view add a few hundred white pixels.
        var added = WhitePixels(with.Value) - WhitePixels(without.Value);
        Assert.True(added > 300, $"the piles added {added} white pixels: their amounts do not show");
    }

    /// <summary>A save with consent given, the tutorial done, every zone of the hall paid, two helpers and coins to spend.</summary>
    private static Dictionary<string, int> MidGameSave()
    {
        var store = new MemoryIntStore();
        store.SetInt(SaveKeys.IsPrivacySigned, 1);
        using var world = new World(1, store, Headless.Services(), 1280, 720);
        var hall = HallScene.Load(world);
        var save = new Dictionary<string, int>
        {
            [SaveKeys.IsPrivacySigned] = 1,
            [SaveKeys.IsFirstReady] = 1,
            [SaveKeys.PlayerCoins] = 5000,
            [SaveKeys.HRLevel] = 2,
            [SaveKeys.PowerPlantLevel] = 2,
        };
        foreach (var step in (ReadOnlySpan<string>)["CollectMoney", "BuildDevice", "UnlockNewArea", "GetRepairTool", "FixDevice"])
            save[SaveKeys.TutorialCompleted(step)] = 1;
        // A room's zone takes its price only when it first shows, so each zone is paid well past any price.
        foreach (var zone in hall.Level.SceneObject.GetBehavioursInChildren<Unlocker>(includeInactive: true))
            save[SaveKeys.UnlockLoad(zone.SceneObject.Parent?.Name ?? "", zone.Name)] = 1_000_000;
        return save;
    }

    // The faults: an icon at the wrong size, the backdrop filling the corners a desktop shows through, or a blank one.
    [SkippableFact]
    public void Write_icon_draws_the_coin_at_every_size_an_icon_theme_asks_for()
    {
        Skip.IfNot(HasXvfb, NoXvfb);
        using var game = new GameProcess();
        var icons = Path.Combine(game.Folder, "icons");

        var (exitCode, _, errors) = game.RunCommand("xvfb-run", ["-a", "-s", "-screen 0 640x480x24", GameProcess.Executable, "--write-icon", icons]);

        Assert.True(exitCode == 0, $"exit code {exitCode}: {errors}");
        Assert.All(AppIcon.ThemeSizes, size =>
        {
            using var image = new LoadedImage(Raylib.LoadImage(AppIcon.ThemePath(icons, size)));
            Assert.Equal((size, size), (image.Value.Width, image.Value.Height));
            Assert.Equal(0, Raylib.GetImageColor(image.Value, 0, 0).A);
            var coin = Raylib.GetImageColor(image.Value, size / 2, size * 3 / 10);
            Assert.True(coin is { R: > 180, G: > 130, B: < 110, A: 255 }, $"{size}: the coin's face is ({coin.R}, {coin.G}, {coin.B}, {coin.A})");
        });
        Assert.True(File.Exists(AppIcon.AppIconFile(icons)), "no Windows icon");
    }

    [Fact]
    public void With_no_display_the_game_says_so_and_keeps_the_save()
    {
        using var game = new GameProcess();
        Directory.CreateDirectory(game.DataFolder);
        var save = Path.Combine(game.DataFolder, "progress.json");
        File.WriteAllText(save, """{"IsPrivacySigned":1}""");

        var (exitCode, _, errors) = game.RunCommand(GameProcess.Executable, ["--data-dir", game.DataFolder], withoutDisplay: true);

        Assert.Equal(1, exitCode);
        Assert.Contains("could not open a window", errors);
        Assert.Contains("IsPrivacySigned", File.ReadAllText(save));
    }

    /// <summary>The save key of every coin pile in the hall, one a machine.</summary>
    private static List<string> PileKeys()
    {
        var store = new MemoryIntStore();
        using var world = new World(1, store, Headless.Services(), 1280, 720);
        var hall = HallScene.Load(world);
        return [.. hall.Level.SceneObject.GetBehavioursInChildren<CoinPile>(includeInactive: true)
            .Select(pile => pile.SceneObject.Parent!)
            .Select(owner => SaveKeys.CoinPile(owner.Name, owner.Parent?.Name ?? ""))];
    }

    private static LoadedImage ShootSave(Dictionary<string, int> save)
    {
        using var game = new GameProcess();
        Directory.CreateDirectory(game.DataFolder);
        File.WriteAllText(Path.Combine(game.DataFolder, "progress.json"), JsonSerializer.Serialize(save));
        var png = Path.Combine(game.Folder, "shots", "frame.png");

        var (exitCode, _, errors) = game.RunCommand("xvfb-run",
            ["-a", "-s", "-screen 0 1280x720x24", GameProcess.Executable, "--data-dir", game.DataFolder, "--frames", "90", "--screenshot", png]);

        Assert.True(exitCode == 0, $"exit code {exitCode}: {errors}");
        return new LoadedImage(Raylib.LoadImage(png));
    }

    private static int WhitePixels(Image image)
    {
        var count = 0;
        for (var y = 0; y < image.Height; y++)
            for (var x = 0; x < image.Width; x++)
                if (Raylib.GetImageColor(image, x, y) is { R: > 225, G: > 225, B: > 225 }) count++;
        return count;
    }

    private static LoadedImage Shoot(bool acceptedBefore)
    {
        Skip.IfNot(HasXvfb, NoXvfb);
        using var game = new GameProcess();
        if (acceptedBefore)
        {
            Directory.CreateDirectory(game.DataFolder);
            File.WriteAllText(Path.Combine(game.DataFolder, "progress.json"), """{"IsPrivacySigned":1}""");
        }
        var png = Path.Combine(game.Folder, "shots", "frame.png");

        var (exitCode, _, errors) = game.RunCommand("xvfb-run",
            ["-a", "-s", "-screen 0 1280x720x24", GameProcess.Executable, "--data-dir", game.DataFolder, "--frames", "30", "--screenshot", png]);

        Assert.True(exitCode == 0, $"exit code {exitCode}: {errors}");
        return new LoadedImage(Raylib.LoadImage(png));
    }

    internal sealed class LoadedImage(Image value) : IDisposable
    {
        public Image Value { get; } = value;

        public void Dispose() => Raylib.UnloadImage(Value);
    }

    private static float CentreX(Image image, Func<Color, bool> match)
    {
        double sum = 0;
        var count = 0;
        for (var y = 0; y < image.Height; y += 3)
        {
            for (var x = 0; x < image.Width; x += 3)
            {
                if (!match(Raylib.GetImageColor(image, x, y))) continue;
                sum += x;
                count++;
            }
        }
        Assert.True(count > 20, "the colour looked for is not in the picture");
        return (float)(sum / count);
    }

    /// <summary>The mean brightness, 0…255, of a band left of the middle of the picture, clear of the pause screen's buttons.</summary>
    private static double Brightness(Image image)
    {
        double sum = 0;
        var count = 0;
        for (var y = image.Height * 35 / 100; y < image.Height * 65 / 100; y += 4)
        {
            for (var x = image.Width * 5 / 100; x < image.Width * 30 / 100; x += 4)
            {
                var c = Raylib.GetImageColor(image, x, y);
                sum += (c.R + c.G + c.B) / 3.0;
                count++;
            }
        }
        return sum / count;
    }

    private static int DistinctColours(Image image)
    {
        var colours = new HashSet<(byte, byte, byte)>();
        for (var y = 0; y < image.Height; y += 7)
        {
            for (var x = 0; x < image.Width; x += 7)
            {
                var c = Raylib.GetImageColor(image, x, y);
                colours.Add((c.R, c.G, c.B));
            }
        }
        return colours.Count;
    }
}
