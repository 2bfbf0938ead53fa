/*
 * Checks how stored window settings, the command line and the player's actions combine, and what
 * ends up in the settings file. The tests feed WindowSettings one Track call per frame, as a
 * running window would, and read the result back through a new SettingsFile. A change to the
 * window counts only after it has held for SteadyFrames frames, so the tests depend on how many
 * frames they send. A separate test covers fitting a size to a monitor.
 */
using ArcadeHall.Desktop.CommandLine;
using ArcadeHall.Desktop.Hosting;
using ArcadeHall.Desktop.Window;
using ArcadeHall.Engine.Platform;

namespace ArcadeHall.Desktop.Tests.Window;

public sealed class WindowSettingsTests
{
    /// <summary>
    /// Differs from the 1280x720 expected below when nothing has been saved, so a row shows whether
    /// the stored size was really read.
    /// </summary>
    private static readonly UserSettings Stored = new() { Width = 1000, Height = 600 };

    // Each row: the command line, what the player does in the window ("M", "resize WxH", "fullscreen",
    // "windowed"), then the window the run starts with and what the file keeps, each as "mute W×H fullscreen".
    [Theory]
    [InlineData("", "", "on 1000x600 windowed", "on 1000x600 windowed")]
    [InlineData("--width 800 --height 500", "", "on 800x500 windowed", "on 1000x600 windowed")]
    [InlineData("--fullscreen", "", "on 1000x600 fullscreen", "on 1000x600 windowed")]
    [InlineData("--fullscreen", "windowed", "on 1000x600 fullscreen", "on 1000x600 windowed")]
    [InlineData("--mute", "", "off 1000x600 windowed", "off 1000x600 windowed")]
    [InlineData("--mute", "M", "off 1000x600 windowed", "on 1000x600 windowed")]
    [InlineData("", "M", "on 1000x600 windowed", "off 1000x600 windowed")]
    [InlineData("--width 800", "resize 900x700", "on 800x600 windowed", "on 900x700 windowed")]
    [InlineData("", "resize 900x700 fullscreen", "on 1000x600 windowed", "on 900x700 fullscreen")]
    [InlineData("", "fullscreen windowed", "on 1000x600 windowed", "on 1000x600 windowed")]
    public void A_run_starts_from_the_file_with_the_command_line_over_it_and_the_file_keeps_what_the_player_chose(
        string args, string actions, string start, string kept)
    {
        using var game = new GameProcess();
        var file = new SettingsFile(game.DataFolder, new MemoryLog());
        file.Save(Stored);
        // Removing empty entries turns an empty row into no arguments at all, rather than one
        // empty argument.
        var (options, errors) = GameCommandLine.Parse(args.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        Assert.Empty(errors);

        // The options override the file side by side: "--width 800" over the stored 1000x600
        // starts at 800x600. The rows without actions show that a size or fullscreen from the
        // command line is not kept, while "--mute" is.
        var settings = new WindowSettings(file, file.Load(), options!);
        Assert.Equal(start, Describe(settings.Start));
        var window = settings.Start;
        var words = actions.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        for (var i = 0; i < words.Length; i++)
        {
            switch (words[i])
            {
                case "M": settings.ToggleMute(); break;
                // The increment takes the word after "resize" and also moves the loop past it.
                // Width is evaluated before Height, so both read the same word, such as "900x700".
                case "resize": window = window with { Width = int.Parse(words[++i].Split('x')[0]), Height = int.Parse(words[i].Split('x')[1]) }; break;
                case "fullscreen": window = window with { Fullscreen = true }; break;
                case "windowed": window = window with { Fullscreen = false }; break;
            }
            // Each action is held long enough to count before the next one starts, so "fullscreen
            // windowed" is two settled changes and not a flicker.
            Frames(settings, window, WindowSettings.SteadyFrames);
        }

        // A new SettingsFile is loaded, so the comparison is with what was written to the folder
        // and not with state held by the run.
        Assert.Equal(kept, Describe(new SettingsFile(game.DataFolder, new MemoryLog()).Load()));
    }

    [Fact]
    public void A_new_size_is_written_once_it_has_held_and_the_fullscreen_size_never()
    {
        using var game = new GameProcess();
        var file = new SettingsFile(game.DataFolder, new MemoryLog());
        var settings = new WindowSettings(file, file.Load(), new GameOptions());
        string Written() => Describe(new SettingsFile(game.DataFolder, new MemoryLog()).Load());

        // One frame short of the limit, so the file must not have the new size yet. The single
        // frame below completes the count, which therefore carries on across the two calls.
        Frames(settings, new UserSettings { Width = 900, Height = 700 }, WindowSettings.SteadyFrames - 1);
        Assert.Equal("on 1280x720 windowed", Written());
        Frames(settings, new UserSettings { Width = 900, Height = 700 }, 1);
        Assert.Equal("on 900x700 windowed", Written());

        // The fullscreen flag is kept but its 2560x1440 is not: the file still holds the last
        // windowed size.
        Frames(settings, new UserSettings { Width = 2560, Height = 1440, Fullscreen = true }, WindowSettings.SteadyFrames);
        Assert.Equal("on 900x700 fullscreen", Written());
    }

    /// <summary>Frames in which the window is as <paramref name="window"/> says; its mute is not the window's.</summary>
    private static void Frames(WindowSettings settings, UserSettings window, int count)
    {
        for (var i = 0; i < count; i++) settings.Track(window.Fullscreen, window.Width, window.Height);
    }

    // The fault: each side cut to the monitor's on its own, a landscape window on a portrait monitor opened square.
    [Theory]
    [InlineData(1280, 720, 720, 1280, "720x405")]
    [InlineData(99999, 99999, 1280, 720, "720x720")]
    [InlineData(1000, 600, 1920, 1080, "1000x600")]
    [InlineData(1000, 600, 0, 0, "1000x600")]
    [InlineData(4000, 300, 1280, 720, "1280x240")]
    public void A_window_too_big_for_the_monitor_shrinks_with_its_shape_kept(int width, int height, int monitorWidth, int monitorHeight, string fitted)
    {
        // Both sides shrink by the smaller ratio: 1280x720 on a 720x1280 monitor scales by 0.5625
        // to 720x405. A window that fits, or a monitor reported as 0x0, leaves the size alone. In
        // the last row a scale of 0.32 would give a height of 96, yet 240 is expected, so there a
        // least height wins over the shape.
        var fit = new UserSettings { Width = width, Height = height }.FitTo(monitorWidth, monitorHeight);
        Assert.Equal(fitted, $"{fit.Width}x{fit.Height}");
    }

    /// <summary>
    /// The first word tells the sound, not the mute flag: "on" means Mute is false.
    /// </summary>
    private static string Describe(UserSettings s) => $"{(s.Mute ? "off" : "on")} {s.Width}x{s.Height} {(s.Fullscreen ? "fullscreen" : "windowed")}";
}
