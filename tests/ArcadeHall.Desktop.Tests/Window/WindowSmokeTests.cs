using System.Numerics;
using ArcadeHall.Desktop.Hosting;
using ArcadeHall.Desktop.Window;
using ArcadeHall.Engine;
using ArcadeHall.Engine.Interface;
using ArcadeHall.Engine.Platform;
using ArcadeHall.Engine.Storage;
using Raylib_cs;

namespace ArcadeHall.Desktop.Tests.Window;

/// <summary>The real executable, in a real (virtual) window: it renders the hall and writes a screenshot.</summary>
public sealed class WindowSmokeTests
{
    private const string NoXvfb = "xvfb-run is not installed; install it with `apt-get install -y xvfb xauth libgl1 libgl1-mesa-dri libglx-mesa0` to run the window test.";

    private static bool HasXvfb => OnPath("xvfb-run");

    private static bool OnPath(string tool) =>
        Environment.GetEnvironmentVariable("PATH")?.Split(':').Any(dir => File.Exists(Path.Combine(dir, tool))) == true;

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
        Skip.IfNot(OnPath("xdotool"), "xdotool is not installed; install it with `apt-get install -y xdotool` to run the click test.");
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
        var accept = world.Find("Accept")?.GetBehaviour<RectNode>();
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

        var (exitCode, _, errors) = game.RunCommand("xvfb-run",
            ["-a", "-s", "-screen 0 1280x720x24", GameProcess.Executable, "--data-dir", Path.Combine(file, "data"), "--frames", "30", "--screenshot", png]);

        Assert.True(exitCode == 0, $"exit code {exitCode}: {errors}");
        Assert.Contains($"Progress cannot be saved: {file} is a file, not a folder", errors);
        using var image = new LoadedImage(Raylib.LoadImage(png));
        var band = 0;
        for (var x = 0; x < image.Value.Width; x += 8)
            if (Raylib.GetImageColor(image.Value, x, 2) is { R: 150, G: 20, B: 30 }) band++;
        Assert.True(band > image.Value.Width / 8 * 9 / 10, $"only {band} of {image.Value.Width / 8} points along the top are the warning's red");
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

    private sealed class LoadedImage(Image value) : IDisposable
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
