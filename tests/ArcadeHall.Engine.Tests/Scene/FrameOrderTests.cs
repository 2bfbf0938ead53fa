/*
 * Fixes the order of moments within a frame: fixed ticks, starts, ticks, delayed calls, routines,
 * late ticks, then destruction. Recorders on several objects write to one shared list, so the
 * order across objects is compared as well as the order on one. World.Step runs one frame of a
 * given length and Run a number of frames. Other tests cover when objects that are new, inactive,
 * disabled or removed join and leave that order.
 */
using System.Collections;

namespace ArcadeHall.Engine.Tests.Scene;

public sealed class FrameOrderTests
{
    [Fact]
    public void One_frame_runs_every_moment_in_order()
    {
        var world = TestWorld.Create();
        var trace = new List<string>();
        var parent = world.Create("p");
        var recorder = parent.Add(new Recorder { Trace = trace });
        world.Create("c", parent).Add(new Recorder { Trace = trace });
        // A delay of zero still waits for the frame: "p.call" shows up after the ticks of frame 1,
        // not here.
        recorder.Schedule("call", 0f, () => trace.Add("p.call"));
        // The routine runs to its first yield inside this call, which is why "p.routine" stands in
        // the trace before any frame has begun.
        recorder.StartRoutine(Routine(trace));

        // A 0.02 s frame holds exactly one fixed step.
        world.Step(0.02f);
        // Destroyed between two frames, the parent still goes through the whole of frame 2 and is
        // removed only at its end.
        parent.Destroy();
        world.Step(0.02f);

        Assert.Equal(
        [
            "p.load", "p.activate", "c.load", "c.activate", "p.routine",
            // frame 1: no fixed tick before start; start, tick, delayed call, routine, late
            "p.start", "c.start", "p.tick", "c.tick", "p.call", "p.routine", "p.late", "c.late",
            // frame 2: fixed, tick, routine, late, then destruction: deactivation first, children first
            "p.fixed", "c.fixed", "p.tick", "c.tick", "p.routine", "p.late", "c.late",
            "c.deactivate", "p.deactivate", "c.destroyed", "p.destroyed",
        ], trace);
    }

    [Fact]
    public void An_object_created_during_the_tick_starts_and_ticks_next_frame()
    {
        var world = TestWorld.Create();
        var trace = new List<string>();
        var spawned = false;
        world.Create("spawner").Add(new Recorder
        {
            OnTick = r =>
            {
                // The spawner ticks in both frames; without this guard a second object would write
                // to the same trace.
                if (spawned) return;
                spawned = true;
                r.World.Create("late").Add(new Recorder { Trace = trace });
            },
        });

        // Loading and activation happen as the recorder is added, but the starts of this frame
        // came before its ticks, so the new object has to wait for the next one.
        world.Step(0.01f);
        Assert.Equal(["late.load", "late.activate"], trace);
        world.Step(0.01f);
        Assert.Equal(["late.load", "late.activate", "late.start", "late.tick", "late.late"], trace);
    }

    [Fact]
    public void An_object_created_in_a_fixed_step_starts_and_ticks_in_the_same_frame()
    {
        var world = TestWorld.Create();
        var trace = new List<string>();
        world.Run(1);
        var spawned = false;
        world.Create("spawner").Add(new Recorder
        {
            OnFixed = r =>
            {
                // Later fixed ticks must not create another object.
                if (spawned) return;
                spawned = true;
                r.World.Create("new").Add(new Recorder { Trace = trace });
            },
        });
        // The spawner gets no fixed tick before it has started, so the first frame starts it and
        // the second spawns. Fixed ticks come before starts, so the new object can still start and
        // tick in that second frame.
        world.Run(2);

        Assert.Equal(["new.load", "new.activate", "new.start", "new.tick", "new.late"], trace.Take(5));
    }

    [Fact]
    public void Inactive_objects_reach_their_moments_only_when_activated()
    {
        var world = TestWorld.Create();
        var trace = new List<string>();
        var level = world.Create("level");
        // Switched off before the recorder is added, so even OnLoad is held back and the trace
        // stays empty.
        level.SetActive(false);
        level.Add(new Recorder { Trace = trace });
        world.Run(3);
        Assert.Empty(trace);

        // Three switches with no frame between them: activation and deactivation are reported at
        // once, loading happens only the first time, and the start waits for the frame.
        level.SetActive(true);
        level.SetActive(false);
        level.SetActive(true);
        world.Run(1);

        Assert.Equal(["level.load", "level.activate", "level.deactivate", "level.activate", "level.start", "level.tick", "level.late"], trace);
    }

    [Fact]
    public void A_behaviour_disabled_before_it_is_added_waits_until_enabled()
    {
        var world = TestWorld.Create();
        var trace = new List<string>();
        // The initializer clears Enabled before Add sees the behaviour, so loading is put off
        // along with the ticks.
        var recorder = world.Create("r").Add(new Recorder { Trace = trace, Enabled = false });
        world.Run(2);
        Assert.Empty(trace);

        recorder.Enabled = true;
        world.Run(1);

        Assert.Equal(["r.load", "r.activate", "r.start", "r.tick", "r.late"], trace);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(200)]
    public void Roots_that_come_and_go_tick_in_scene_order_and_never_once_gone(int comings)
    {
        var world = TestWorld.Create();
        var trace = new List<string>();
        world.Create("first").Add(new Recorder { Trace = trace });
        var level = world.Create("level");
        world.Create("inside", level).Add(new Recorder { Trace = trace });
        world.Step(TestWorld.Frame);

        for (var i = 0; i < comings; i++)
        {
            // Detached, the item is not yet among the roots, so its part can be built before
            // either of them loads or ticks.
            var item = world.CreateDetached("item");
            item.Add(new Recorder { Trace = trace });
            // Built under the item before it comes, as a template builds its parts.
            world.Create("part", item).Add(new Recorder { Trace = trace });
            // A null parent makes the item a root, and from here on it takes part in frames.
            item.SetParent(null);
            world.Step(TestWorld.Frame);
            // Destroy comes before the step, yet the item ticks once more in it. That gives two
            // ticks for each coming, or 400 for 200 comings.
            item.Destroy();
            world.Step(TestWorld.Frame);
        }
        // Each item ticked in the frame after it came and in the one at whose end it went.
        Assert.Equal(2 * comings, trace.Count(t => t == "item.tick"));
        Assert.Equal(2 * comings, trace.Count(t => t == "part.tick"));
        var root = world.Create("last").Add(new Recorder { Trace = trace });
        world.Create("under last", root.SceneObject).Add(new Recorder { Trace = trace });
        world.Step(TestWorld.Frame);
        // Leaves only the final frame to compare, so a tick from any item that has gone would show
        // up as an extra entry.
        trace.Clear();
        world.Step(TestWorld.Frame);

        // Scene order goes down into a root's children before the next root: "inside" ticks ahead
        // of "last", though both are older or newer than the items that came between.
        Assert.Equal(["first.tick", "inside.tick", "last.tick", "under last.tick"], trace.FindAll(t => t.EndsWith(".tick", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_long_frame_catches_up_in_bounded_fixed_steps()
    {
        var world = TestWorld.Create();
        var trace = new List<string>();
        world.Create("r").Add(new Recorder { Trace = trace });
        // Gets the start out of the way, since an object that has not started receives no fixed
        // ticks.
        world.Run(1);
        trace.Clear();

        world.Step(10f);

        // Ten seconds would need 500 steps of 0.02 s; the cap keeps one slow frame from triggering
        // them all.
        Assert.Equal(World.MaxFixedStepsPerFrame, trace.Count(t => t == "r.fixed"));
        // Time moves on by the capped frame length and not by 10 s; the extra 0.02 s is the frame
        // run before.
        Assert.Equal(World.MaxFrameSeconds + 0.02, world.Time, 5);
    }

    /// <summary>
    /// Has no end of its own: it adds one entry when started and one in each frame that resumes it,
    /// until its owner is destroyed.
    /// </summary>
    private static IEnumerator Routine(List<string> trace)
    {
        while (true)
        {
            trace.Add("p.routine");
            yield return null;
        }
    }
}
