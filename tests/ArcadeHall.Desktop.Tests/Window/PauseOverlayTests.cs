/*
 * Checks the layout of the pause screen's four buttons by calculation alone, with no window
 * opened, across small, wide, tall and large sizes.
 */
using ArcadeHall.Desktop.CommandLine;
using ArcadeHall.Desktop.Window;

namespace ArcadeHall.Desktop.Tests.Window;

public sealed class PauseOverlayTests
{
    // Each row: a window's width and height, from the smallest the window allows to 4K.
    [Theory]
    [InlineData(GameCommandLine.MinWidth, GameCommandLine.MinHeight)]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    [InlineData(3840, 2160)]
    public void The_buttons_stand_apart_inside_the_window_with_text_large_enough_to_read(int width, int height)
    {
        var size = PauseOverlay.TextSize(height);
        Assert.True(size >= 14f, $"{size} px text");
        for (var i = 0; i < 4; i++)
        {
            var button = PauseOverlay.Button(i, width, height);
            Assert.True(button.X >= 0 && button.Y >= 0 && button.X + button.Width <= width && button.Y + button.Height <= height, $"button {i} at {button}");
            // The bound grows with the text: at 14 px a button must be taller than 21 px.
            Assert.True(button.Height > size * 1.5f, $"button {i} is {button.Height} px tall for {size} px text");
            // The first button has none above it. For the others the comparison is strict, so
            // buttons that merely touch fail.
            var above = i > 0 ? PauseOverlay.Button(i - 1, width, height) : default;
            if (i > 0) Assert.True(button.Y > above.Y + above.Height, $"button {i} overlaps the one above");
        }
    }
}
