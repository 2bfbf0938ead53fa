/*
 * Drives position tweens through a stepped test world and checks where the object is after given
 * frames. Each test builds its own world and item, starts a tween, steps the world by hand and
 * reads the transform back. Time passes only in those steps, so a landing frame can be worked out
 * from duration and frame length. The last test also compares a tween with a scheduled call of
 * equal length.
 */
using System.Numerics;
using ArcadeHall.Engine.Mathematics;
using ArcadeHall.Engine.Tweening;

namespace ArcadeHall.Engine.Tests.Tweening;

public sealed class HopTests
{
    /// <summary>
    /// The landing frame is the 0.33 s duration divided by the frame length, rounded up: 0.33 /
    /// 0.02 = 16.5 gives 17, and 0.33 / 0.07 = 4.7 gives 5.
    /// </summary>
    [Theory]
    [InlineData(false, 0.02f, 17)]
    [InlineData(false, 0.0167f, 20)]
    [InlineData(true, 0.02f, 17)]
    [InlineData(true, 0.07f, 5)]
    public void A_hop_lands_exactly_on_its_target_in_the_frame_its_time_is_up(bool local, float frame, int framesToLand)
    {
        var world = TestWorld.Create();
        // A moved, turned and scaled parent, so a local hop that mixed up frames would miss.
        var parent = world.Create("parent");
        parent.Transform.LocalPosition = new Vector3(5f, 1f, -2f);
        parent.Transform.LocalRotation = MathUtil.FromEuler(0f, 90f, 0f);
        parent.Transform.LocalScale = new Vector3(2f);
        var item = world.Create("item", local ? parent : null);
        var target = new Vector3(3.3f, 0.7f, -1.9f);
        var landings = 0;
        var hop = local ? item.Transform.LocalHopTo(target, 2f, 2, 0.33f) : item.Transform.HopTo(target, 2f, 2, 0.33f);
        hop.OnComplete(() => landings++);

        world.Run(framesToLand - 1, frame);
        Assert.Equal(0, landings);
        Assert.NotEqual(target, local ? item.Transform.LocalPosition : item.Transform.Position);

        world.Step(frame);
        Assert.Equal(1, landings);
        // The vectors are compared without a tolerance, so the last frame has to write the target
        // itself, not an interpolated value close to it.
        Assert.Equal(target, local ? item.Transform.LocalPosition : item.Transform.Position);
        Assert.False(hop.IsPlaying);

        // Ten more frames show that a finished hop neither completes twice nor moves the item
        // again.
        world.Run(10, frame);
        Assert.Equal(1, landings);
        Assert.Equal(target, local ? item.Transform.LocalPosition : item.Transform.Position);
    }

    [Theory]
    [InlineData(1, 3f)]
    [InlineData(2, 2f)]
    [InlineData(3, 0.5f)]
    public void Each_arc_peaks_at_the_height_midway_along_the_eased_path_and_touches_down_between(int arcs, float height)
    {
        var world = TestWorld.Create();
        var item = world.Create("item");
        item.Transform.HopTo(new Vector3(10f, 0f, 0f), height, arcs, 1f);

        var samples = new List<Vector3> { item.Transform.Position };
        // 1100 steps of 1 ms cover the one-second hop and a short rest after it, so the last
        // touchdown is sampled too.
        for (var i = 0; i < 1100; i++)
        {
            world.Step(0.001f);
            samples.Add(item.Transform.Position);
        }

        var peaks = new List<Vector3>();
        // Strictly above the sample before but only at least equal to the one after, so a flat top
        // of two equal samples counts as one peak.
        for (var i = 1; i < samples.Count - 1; i++)
            if (samples[i].Y > samples[i - 1].Y && samples[i].Y >= samples[i + 1].Y) peaks.Add(samples[i]);
        Assert.Equal(arcs, peaks.Count);
        for (var k = 0; k < arcs; k++)
        {
            Assert.Equal(height, peaks[k].Y, 0.01f);
            // Mid-arc along the distance covered, whatever the easing does to the time.
            Assert.Equal(10f * (k + 0.5f) / arcs, peaks[k].X, 0.05f);
        }
        // Touchdowns between arcs lie at equal shares of the distance: three arcs over 10 units
        // meet near X = 3.33 and 6.67. A single arc has none, and the loop is skipped.
        for (var k = 1; k < arcs; k++)
        {
            var boundary = 10f * k / arcs;
            var lowest = samples.Where(s => MathF.Abs(s.X - boundary) < 0.1f).Min(s => s.Y);
            Assert.True(lowest < 0.02f * height, $"arc {k} ends {lowest} above the path");
        }
    }

    [Theory]
    [InlineData(null, 0.75f)] // out-quad: 1 − (1 − ½)²
    [InlineData(Easing.Linear, 0.5f)]
    [InlineData(Easing.InQuad, 0.25f)]
    public void A_move_follows_its_easing_and_out_quad_is_the_default(Easing? easing, float progressAtHalfTime)
    {
        var world = TestWorld.Create();
        var item = world.Create("item");
        var move = item.Transform.MoveTo(new Vector3(4f, 0f, 0f), 1f);
        // A null row leaves WithEasing uncalled, which is what tests the default: 4 × 0.75 puts
        // the item at X = 3 after half a second.
        if (easing is { } e) move.WithEasing(e);

        world.Step(0.25f);
        world.Step(0.25f);

        Assert.Equal(4f * progressAtHalfTime, item.Transform.Position.X, 1e-4f);
    }

    [Fact]
    public void A_tween_made_during_a_frame_starts_next_frame_and_ends_with_a_delayed_call_of_the_same_length()
    {
        var world = TestWorld.Create();
        long landed = 0, called = 0;
        var item = world.Create("item");
        item.Add(new Scene.Recorder
        {
            OnTick = r =>
            {
                if (r.World.Frame != 3) return;
                r.Transform.MoveTo(new Vector3(1f, 0f, 0f), 0.1f).OnComplete(() => landed = r.World.Frame);
                r.Schedule("same", 0.1f, () => called = r.World.Frame);
            },
        });

        world.Run(3);
        var positionAtEndOfFirstFrame = item.Transform.Position;
        world.Run(20);

        Assert.Equal(Vector3.Zero, positionAtEndOfFirstFrame);
        // Both fields start at 0, so without this check the equality below would also pass if
        // neither callback had run.
        Assert.True(landed > 3);
        Assert.Equal(called, landed);
    }
}
