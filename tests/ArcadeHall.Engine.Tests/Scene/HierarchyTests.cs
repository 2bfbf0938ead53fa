/*
 * Covers the scene tree: poses under a parent, lookups through children and parents, templates,
 * and what a behaviour can see of its tree in OnLoad. The pose tests compare vectors within a
 * small tolerance because rotations bring rounding errors. TreeWatcher and Probe copy what they
 * see during OnLoad into fields, which the tests read afterwards, so a wrong loading order shows
 * up as a wrong value.
 */
using System.Numerics;
using ArcadeHall.Engine.Mathematics;
using ArcadeHall.Engine.Scene;

namespace ArcadeHall.Engine.Tests.Scene;

public sealed class HierarchyTests
{
    [Fact]
    public void Reparenting_keeps_or_drops_the_world_pose()
    {
        var world = TestWorld.Create();
        var holder = world.Create("holder");
        holder.Transform.Position = new Vector3(10, 0, 0);
        holder.Transform.Rotation = MathUtil.FromEuler(0, 90, 0);
        holder.Transform.LocalScale = new Vector3(2, 2, 2);
        var item = world.Create("item");
        item.Transform.Position = new Vector3(1, 2, 3);

        item.SetParent(holder, keepWorldPose: true);
        // The item keeps its world position and its world scale of 1, although the holder is
        // moved, turned and scaled by 2.
        AssertClose(new Vector3(1, 2, 3), item.Transform.Position);
        AssertClose(Vector3.One, item.Transform.LossyScale);

        // Back to a root first, so that the local pose is (1, 2, 3) again and the next call has a
        // known value to carry over. There it is scaled to (2, 4, 6), turned to (6, 4, -2) and
        // moved by 10 along x.
        item.SetParent(null, keepWorldPose: true);
        item.SetParent(holder, keepWorldPose: false);
        // Local (1, 2, 3) under a parent turned +90° about y and scaled 2: x right of forward means +z maps to +x.
        AssertClose(new Vector3(10 + 6, 4, -2), item.Transform.Position);
    }

    [Fact]
    public void Forward_right_and_up_follow_the_rotation()
    {
        var world = TestWorld.Create();
        var obj = world.Create("obj");
        obj.Transform.Rotation = MathUtil.FromEuler(0, 90, 0);

        AssertClose(Vector3.UnitX, obj.Transform.Forward);
        // The quarter turn that takes forward from +z to +x takes right from +x to -z.
        AssertClose(-Vector3.UnitZ, obj.Transform.Right);
        AssertClose(Vector3.UnitY, obj.Transform.Up);
        // LookAt takes a point in the world, not a direction, hence the object's own position in
        // the sum.
        obj.Transform.LookAt(obj.Transform.Position + new Vector3(0, 0, -5));
        AssertClose(-Vector3.UnitZ, obj.Transform.Forward);
    }

    [Fact]
    public void Lookups_walk_depth_first_and_honour_active_flags()
    {
        var world = TestWorld.Create();
        var root = world.Create("root");
        var a = world.Create("a", root);
        var a1 = world.Create("a1", a).Add(new Recorder());
        var b = world.Create("b", root).Add(new Recorder());
        // Only "a" is switched off; its child a1 keeps its own flag but drops out of the default
        // lookup, which then goes on to b.
        a.SetActive(false);

        Assert.Same(b, root.GetBehaviourInChildren<Recorder>());
        Assert.Same(a1, root.GetBehaviourInChildren<Recorder>(includeInactive: true));
        Assert.Equal([a1, b], root.GetBehavioursInChildren<Recorder>(includeInactive: true));
        // The upward search begins with the object itself, so b finds its own recorder. The root
        // has none and nothing above it, so its search gives null even though its children have
        // recorders.
        Assert.Same(b, b.SceneObject.GetBehaviourInParent<Recorder>());
        Assert.Null(root.GetBehaviourInParent<Recorder>());
        Assert.False(a1.SceneObject.ActiveInHierarchy);
        Assert.True(a1.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_template_sets_every_field_before_anything_loads()
    {
        var world = TestWorld.Create();
        // The probe is added before its Partner is set, so OnLoad must not run until this function
        // has returned; otherwise PartnerKnownOnLoad would be false.
        var template = new Template<Probe>("probe", root =>
        {
            var probe = root.Add(new Probe());
            probe.Partner = world.Create("partner", root).Add(new Recorder());
            return probe;
        });

        // The position is also in place before loading, as PositionOnLoad shows.
        var copy = template.Instantiate(world, new Vector3(1, 0, 2), Quaternion.Identity);
        var nested = template.Instantiate(world, copy.SceneObject);

        Assert.True(copy.PartnerKnownOnLoad);
        Assert.Equal(new Vector3(1, 0, 2), copy.PositionOnLoad);
        // The nested copy was given a parent and no position, so it sits at the parent's origin
        // and shares its world position.
        Assert.Equal(new Vector3(1, 0, 2), nested.Transform.Position);
        Assert.Same(copy.SceneObject, nested.SceneObject.Parent);
    }

    [Fact]
    public void A_parent_loading_on_activation_sees_its_whole_tree_active_and_its_colliders_in_physics()
    {
        var world = TestWorld.Create();
        var level = world.Create("level");
        level.SetActive(false);
        var wall = world.Create("wall", level);
        wall.Add(new Engine.Physics.BoxCollider());
        // The watcher sits on the parent and looks at the child, so it would see a half-active
        // tree if the parent loaded before activation had reached the wall.
        var watcher = level.Add(new TreeWatcher { Child = wall });

        level.SetActive(true);

        Assert.True(watcher.ChildActiveOnLoad);
        // The wall's collider must be registered with physics before the parent's OnLoad runs, so
        // that a query made there would find it.
        Assert.Equal(1, watcher.CollidersOnLoad);
    }

    /// <summary>
    /// Compares the distance between the points with 0.0001, since float rotations seldom land on
    /// exact values.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    private sealed class TreeWatcher : Behaviour
    {
        public SceneObject? Child;
        public bool ChildActiveOnLoad;
        public int CollidersOnLoad;

        protected override void OnLoad()
        {
            // Child is set in the initializer, before Add, and so is known by the time this runs.
            ChildActiveOnLoad = Child!.ActiveInHierarchy;
            CollidersOnLoad = World.Physics.Colliders.Count;
        }
    }

    private sealed class Probe : Behaviour
    {
        public Recorder? Partner;
        public bool PartnerKnownOnLoad;
        public Vector3 PositionOnLoad;

        protected override void OnLoad()
        {
            PartnerKnownOnLoad = Partner != null;
            PositionOnLoad = Transform.Position;
        }
    }
}
