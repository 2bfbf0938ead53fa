using Raylib_cs;

namespace ArcadeHall.Desktop.Tests.Window;

/// <summary>The real executable, in a real (virtual) window: it renders the demonstration and writes a screenshot.</summary>
public sealed class WindowSmokeTests
{
    private static bool HasXvfb =>
        Environment.GetEnvironmentVariable("PATH")?.Split(':').Any(dir => File.Exists(Path.Combine(dir, "xvfb-run"))) == true;

    [SkippableFact]
    public void Rendering_frames_under_xvfb_writes_a_full_size_picture_that_is_not_one_flat_colour()
    {
        Skip.IfNot(HasXvfb, "xvfb-run is not installed; install it with `apt-get install -y xvfb xauth libgl1 libgl1-mesa-dri libglx-mesa0` to run the window test.");
        using var game = new GameProcess();
        var png = Path.Combine(game.Folder, "shots", "frame.png");

        var (exitCode, _, errors) = game.RunCommand("xvfb-run",
            ["-a", "-s", "-screen 0 1280x720x24", GameProcess.Executable, "--data-dir", game.DataFolder, "--frames", "30", "--screenshot", png]);

        Assert.True(exitCode == 0, $"exit code {exitCode}: {errors}");
        var image = Raylib.LoadImage(png);
        try
        {
            Assert.Equal((1280, 720), (image.Width, image.Height));
            Assert.True(DistinctColours(image) > 50, "the picture is (nearly) one flat colour");
            // The demonstration's red cabinet stands at -x and its blue one at +x: a mirrored world swaps them.
            var red = CentreX(image, static c => c.R > 170 && c.G < 110 && c.B < 110);
            var blue = CentreX(image, static c => c.B > 190 && c.R < 100 && c.G < 160);
            Assert.True(red < image.Width / 2f && blue > image.Width / 2f, $"red centre at x={red}, blue at x={blue}: +x is not on the right");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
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
