/*
 * Steps a seeded game for 30 frames with the pilot playing and checks that the consent flag is
 * set, at several window sizes. The same FrameInput is handed to every step, so its pointer
 * changes are read straight after each one. Both the touch and the flag are asserted.
 */
using ArcadeHall.Desktop.Autopilot;
using ArcadeHall.Desktop.Hosting;
using ArcadeHall.Desktop.Input;
using ArcadeHall.Engine.Platform;
using ArcadeHall.Engine.Storage;
using ArcadeHall.Game.GameFlow;

namespace ArcadeHall.Desktop.Tests.Autopilot;

public sealed class ButtonPressTests
{
    // The screen scales with the window and narrow windows shrink its cards: the press must land where the button is drawn.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    [InlineData(800, 600)]
    [InlineData(3840, 2160)]
    public void The_pilot_accepts_the_consent_panel_through_the_pointer_on_any_window_shape(int width, int height)
    {
        using var host = GameHost.Create(new GameOptions { Seed = 1, Width = width, Height = height }, HallGameScene.Scene, new MemoryIntStore(), Headless.Services());
        var plan = new RunPlan(new Pilot());
        var frame = new FrameInput();
        var pressed = false;

        for (var i = 0; i < 30; i++)
        {
            plan.Step(host.World, HeadlessRun.FrameSeconds, frame);
            // Collected over all frames, since the press lasts only part of the run and the flag
            // alone would not show that the pointer was used.
            pressed |= frame.PointerChanges.Count > 0;
        }

        Assert.True(pressed, "the pilot never touched the screen");
        Assert.Equal(1, GM.Instance!.IsGDSigned);
    }
}
