using ArcadeHall.Desktop.CommandLine;
using ArcadeHall.Desktop.Window;
using Raylib_cs;

namespace ArcadeHall.Desktop.Tests.Window;

public sealed class PauseOverlayTests
{
    private const int StatRows = 7;

    // Each row: a window's width and height, from the smallest the window allows to 4K, and the page: the menu's
    // buttons under the title, or the stats' rows with the one button under them.
    [Theory]
    [InlineData(GameCommandLine.MinWidth, GameCommandLine.MinHeight, 0)]
    [InlineData(1280, 720, 0)]
    [InlineData(720, 1280, 0)]
    [InlineData(3840, 2160, 0)]
    [InlineData(GameCommandLine.MinWidth, GameCommandLine.MinHeight, StatRows)]
    [InlineData(1280, 720, StatRows)]
    [InlineData(720, 1280, StatRows)]
    [InlineData(1920, 1080, StatRows)]
    public void The_buttons_stand_apart_on_the_panel_inside_the_window_with_text_large_enough_to_read(int width, int height, int rows)
    {
        var count = rows == 0 ? PauseOverlay.Menu.Length : 1;
        var size = PauseOverlay.TextSize(width, height);
        var panel = PauseOverlay.Panel(count, rows, width, height);
        Assert.True(size >= 12f, $"{size} px text");
        Assert.True(Inside(panel, new Rectangle(0, 0, width, height)), $"the panel at {panel} leaves the window");
        for (var i = 0; i < count; i++)
        {
            var button = PauseOverlay.Button(i, count, rows, width, height);
            Assert.True(Inside(button, panel), $"button {i} at {button} leaves the panel {panel}");
            Assert.True(button.Height > size * 1.5f, $"button {i} is {button.Height} px tall for {size} px text");
            // The title and the rows fill the panel above the first button.
            if (i == 0) Assert.True(button.Y - panel.Y > size * (2.5f + 1.4f * rows), $"no room above the buttons in {panel}");
            var above = i > 0 ? PauseOverlay.Button(i - 1, count, rows, width, height) : default;
            if (i > 0) Assert.True(button.Y > above.Y + above.Height, $"button {i} overlaps the one above");
        }
    }

    private static bool Inside(Rectangle inner, Rectangle outer) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.X + inner.Width <= outer.X + outer.Width && inner.Y + inner.Height <= outer.Y + outer.Height;
}
