/*
 * Checks where bodies end up after a known number of fixed steps: stopped by walls and pillars,
 * fallen onto floors, woken from rest or moved by their own velocity. Each test builds a fresh
 * world, adds what it needs and then calls StepFixed, whose frames hold one fixed step of 0.02
 * seconds each. Where a Driver moves the body, the first frame only starts it, so n steps drive it
 * n - 1 times; hence step counts such as 51 and 61.
 */
using System.Numerics;
using ArcadeHall.Engine.Mathematics;
using ArcadeHall.Engine.Physics;

namespace ArcadeHall.Engine.Tests.Physics;

public class BodyTests
{
    /// <summary>
    /// A corner of two walls (faces at z = 2 and x = 4 before turning the whole scene by <paramref name="yaw"/>);
    /// a walker of radius 0.5 at the origin is driven diagonally: it meets the first wall, slides along it and
    /// stops in the corner, however it is driven and however thin the walls.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 0.06f, 0.5f)]
    [InlineData(true, 0f, 0.06f, 0.5f)]
    [InlineData(false, 30f, 0.06f, 0.5f)]
    [InlineData(true, 135f, 0.06f, 0.5f)]
    [InlineData(true, 0f, 1.2f, 0.1f)]
    [InlineData(false, 200f, 1.2f, 0.1f)]
    public void DrivenBodySlidesAlongWallAndStopsInCorner(bool moveDirectly, float yaw, float stepLength, float thickness)
    {
        var turn = MathUtil.FromEuler(0f, yaw, 0f);
        Vector3 Turned(float x, float y, float z) => Vector3.Transform(new Vector3(x, y, z), turn);
        var world = PhysicsScene.NewWorld();
        world.AddFloor();
        world.AddBox("north", Turned(0f, 1f, 2f + thickness / 2f), new Vector3(20f, 2f, thickness), yaw);
        world.AddBox("east", Turned(4f + thickness / 2f, 1f, 0f), new Vector3(thickness, 2f, 20f), yaw);
        var walker = world.AddWalker("walker", Vector3.Zero);
        // Dividing by the square root of 2 gives the diagonal step the asked length. At 1.2 that
        // is 0.849 per axis: from z = 1.5 one unhindered step would put the centre at 2.349, past
        // the thin wall's far face at 2.1.
        walker.SceneObject.Add(new Driver { Step = Turned(1f, 0f, 1f) * (stepLength / MathF.Sqrt(2f)), MoveDirectly = moveDirectly });

        // Turns the position back, so one set of expected numbers serves every yaw.
        Vector3 Unturned() => Vector3.Transform(walker.Transform.Position, Quaternion.Inverse(turn));
        var slow = stepLength < 0.1f;
        world.StepFixed(slow ? 51 : 3);
        if (slow)
        {
            // 50 driven steps of 0.0424 per axis: it met the north wall at x = 1.5 and slid on along it.
            Assert.Equal(1.5f, Unturned().Z, 3);
            // (Moved directly, the velocity the mover leaves adds its 2 % on top.)
            Assert.InRange(Unturned().X, 2.1f, 2.2f);
        }
        world.StepFixed(300);
        var resting = Unturned();
        Assert.Equal(3.5f, resting.X, 3);
        Assert.Equal(1.5f, resting.Z, 3);
        Assert.Equal(0f, resting.Y, 4);
        // Driver sets a horizontal velocity anew on each fixed tick, so a value near zero here
        // means the step itself took away the part directed into the walls.
        if (!moveDirectly) Assert.True(new Vector2(walker.Velocity.X, walker.Velocity.Z).Length() < 1e-3f);
    }

    public enum Pillar { Sphere, Capsule, Box }

    [Theory]
    [InlineData(Pillar.Sphere)]
    [InlineData(Pillar.Capsule)]
    [InlineData(Pillar.Box)]
    public void BodyDrivenIntoPillarStopsAtItsSurface(Pillar kind)
    {
        var world = PhysicsScene.NewWorld();
        var pillar = world.Create("pillar");
        pillar.Transform.Position = new Vector3(0f, 1f, 3f);
        // Each is 1 unit from its centre to the face the walker meets; the scale doubles the authored size.
        pillar.Transform.LocalScale = new Vector3(2f);
        _ = kind switch
        {
            Pillar.Sphere => (Collider)pillar.Add(new SphereCollider { Radius = 0.5f }),
            Pillar.Capsule => pillar.Add(new CapsuleCollider { Radius = 0.5f, Height = 2f }),
            _ => pillar.Add(new BoxCollider { Size = Vector3.One }),
        };
        var walker = world.AddWalker("walker", Vector3.Zero);
        walker.SceneObject.Add(new Driver { Step = new Vector3(0f, 0f, 0.1f) });

        // Unhindered, 59 driven steps of 0.1 would reach z = 5.9; the pillar's face at z = 2 less
        // the walker's radius of 0.5 must hold it at 1.5.
        world.StepFixed(60);

        Assert.Equal(1.5f, walker.Transform.Position.Z, 3);
        Assert.Equal(0f, walker.Transform.Position.X, 4);
    }

    [Fact]
    public void BodyPassesOverWallsBelowItAndUnderWallsAboveIt()
    {
        var world = PhysicsScene.NewWorld();
        // The top of the sunken box is at y = 0 and the underside of the beam at y = 2, just level
        // with the walker's feet and head, so mere touching must not block.
        world.AddBox("sunken", new Vector3(0f, -0.5f, 2f), new Vector3(4f, 1f, 0.5f));
        world.AddBox("beam", new Vector3(0f, 2.5f, 4f), new Vector3(4f, 1f, 0.5f));
        var walker = world.AddWalker("walker", Vector3.Zero);
        walker.SceneObject.Add(new Driver { Step = new Vector3(0f, 0f, 0.1f) });

        world.StepFixed(61);

        Assert.Equal(6f, walker.Transform.Position.Z, 3);
    }

    public enum Ground { Slab, None, SlabElsewhere, Raised }

    [Theory]
    [InlineData(Ground.Slab, 0.1f)]
    [InlineData(Ground.None, 0f)]
    [InlineData(Ground.SlabElsewhere, 0f)]
    [InlineData(Ground.Raised, 2f)]
    public void ItemFallsUntilItRestsOnTheFloor(Ground ground, float restingBottom)
    {
        var world = PhysicsScene.NewWorld();
        if (ground == Ground.Slab) world.AddFloor(top: 0.1f);
        // This slab covers only x from 4 to 6 while the item falls at x = 0. With no floor beneath
        // it, here as in the None case, y = 0 serves as the ground.
        if (ground == Ground.SlabElsewhere) world.AddFloor(top: 0.1f, size: 2f, center: new Vector3(5f, 0f, 0f));
        if (ground == Ground.Raised) world.AddFloor(top: 2f, size: 2f);
        var item = world.Create("coin");
        item.Transform.Position = new Vector3(0f, 3f, 0f);
        item.Add(new BoxCollider { Size = new Vector3(0.4f, 0.2f, 0.4f) });
        var body = item.Add<Rigidbody>();

        world.StepFixed(11);
        Assert.InRange(item.Transform.Position.Y, restingBottom + 0.2f, 2.9f);
        Assert.True(body.Velocity.Y < -1f);

        world.StepFixed(100);
        // The box is 0.2 high about its centre, so the object rests 0.1 above the floor; the
        // further 50 steps show that it neither sinks nor creeps.
        Assert.Equal(restingBottom + 0.1f, item.Transform.Position.Y, 5);
        Assert.Equal(0f, body.Velocity.Y);
        world.StepFixed(50);
        Assert.Equal(restingBottom + 0.1f, item.Transform.Position.Y, 5);
    }

    public enum Disturbance { FloorGone, FloorLowered, Pushed, MovedOverEdge, WallMovedIn, Grown }

    /// <summary>
    /// An item lying still on a floor is left alone by physics until something it rests on or is made of changes;
    /// each change must move it as it would have moved a body that never lay still.
    /// </summary>
    [Theory]
    [InlineData(Disturbance.FloorGone, 0f, 0f)]
    [InlineData(Disturbance.FloorLowered, 0.1f, 0f)]
    [InlineData(Disturbance.Pushed, 0.3f, 1f)]
    [InlineData(Disturbance.MovedOverEdge, 0f, 2.2f)]
    [InlineData(Disturbance.WallMovedIn, 0.3f, 0.683f)]
    [InlineData(Disturbance.Grown, 0.3f, -0.207f)]
    public void RestingItemWakesWhenWhatItRestsOnChanges(Disturbance disturbance, float yAfter, float xAfter)
    {
        var world = PhysicsScene.NewWorld();
        var floor = world.AddFloor(top: 0.3f, size: 4f);
        var wall = world.AddBox("wall", new Vector3(3f, 1f, 0f), new Vector3(1f, 2f, 4f));
        var item = world.Create("coin");
        item.Transform.Position = new Vector3(0f, 0.3f, 0f);
        // Raising the box by half its height puts its underside at the object's position, so the
        // expected y values are floor heights.
        var box = item.Add(new BoxCollider { Size = new Vector3(0.4f, 0.2f, 0.4f), Center = new Vector3(0f, 0.1f, 0f) });
        var body = item.Add<Rigidbody>();
        world.StepFixed(20);
        Assert.Equal(new Vector3(0f, 0.3f, 0f), item.Transform.Position);

        switch (disturbance)
        {
            case Disturbance.FloorGone: floor.SceneObject.SetActive(false); break;
            case Disturbance.FloorLowered: floor.Transform.Position -= new Vector3(0f, 0.2f, 0f); break;
            case Disturbance.Pushed: body.Velocity = new Vector3(1f, 0f, 0f); break;
            // The box now spans x 2.0 to 2.4, beyond the slab that ends at 2 and short of the wall
            // at 2.5, so it drops to y = 0.
            case Disturbance.MovedOverEdge: item.Transform.Position = new Vector3(2.2f, 0.3f, 0f); break;
            case Disturbance.WallMovedIn: wall.Transform.Position = new Vector3(-0.1f, 1f, 0f); break;
            // Its footprint now reaches into the wall.
            case Disturbance.Grown: box.Size = new Vector3(5.4f, 0.2f, 0.4f); break;
        }
        // A pushed item keeps its 1 unit per second, and 50 steps bring it to x = 1; twice as many
        // would carry it to the slab's edge.
        world.StepFixed(disturbance == Disturbance.Pushed ? 50 : 100);

        Assert.Equal(yAfter, item.Transform.Position.Y, 3);
        // Against walls the footprint counts with half its diagonal. That is 0.283 for the small
        // box, so the wall whose face moved to x = 0.4 pushes it to 0.683, and 2.707 for the grown
        // one, which ends at 2.5 - 2.707 = -0.207.
        Assert.Equal(xAfter, item.Transform.Position.X, 2);
    }

    /// <summary>
    /// Angular velocity is in radians per second: 1.5 turns the yaw by 85.94 degrees in one second.
    /// FreezeTilt drops the pitch spin of 3 but lets the yaw through.
    /// </summary>
    [Theory]
    [InlineData(false, true, 3f, 1.5f, 0f, 85.94f)]
    [InlineData(false, false, 1f, 0f, 57.30f, 0f)]
    [InlineData(true, true, 0f, 1.5f, 0f, 0f)]
    public void DynamicBodiesIntegrateBothVelocitiesKinematicOnesNeither(bool kinematic, bool freezeTilt, float spinX, float spinY,
        float pitchAfterOneSecond, float yawAfterOneSecond)
    {
        var world = PhysicsScene.NewWorld();
        var start = new Vector3(0f, 5f, 0f);
        var body = world.AddWalker("walker", start, kinematic, gravity: false);
        body.FreezeTilt = freezeTilt;
        body.Velocity = new Vector3(1f, 0f, -2f);
        body.AngularVelocity = new Vector3(spinX, spinY, 0f);

        world.StepFixed(50);

        var expectedPosition = start + (kinematic ? Vector3.Zero : new Vector3(1f, 0f, -2f));
        Assert.True(Vector3.Distance(expectedPosition, body.Transform.Position) < 1e-4f, $"at {body.Transform.Position}");
        var euler = body.Transform.LocalEulerAngles;
        Assert.Equal(pitchAfterOneSecond, euler.X, 1);
        Assert.Equal(yawAfterOneSecond, euler.Y, 1);
        Assert.Equal(0f, euler.Z, 1);
    }
}
