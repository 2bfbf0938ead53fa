/*
 * Checks how routines start, wait, nest and stop. Each test starts an iterator on a Recorder
 * behaviour, which runs up to its first yield inside StartRoutine, then steps the world to resume
 * it. The iterators below record their progress in a list or counter that the test compares.
 */
using System.Collections;
using ArcadeHall.Engine.Tests.Scene;
using ArcadeHall.Engine.Timing;

namespace ArcadeHall.Engine.Tests.Timing;

public sealed class RoutineTests
{
    [Fact]
    public void A_routine_runs_to_its_first_yield_at_once_then_waits_its_seconds()
    {
        var world = TestWorld.Create();
        var owner = world.Create("o").Add(new Recorder());
        var marks = new List<double>();
        owner.StartRoutine(Marks(marks, owner.World));

        Assert.Equal([0.0], marks);
        // A step of 1/64 is exact in binary, so 16 steps sum to exactly 0.25 and the marks can be
        // compared without a tolerance.
        world.Run(30, 1f / 64);

        Assert.Equal([0.0, 0.25], marks);
    }

    [Fact]
    public void Routines_stop_on_deactivation_and_do_not_resume_on_return()
    {
        var world = TestWorld.Create();
        var obj = world.Create("o");
        var owner = obj.Add(new Recorder());
        var frames = 0;
        var handle = owner.StartRoutine(CountFrames(() => frames++));
        world.Run(3);

        obj.SetActive(false);
        world.Run(3);
        obj.SetActive(true);
        world.Run(3);

        // One tick at the start and three in the first run; the six later frames add none.
        Assert.Equal(4, frames);
        Assert.False(handle.IsRunning);
    }

    [Fact]
    public void A_stopped_routine_never_resumes_and_a_nested_one_runs_to_its_end_first()
    {
        var world = TestWorld.Create();
        var owner = world.Create("o").Add(new Recorder());
        var steps = new List<string>();
        var outer = owner.StartRoutine(Outer(steps));
        // This single frame ends the inner routine and carries the outer on to its second yield,
        // so the stop lands just before "never".
        world.Run(1);
        owner.StopRoutine(outer);
        world.Run(3);

        Assert.Equal(["outer", "inner 1", "inner 2", "outer again"], steps);
    }

    private static IEnumerator Marks(List<double> marks, World world)
    {
        marks.Add(world.Time);
        yield return new WaitSeconds(0.25f);
        marks.Add(world.Time);
    }

    private static IEnumerator CountFrames(Action tick)
    {
        while (true)
        {
            tick();
            yield return null;
        }
    }

    private static IEnumerator Outer(List<string> steps)
    {
        steps.Add("outer");
        yield return Inner(steps);
        steps.Add("outer again");
        yield return null;
        steps.Add("never");
    }

    private static IEnumerator Inner(List<string> steps)
    {
        steps.Add("inner 1");
        yield return null;
        steps.Add("inner 2");
    }
}
