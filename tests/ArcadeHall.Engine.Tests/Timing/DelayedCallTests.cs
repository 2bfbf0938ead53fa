/*
 * Checks when and in what order calls scheduled on a behaviour run. Each test schedules on
 * Recorder behaviours, steps the world by hand and compares a list the callbacks append to, so
 * both a missing call and a misplaced one fail. Delays count in stepped time, not real time.
 */
using ArcadeHall.Engine.Tests.Scene;

namespace ArcadeHall.Engine.Tests.Timing;

public sealed class DelayedCallTests
{
    [Fact]
    public void Due_calls_run_in_due_order_then_in_scheduling_order()
    {
        var world = TestWorld.Create();
        var owner = world.Create("o").Add(new Recorder());
        var ran = new List<string>();
        owner.Schedule("late", 0.3f, () => ran.Add("late"));
        owner.Schedule("tie-1", 0.1f, () => ran.Add("tie-1"));
        owner.Schedule("early", 0.05f, () => ran.Add("early"));
        owner.Schedule("tie-2", 0.1f, () => ran.Add("tie-2"));

        world.Step(0.09f);
        Assert.Equal(["early"], ran);
        // One step to 0.39 makes three calls due together; "late" was scheduled first but still
        // runs last, as it is due at 0.3.
        world.Step(0.3f);
        Assert.Equal(["early", "tie-1", "tie-2", "late"], ran);
    }

    [Fact]
    public void Cancel_by_name_cancels_every_pending_call_of_that_name_on_that_behaviour_only()
    {
        var world = TestWorld.Create();
        var a = world.Create("a").Add(new Recorder());
        var b = world.Create("b").Add(new Recorder());
        var ran = new List<string>();
        a.Schedule("Spawn", 0.1f, () => ran.Add("a1"));
        a.Schedule("Spawn", 0.2f, () => ran.Add("a2"));
        a.Schedule("Other", 0.1f, () => ran.Add("a-other"));
        b.Schedule("Spawn", 0.1f, () => ran.Add("b"));

        a.Cancel("Spawn");
        Assert.False(a.IsScheduled("Spawn"));
        Assert.True(b.IsScheduled("Spawn"));
        // Runs 0.4 seconds, past the 0.2 of "a2", so a call that escaped the cancel would show.
        world.Run(20);

        Assert.Equal(["a-other", "b"], ran);
        Assert.Equal(0, world.Calls.PendingCount);
    }

    [Fact]
    public void A_call_scheduled_with_no_delay_runs_next_frame_even_from_a_delayed_call()
    {
        var world = TestWorld.Create();
        var ran = new List<long>();
        world.Create("o").Add(new Recorder
        {
            OnTick = r =>
            {
                // Schedules in frame 2 only, so "now" runs in frame 3 and "again", added while
                // calls are being run, waits for frame 4.
                if (r.World.Frame != 2) return;
                r.Schedule("now", 0f, () =>
                {
                    ran.Add(r.World.Frame);
                    r.Schedule("again", 0f, () => ran.Add(r.World.Frame));
                });
            },
        });

        world.Run(5);

        Assert.Equal([3L, 4L], ran);
    }

    [Fact]
    public void Calls_survive_deactivation_and_die_with_destruction()
    {
        var world = TestWorld.Create();
        var sleeper = world.Create("sleeper");
        var doomed = world.Create("doomed");
        var ran = new List<string>();
        sleeper.Add(new Recorder()).Schedule("wake", 0.1f, () => ran.Add("sleeper"));
        doomed.Add(new Recorder()).Schedule("wake", 0.1f, () => ran.Add("doomed"));

        sleeper.SetActive(false);
        doomed.Destroy();
        // Runs 0.2 seconds, past both delays, with the sleeper still inactive.
        world.Run(10);

        Assert.Equal(["sleeper"], ran);
    }
}
