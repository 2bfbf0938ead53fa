/*
 * Checks the timing and ownership rules of tween sequences. Tests chain parts onto a sequence,
 * step the world and compare when callbacks ran, or what value a part left, with times worked out
 * by hand. A sequence is put together before its first frame. After that both it and its parts
 * refuse changes.
 */
using System.Numerics;
using ArcadeHall.Engine.Tweening;

namespace ArcadeHall.Engine.Tests.Tweening;

public sealed class SequenceTests
{
    [Theory]
    [InlineData(0.01f)]
    [InlineData(0.3f)] // one frame passes several parts: they still run in order
    public void Parts_run_in_order_at_their_times_then_the_sequence_completes(float frame)
    {
        var world = TestWorld.Create();
        var root = world.Create("root").Transform;
        root.LocalScale = Vector3.Zero;
        // Notes the world time of each callback, so both the order and the frame of every part can
        // be checked.
        var log = new List<(string What, double At)>();
        void Note(string what) => log.Add((what, world.Time));

        world.Tweens.Sequence()
            .Append(root.ScaleTo(1.2f, 0.1f).OnComplete(() => Note("grow")))
            .Join(root.LocalMoveTo(new Vector3(0f, 1f, 0f), 0.1f).OnComplete(() => Note("lift")))
            .Append(root.ScaleTo(1f, 0.1f).OnComplete(() => Note("settle")))
            .AppendInterval(0.2f)
            .AppendCallback(() => Note("call"))
            .OnComplete(() => Note("done"));
        world.Run(60, frame);

        Assert.Equal(["grow", "lift", "settle", "call", "done"], log.Select(e => e.What));
        // The joined lift runs alongside the grow, not after it.
        double[] slots = [0.1, 0.1, 0.2, 0.4, 0.4];
        // A part may run on the first frame at or after its slot, so less than one frame late.
        // With 0.3 s frames the first three run at 0.3 and the last two at 0.6, inside 0.4 + 0.3.
        for (var i = 0; i < slots.Length; i++)
        {
            Assert.True(log[i].At >= slots[i] - 1e-6, $"{log[i].What} ran early, at {log[i].At}");
            Assert.True(log[i].At < slots[i] + frame + 1e-6, $"{log[i].What} ran late, at {log[i].At}");
        }
        Assert.Equal(Vector3.One, root.LocalScale);
        Assert.Equal(new Vector3(0f, 1f, 0f), root.LocalPosition);
        Assert.Equal(0, world.Tweens.PlayingCount);
    }

    [Fact]
    public void A_part_starts_from_the_value_its_predecessor_left()
    {
        var world = TestWorld.Create();
        var root = world.Create("root").Transform;
        root.LocalScale = Vector3.Zero;
        world.Tweens.Sequence().Append(root.ScaleTo(1.2f, 0.1f)).Append(root.ScaleTo(1f, 0.1f));

        // Fifteen frames make 0.15 s: the first part is over and the second is half done. Had the
        // second taken its start when it was created, at scale 0, the result would be 0.75.
        world.Run(15, 0.01f);

        // Halfway through the second part: 1.2 eased three quarters of the way to 1, not 0 → 1.
        Assert.Equal(1.05f, root.LocalScale.X, 1e-3f);
    }

    [Fact]
    public void A_delayed_sequence_waits_before_its_first_part()
    {
        var world = TestWorld.Create();
        var root = world.Create("root").Transform;
        // Stays at −1 if the callback does not run, which the range check rejects. With 0.02 s
        // frames the first one past the delay ends at 0.26.
        double started = -1;
        world.Tweens.Sequence().AppendCallback(() => started = world.Time).WithDelay(0.25f);

        world.Run(30, 0.02f);

        Assert.InRange(started, 0.25 - 1e-6, 0.27 + 1e-6);
        Assert.Equal(Vector3.Zero, root.LocalPosition);
    }

    [Fact]
    public void Only_fresh_tweens_join_and_only_before_the_sequence_begins()
    {
        var world = TestWorld.Create();
        var root = world.Create("root").Transform;
        var running = root.MoveTo(Vector3.One, 1f);
        var sequence = world.Tweens.Sequence();
        var owned = root.ScaleTo(2f, 1f);
        sequence.Append(owned);
        // This frame sets both the lone move and the sequence going. From here on a running tween,
        // a part already owned, a late interval and a delay on an owned part each throw.
        world.Step(0.02f);

        Assert.Throws<InvalidOperationException>(() => world.Tweens.Sequence().Append(running));
        Assert.Throws<InvalidOperationException>(() => world.Tweens.Sequence().Append(owned));
        Assert.Throws<InvalidOperationException>(() => sequence.AppendInterval(1f));
        Assert.Throws<InvalidOperationException>(() => owned.WithDelay(1f));
    }
}
