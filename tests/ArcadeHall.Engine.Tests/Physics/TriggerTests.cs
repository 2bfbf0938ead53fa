/*
 * Checks the callbacks physics sends when a trigger and a body's collider overlap: one enter, a
 * stay for each later step, one exit. ContactLog counts them on the objects; a scene is stepped,
 * often changed and stepped again, and the counts are compared as (enters, stays, leaves). Objects
 * spend their first frame starting and meet nothing in it, so step counts must allow for it.
 * Contacts are worked out per fixed step, not per frame.
 */
using System.Numerics;
using ArcadeHall.Engine.Physics;
using ArcadeHall.Engine.Scene;

namespace ArcadeHall.Engine.Tests.Physics;

public class TriggerTests
{
    [Theory]
    [InlineData(true, false, 1)]
    [InlineData(false, false, 4)]
    [InlineData(false, true, 1)]
    public void WalkThroughVolumeEntersOnceStaysEachFollowingStepAndLeavesOnce(bool kinematic, bool zoneHasBody, int stepsPerFrame)
    {
        // No floor collider: a zone with a body would touch it too. Walkers stand on y = 0 all the same.
        var world = PhysicsScene.NewWorld();
        var zone = world.AddBox("zone", new Vector3(0f, 0.5f, 0f), new Vector3(2f, 1f, 2f), trigger: true);
        if (zoneHasBody) zone.SceneObject.Add(new Rigidbody { IsKinematic = true });
        var zoneLog = zone.SceneObject.Add<ContactLog>();
        // From -3.25 in steps of 0.5 the walker lands on -1.75 and then -1.25, not on the limit of
        // -1.5 (zone half-width 1 plus radius 0.5), so rounding cannot shift the counts.
        var walker = world.AddWalker("walker", new Vector3(-3.25f, 0f, 0f), kinematic);
        var walkerLog = walker.SceneObject.Add<ContactLog>();
        // Kinematic bodies ignore velocity: their owner moves them.
        walker.SceneObject.Add(new Driver { Step = new Vector3(0.5f, 0f, 0f), MoveDirectly = kinematic });

        for (var frame = 0; frame < 20 / stepsPerFrame; frame++) world.Step(stepsPerFrame * World.FixedDeltaTime);

        // Overlap while |x| < 1.5: the six steps at x = -1.25 … 1.25.
        Assert.True(walker.Transform.Position.X > 3f);
        Assert.Equal((1, 5, 1), zoneLog.Counts);
        Assert.Equal((1, 5, 1), walkerLog.Counts);
        Assert.Equal(["walker"], zoneLog.Others);
        Assert.Equal(["zone"], walkerLog.Others);
    }

    public enum Arrival { ZoneMovedOver, ZoneActivated, ZoneGrown, ItemMovedIn }

    /// <summary>An item lying still, far from any trigger, is met by one: however the two come to overlap, it enters.</summary>
    [Theory]
    [InlineData(Arrival.ZoneMovedOver)]
    [InlineData(Arrival.ZoneActivated)]
    [InlineData(Arrival.ZoneGrown)]
    [InlineData(Arrival.ItemMovedIn)]
    public void ItemLyingStillEntersATriggerThatComesToIt(Arrival arrival)
    {
        var world = PhysicsScene.NewWorld();
        var zone = world.AddBox("zone", new Vector3(5f, 0.5f, 0f), new Vector3(1f, 1f, 1f), trigger: true);
        var zoneLog = zone.SceneObject.Add<ContactLog>();
        if (arrival == Arrival.ZoneActivated)
        {
            // This zone lies over the item from the start but is inactive while the item settles,
            // so nothing moves when it is switched on.
            zone.Transform.Position = Vector3.Zero;
            zone.SceneObject.SetActive(false);
        }
        var item = world.Create("coin");
        item.Add(new BoxCollider { Size = new Vector3(0.4f, 0.2f, 0.4f), Center = new Vector3(0f, 0.1f, 0f) });
        item.Add<Rigidbody>();
        world.StepFixed(20);
        Assert.Equal(0, zoneLog.Enters);

        switch (arrival)
        {
            case Arrival.ZoneMovedOver: zone.Transform.Position = Vector3.Zero; break;
            case Arrival.ZoneActivated: zone.SceneObject.SetActive(true); break;
            // Centred at x = 5 and 11 wide, the zone now reaches from -0.5 to 10.5 and so covers
            // the item at x = 0.
            case Arrival.ZoneGrown: zone.Size = new Vector3(11f, 1f, 1f); break;
            case Arrival.ItemMovedIn: item.Transform.Position = new Vector3(5f, 0f, 0f); break;
        }
        world.StepFixed(3);

        // (A zone just activated starts, and so meets anything, only from the next frame.)
        Assert.Equal(1, zoneLog.Enters);
        Assert.Equal(0, zoneLog.Leaves);
        Assert.Equal(["coin"], zoneLog.Others);
    }

    public enum Removal { DeactivateWalker, DeactivateZone, DisableWalkerCollider, DisableZoneCollider }

    [Theory]
    [InlineData(Removal.DeactivateWalker)]
    [InlineData(Removal.DeactivateZone)]
    [InlineData(Removal.DisableWalkerCollider)]
    [InlineData(Removal.DisableZoneCollider)]
    public void ColliderThatGoesAwayLeavesSilentlyAndEntersAgainOnReturn(Removal removal)
    {
        var world = PhysicsScene.NewWorld();
        var zone = world.AddBox("zone", new Vector3(0f, 0.5f, 0f), new Vector3(4f, 1f, 4f), trigger: true);
        var zoneLog = zone.SceneObject.Add<ContactLog>();
        var walker = world.AddWalker("walker", Vector3.Zero, kinematic: true);
        var walkerLog = walker.SceneObject.Add<ContactLog>();
        // Deactivating the whole object and disabling just its collider must look alike to the
        // other side, so all four removals share one set of expected counts.
        Action<bool> setPresent = removal switch
        {
            Removal.DeactivateWalker => on => walker.SceneObject.SetActive(on),
            Removal.DeactivateZone => on => zone.SceneObject.SetActive(on),
            Removal.DisableWalkerCollider => on => walker.SceneObject.GetBehaviour<Collider>()!.Enabled = on,
            _ => on => zone.Enabled = on,
        };

        world.StepFixed(4); // a start frame, then enter and two stays
        setPresent(false);
        world.StepFixed(3);
        // The counts stand still and no exit arrives, not even at the object that stayed behind.
        Assert.Equal((1, 2, 0), zoneLog.Counts);
        Assert.Equal((1, 2, 0), walkerLog.Counts);

        setPresent(true);
        world.StepFixed(2);
        // The returning object has started before and needs no new start frame: the two steps
        // bring an enter and one stay on top of (1, 2, 0).
        Assert.Equal((2, 3, 0), zoneLog.Counts);
        Assert.Equal((2, 3, 0), walkerLog.Counts);
    }

    [Fact]
    public void VolumeThatDestroysWhatEntersGetsNoFurtherCallbacksForItInLaterStepsOfTheFrame()
    {
        var world = PhysicsScene.NewWorld();
        var zone = world.AddBox("exit", new Vector3(0f, 0.5f, 0f), new Vector3(4f, 1f, 4f), trigger: true);
        var zoneLog = zone.SceneObject.Add<ContactLog>();
        zone.SceneObject.Add<DestroyOnEnter>();
        var first = world.AddWalker("first", new Vector3(-3f, 0f, 0f), kinematic: true);
        var second = world.AddWalker("second", new Vector3(-3f, 0f, 1f), kinematic: true);
        // Lets everything start while both walkers are still outside: they reach x = -2.5 and the
        // zone begins at -2.
        world.StepFixed();

        first.Transform.Position = new Vector3(0f, 0f, -0.5f);
        second.Transform.Position = new Vector3(0f, 0f, 0.5f);
        world.Step(5 * World.FixedDeltaTime); // five fixed steps in one frame; destruction waits for its end

        // Both enter in the first of the five steps. Destroyed objects live until the frame ends,
        // yet the four later steps must add no stays for them.
        Assert.Equal((2, 0, 0), zoneLog.Counts);
        Assert.False(first.SceneObject.IsAlive);
        Assert.False(second.SceneObject.IsAlive);
        Assert.Equal(0, world.Physics.TriggerContactCount);
    }

    [Fact]
    public void StaticCollidersNeverPairAndCollidersOfOneBodyIgnoreEachOther()
    {
        var world = PhysicsScene.NewWorld();
        var zone = world.AddBox("zone", new Vector3(0f, 0.5f, 0f), new Vector3(4f, 1f, 4f), trigger: true);
        var zoneLog = zone.SceneObject.Add<ContactLog>();
        // Pillar and zone overlap, but neither has a Rigidbody.
        world.AddBox("pillar", new Vector3(0f, 0.5f, 0f), Vector3.One);
        var walker = world.AddWalker("walker", new Vector3(10f, 0f, 0f), kinematic: true);
        // This child of the walker has no body of its own, so its sphere belongs to the walker's
        // body and must not meet the capsule it overlaps. It reaches only to x = 8, clear of the
        // zone's edge at 2.
        var reach = world.Create("reach", walker.SceneObject);
        reach.Add(new SphereCollider { Radius = 2f, IsTrigger = true });
        var walkerLog = walker.SceneObject.Add<ContactLog>();

        world.StepFixed(3);

        Assert.Equal((0, 0, 0), zoneLog.Counts);
        Assert.Equal((0, 0, 0), walkerLog.Counts);
    }

    private sealed class DestroyOnEnter : Behaviour
    {
        protected override void OnTriggerEnter(Collider other) => other.SceneObject.Destroy();
    }
}
