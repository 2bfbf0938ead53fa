/*
 * Checks what stopping a tween does to its callbacks, to the object it moves and to other tweens.
 * The tests share one pattern: start tweens whose callbacks write to a list or a flag, run a few
 * frames, stop something, then run well past every duration. Whatever is recorded by then shows
 * which tweens survived. Tweens are stopped through the world, the transform, the object's
 * destruction or a handle.
 */
using System.Numerics;
using ArcadeHall.Engine.Tweening;

namespace ArcadeHall.Engine.Tests.Tweening;

public sealed class KillTests
{
    public enum Stop { WorldKill, TransformKill, Destroy, DestroyImmediate }

    /// <summary>
    /// Each way of stopping must give the same callback record. Only the final position and scale
    /// are judged differently for the deferred destroy.
    /// </summary>
    [Theory]
    [InlineData(Stop.WorldKill)]
    [InlineData(Stop.TransformKill)]
    [InlineData(Stop.Destroy)]
    [InlineData(Stop.DestroyImmediate)]
    public void Stopping_an_objects_tweens_completes_none_and_spares_other_objects(Stop stop)
    {
        var world = TestWorld.Create();
        var item = world.Create("item");
        var bystander = world.Create("bystander");
        var ran = new List<string>();
        item.Transform.HopTo(new Vector3(4f, 0f, 0f), 1f, 1, 0.5f).OnComplete(() => ran.Add("hop"));
        // The sequence is reached through the item its scale part moves. If only that part were
        // stopped, "call" or "sequence" would still turn up in the list.
        world.Tweens.Sequence()
            .Append(item.Transform.ScaleTo(2f, 0.2f).OnComplete(() => ran.Add("scale")))
            .AppendInterval(0.1f)
            .AppendCallback(() => ran.Add("call"))
            .OnComplete(() => ran.Add("sequence"));
        bystander.Transform.MoveTo(Vector3.One, 0.5f).OnComplete(() => ran.Add("bystander"));
        world.Run(5);
        var where = item.Transform.Position;
        var scale = item.Transform.LocalScale;

        switch (stop)
        {
            case Stop.WorldKill: world.Tweens.Kill(item); break;
            case Stop.TransformKill: item.Transform.KillTweens(); break;
            case Stop.Destroy: item.Destroy(); break;
            case Stop.DestroyImmediate: item.DestroyImmediate(); break;
        }
        // Fifty frames give the bystander's half-second move time to finish, and would give a
        // surviving tween of the item time to report itself.
        world.Run(50);

        Assert.Equal(["bystander"], ran);
        // A deferred destroy leaves the object in play until the end of the frame; its tweens run until then.
        if (stop != Stop.Destroy)
        {
            Assert.Equal(where, item.Transform.Position);
            Assert.Equal(scale, item.Transform.LocalScale);
        }
        Assert.Equal(0, world.Tweens.PlayingCount);
    }

    [Fact]
    public void A_handle_kills_its_own_tween_or_its_whole_sequence_without_completing()
    {
        var world = TestWorld.Create();
        var item = world.Create("item").Transform;
        var ran = new List<string>();
        var hop = item.HopTo(new Vector3(4f, 0f, 0f), 1f, 1, 0.5f).OnComplete(() => ran.Add("hop"));
        var spin = item.LocalRotateTo(new Vector3(0f, 90f, 0f), 0.5f).OnComplete(() => ran.Add("spin"));
        var part = item.ScaleTo(3f, 0.2f).OnComplete(() => ran.Add("part"));
        var sequence = world.Tweens.Sequence().Append(part).AppendCallback(() => ran.Add("call")).OnComplete(() => ran.Add("sequence"));
        world.Run(5);

        hop.Kill();
        // Killing one part takes down the sequence that owns it: neither "call" nor "sequence" is
        // recorded, and the sequence's handle stops playing.
        part.Kill();
        // A second kill through a dead handle does nothing, whereas adding a callback through it
        // throws, as the end of the test checks.
        hop.Kill();
        world.Run(50);

        Assert.Equal(["spin"], ran);
        Assert.False(hop.IsPlaying);
        Assert.False(sequence.IsPlaying);
        Assert.InRange(item.Position.X, 0.1f, 3.9f);
        Assert.Throws<InvalidOperationException>(() => hop.OnComplete(() => ran.Add("late")));
    }

    [Fact]
    public void A_callback_that_kills_its_sequence_stops_the_parts_after_it()
    {
        var world = TestWorld.Create();
        var ran = new List<string>();
        var sequence = world.Tweens.Sequence();
        // The callback needs the sequence's own handle, so the variable is assigned before the
        // chain is built. With no interval between the callbacks both are due at once, so the kill
        // has to take effect within the same frame.
        sequence.AppendCallback(() => { ran.Add("first"); sequence.Kill(); })
            .AppendCallback(() => ran.Add("second"))
            .OnComplete(() => ran.Add("done"));

        world.Run(5);

        Assert.Equal(["first"], ran);
    }

    [Fact]
    public void A_handle_kept_past_its_tweens_end_cannot_reach_the_tween_that_reuses_its_slot()
    {
        var world = TestWorld.Create();
        var item = world.Create("item").Transform;
        var old = item.MoveTo(Vector3.One, 0.05f);
        // Five frames outlast the 0.05 s move, so its handle is stale before the next tween is
        // made.
        world.Run(5);
        var landed = false;
        item.MoveTo(new Vector3(2f, 0f, 0f), 0.1f).OnComplete(() => landed = true);

        old.Kill();
        world.Run(10);

        Assert.True(landed);
    }

    [Fact]
    public void Tweens_keep_running_while_their_object_is_inactive()
    {
        var world = TestWorld.Create();
        var parent = world.Create("parent");
        var item = world.Create("item", parent);
        var landed = false;
        item.Transform.LocalHopTo(new Vector3(1f, 0f, 0f), 1f, 1, 0.2f).OnComplete(() => landed = true);
        // The item is switched off both directly and through its parent, and the local hop still
        // has to land and call back.
        item.SetActive(false);
        parent.SetActive(false);

        world.Run(15);

        Assert.True(landed);
        Assert.Equal(new Vector3(1f, 0f, 0f), item.Transform.LocalPosition);
    }
}
