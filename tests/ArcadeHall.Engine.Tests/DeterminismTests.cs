/*
 * Plays the same small physics scene twice and compares hashes of the outcome, so a run must
 * depend on nothing but its seed and inputs. Run builds the world, lets twenty Wanderers move at
 * random and hashes what is left; the Wanderers draw their randomness from World.Random, which is
 * how the seed reaches the result.
 */
using System.Numerics;
using ArcadeHall.Engine.Physics;
using ArcadeHall.Engine.Scene;

namespace ArcadeHall.Engine.Tests;

public sealed class DeterminismTests
{
    [Fact]
    public void The_same_seed_and_inputs_give_the_same_state()
    {
        Assert.Equal(Run(5), Run(5));
        Assert.NotEqual(Run(5), Run(6));
    }

    private static int Run(int seed)
    {
        var world = TestWorld.Create(seed);
        var floor = world.Create("floor");
        floor.Layer = Layers.Floor;
        floor.Add(new BoxCollider { Size = new Vector3(40, 1, 40), Center = new Vector3(0, -0.5f, 0) });
        for (var i = 0; i < 20; i++) world.Create($"walker {i}").Add(new Wanderer());
        world.Run(300);

        // HashCode is seeded at random for each process, so these values can be compared within
        // one test run but not stored as expected constants.
        var hash = new HashCode();
        foreach (var root in world.Roots)
        {
            hash.Add(root.Transform.Position);
            // Sends positions through the store as whole thousandths, so that the store's contents
            // count towards the hash as well.
            world.Store.SetInt(root.Name, (int)(root.Transform.Position.X * 1000));
        }
        foreach (var root in world.Roots) hash.Add(world.Store.GetInt(root.Name, 0));
        return hash.ToHashCode();
    }

    private sealed class Wanderer : Behaviour
    {
        private Rigidbody? _body;

        protected override void Start()
        {
            Transform.Position = new Vector3(World.Random.Range(-10f, 10f), 1f, World.Random.Range(-10f, 10f));
            SceneObject.Add(new SphereCollider { Radius = 0.3f });
            _body = SceneObject.Add(new Rigidbody());
        }

        protected override void FixedTick()
        {
            if (_body == null) return;
            var turn = World.Random.UnitVector();
            // Keeps the vertical speed the physics has built up and replaces the horizontal part
            // alone.
            _body.Velocity = new Vector3(turn.X * 3f, _body.Velocity.Y, turn.Z * 3f);
        }
    }
}
