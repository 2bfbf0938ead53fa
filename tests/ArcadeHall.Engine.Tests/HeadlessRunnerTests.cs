/*
 * Checks that HeadlessRunner.RunFor turns a time into a number of frames, returns that number and
 * can be stopped early.
 */
namespace ArcadeHall.Engine.Tests;

public sealed class HeadlessRunnerTests
{
    [Theory]
    [InlineData(1.0, 0.02f, 50)]
    [InlineData(2.0, 1f / 60, 120)]
    [InlineData(0.5, 0.1f, 5)]
    public void It_runs_the_frame_count_nearest_to_the_time_asked_for(double seconds, float frame, int frames)
    {
        var world = TestWorld.Create();

        // Has to round, not truncate: 0.5 / 0.1f falls just short of 5, because 0.1f is slightly
        // more than 0.1.
        Assert.Equal(frames, HeadlessRunner.RunFor(world, seconds, frame));
        // A second run on the same world gives the same count, so the result covers one call and
        // not the world's total.
        Assert.Equal(frames, HeadlessRunner.RunFor(world, seconds, frame));
    }

    [Fact]
    public void A_stop_request_ends_the_run_early()
    {
        var world = TestWorld.Create();

        // Without the stop, 60 s at 0.02 s would be 3000 frames.
        Assert.Equal(10, HeadlessRunner.RunFor(world, 60, 0.02f, () => world.Frame >= 10));
    }
}
