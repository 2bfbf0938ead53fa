/*
 * Checks when destruction takes effect. Destroy only queues an object, which stays usable until
 * the end of the frame, while DestroyImmediate removes it on the spot. The tests read the state
 * inside and after a frame and use the Recorder's trace to see which callbacks ran, how often and
 * in what order.
 */
namespace ArcadeHall.Engine.Tests.Scene;

public sealed class DestructionTests
{
    [Fact]
    public void A_destroyed_object_reads_alive_until_the_end_of_the_frame_then_absent_to_everyone()
    {
        var world = TestWorld.Create();
        var parent = world.Create("parent");
        var child = world.Create("child", parent);
        var recorder = child.Add(new Recorder());
        world.Run(1);
        bool? aliveDuringFrame = null;
        world.Create("destroyer").Add(new Recorder
        {
            OnTick = _ =>
            {
                // Keeps the first reading: a later tick would otherwise overwrite it after the
                // child has gone.
                if (aliveDuringFrame != null) return;
                child.Destroy();
                // Read in the same tick, right after Destroy, so both the flag and the lookup from
                // the parent must still see the child.
                aliveDuringFrame = child.IsAlive && parent.GetBehaviourInChildren<Recorder>() == recorder;
            },
        });

        world.Run(1);

        Assert.True(aliveDuringFrame);
        Assert.False(child.IsAlive);
        Assert.False(recorder.IsAlive);
        Assert.Empty(parent.Children);
        // Inactive objects are included, so a null here means the child has left the tree and is
        // not just switched off.
        Assert.Null(parent.GetBehaviourInChildren<Recorder>(includeInactive: true));
        Assert.Null(world.Find("child"));
        Assert.Equal(["child.deactivate", "child.destroyed"], recorder.Trace.TakeLast(2));
    }

    [Fact]
    public void Destroy_immediate_takes_effect_at_once_and_destroying_twice_is_harmless()
    {
        var world = TestWorld.Create();
        var obj = world.Create("obj");
        var recorder = obj.Add(new Recorder());
        obj.Destroy();
        // The object is already queued when it is destroyed at once, so the frame that follows
        // meets it a second time; the trace must still hold one "obj.destroyed".
        obj.DestroyImmediate();
        world.Run(1);

        Assert.False(obj.IsAlive);
        Assert.Empty(world.Roots);
        Assert.Equal(1, recorder.Trace.Count(t => t == "obj.destroyed"));
        // Had the object lived on into the frame, it would have started there; the absence of that
        // entry shows it went before.
        Assert.DoesNotContain("obj.start", recorder.Trace);
    }

    [Fact]
    public void Objects_queued_for_destruction_by_a_destroy_callback_go_in_the_same_frame()
    {
        var world = TestWorld.Create();
        var second = world.Create("second");
        var first = world.Create("first");
        // The second object joins the queue while the first is being destroyed, so the world has
        // to go on until the queue is empty instead of working through a fixed list.
        first.Add(new DestroysOnDestroyed { Other = second });
        first.Destroy();

        world.Run(1);

        Assert.False(second.IsAlive);
    }

    private sealed class DestroysOnDestroyed : Engine.Scene.Behaviour
    {
        public Engine.Scene.SceneObject? Other;

        protected override void OnDestroyed() => Other?.Destroy();
    }
}
