using System.Numerics;
using ArcadeHall.Engine.Mathematics;
using ArcadeHall.Engine.Physics;
using ArcadeHall.Engine.Platform;
using ArcadeHall.Engine.Scene;
using ArcadeHall.Engine.Storage;
using ArcadeHall.Tests;

namespace ArcadeHall.Engine.Tests.Physics;

/// <summary>Small scenes for physics tests: every <see cref="StepFixed"/> frame runs exactly one fixed step.</summary>
internal static class PhysicsScene
{
    public static World NewWorld() => new(7, new MemoryIntStore(), Headless.Services(new TestLog()));

    public static void StepFixed(this World world, int steps = 1)
    {
        for (var i = 0; i < steps; i++) world.Step(World.FixedDeltaTime);
    }

    public static BoxCollider AddBox(this World world, string name, Vector3 position, Vector3 size, float yawDegrees = 0f,
        bool trigger = false, int layer = Layers.Default)
    {
        var obj = world.Create(name);
        obj.Layer = layer;
        obj.Transform.Position = position;
        obj.Transform.Rotation = MathUtil.FromEuler(0f, yawDegrees, 0f);
        var box = obj.Add(new BoxCollider { Size = size, IsTrigger = trigger });
        return box;
    }

    /// <summary>A floor-layer slab whose top is at <paramref name="top"/>.</summary>
    public static BoxCollider AddFloor(this World world, float top = 0f, float size = 40f, Vector3 center = default) =>
        world.AddBox("floor", new Vector3(center.X, top - 0.5f, center.Z), new Vector3(size, 1f, size), layer: Layers.Floor);

    /// <summary>An upright walker: a capsule body of radius 0.5 and height 2 whose feet are at its position.</summary>
    public static Rigidbody AddWalker(this World world, string name, Vector3 feet, bool kinematic = false, bool gravity = true)
    {
        var obj = world.Create(name);
        obj.Transform.Position = feet;
        obj.Add(new CapsuleCollider { Radius = 0.5f, Height = 2f, Center = new Vector3(0f, 1f, 0f) });
        return obj.Add(new Rigidbody { IsKinematic = kinematic, UseGravity = gravity });
    }
}

/// <summary>Counts the trigger callbacks its object receives, and who they named.</summary>
internal sealed class ContactLog : Behaviour
{
    public int Enters;
    public int Stays;
    public int Leaves;
    public readonly List<string> Others = [];

    protected override void OnTriggerEnter(Collider other)
    {
        Enters++;
        Others.Add(other.Name);
    }

    protected override void OnTriggerStay(Collider other) => Stays++;

    protected override void OnTriggerExit(Collider other) => Leaves++;

    public (int Enters, int Stays, int Leaves) Counts => (Enters, Stays, Leaves);
}

/// <summary>Moves its object by <see cref="Step"/> each fixed step, the way the game drives bodies.</summary>
internal sealed class Driver : Behaviour
{
    public Vector3 Step;

    /// <summary>False: set the body's velocity to cover the step. True: move the object directly, as the joystick
    /// mover does, and set the velocity to the displacement read as units per second.</summary>
    public bool MoveDirectly;

    protected override void FixedTick()
    {
        var body = SceneObject.GetBehaviour<Rigidbody>()!;
        var perSecond = MoveDirectly ? Step : Step / World.FixedDeltaTime;
        body.Velocity = new Vector3(perSecond.X, body.Velocity.Y, perSecond.Z);
        if (MoveDirectly) Transform.Position += Step;
    }
}
