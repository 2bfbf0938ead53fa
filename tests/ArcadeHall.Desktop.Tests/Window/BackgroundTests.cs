using ArcadeHall.Desktop.Autopilot;
using ArcadeHall.Desktop.Hosting;
using ArcadeHall.Desktop.Input;
using ArcadeHall.Desktop.Replays;
using ArcadeHall.Desktop.Window;
using ArcadeHall.Engine.Platform;
using ArcadeHall.Engine.Storage;

namespace ArcadeHall.Desktop.Tests.Window;

public sealed class BackgroundTests
{
    // Each row: the real seconds between the frames drawn in the background, then the World's steps over ten seconds:
    // sixty a second, however the drawing keeps time.
    [Theory]
    [InlineData(0.1, 600)]
    [InlineData(0.1003, 601)]
    [InlineData(0.033, 599)]
    [InlineData(0.25, 600)]
    public void In_the_background_the_World_steps_at_its_rate_while_at_most_ten_frames_a_second_are_drawn(double frameSeconds, int steps)
    {
        var pacer = new FramePacer();
        var frames = (int)Math.Round(10 / frameSeconds);
        var stepped = 0;
        for (var i = 0; i < frames; i++) stepped += pacer.BackgroundSteps(frameSeconds);

        Assert.InRange(stepped, steps - 1, steps + 1);
    }

    [Fact]
    public void A_machine_asleep_for_a_minute_is_not_caught_up_in_one_frame()
    {
        var pacer = new FramePacer();
        Assert.Equal(FramePacer.MaxStepsPerFrame, pacer.BackgroundSteps(60));
        Assert.Equal(6, pacer.BackgroundSteps(0.1));
    }

    // The fault it guards: a game that plays differently behind other windows, where an idle hall must go on earning.
    [Fact]
    public void The_same_seed_and_input_give_the_same_save_in_front_and_in_the_background()
    {
        var front = Play(frameSeconds: FramePacer.StepSeconds);
        var background = Play(frameSeconds: 1.0 / FramePacer.BackgroundFps);

        Assert.Equal(front, background);
        Assert.True(front.GetValueOrDefault("PlayerCoins") > 0, "the autopilot earned nothing: the comparison proves little");
    }

    // Sixty game seconds of the autopilot, with the steps the window makes when each drawn frame takes frameSeconds.
    private static Dictionary<string, int> Play(double frameSeconds)
    {
        var store = new MemoryIntStore();
        using var host = GameHost.Create(new GameOptions { Seed = 3 }, HallGameScene.Scene, store, Headless.Services());
        var plan = new RunPlan(new Pilot());
        var frame = new FrameInput();
        var pacer = new FramePacer();
        var steps = 0;
        while (steps < 60 * 60)
        {
            var due = frameSeconds == FramePacer.StepSeconds ? 1 : pacer.BackgroundSteps(frameSeconds);
            for (var i = 0; i < due && steps < 60 * 60; i++, steps++) plan.Step(host.World, FramePacer.StepSeconds, frame);
        }
        return SaveContents.Read(store).ToDictionary();
    }
}
