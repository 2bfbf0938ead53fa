/*
 * Times the physics engine on a crowded floor, one fixed World step per measured unit. Setup puts
 * every body, box and zone into a single World and steps it 1,000 times, so it must come before
 * Run, which only carries the same simulation on. Wanderers steer through velocity alone and leave
 * movement and collision to the engine, while ContactCounters on walkers and zones receive the
 * trigger callbacks. Extra reads the collision counts from the World's physics.
 */
using System.Numerics;
using ArcadeHall.Engine;
using ArcadeHall.Engine.Mathematics;
using ArcadeHall.Engine.Physics;
using ArcadeHall.Engine.Scene;

namespace ArcadeHall.Bench.Scenarios;

/// <summary>
/// One fixed step of a busy hall: 200 walking bodies driven by velocity among 100 solid colliders (a floor and 99
/// turned boxes) and 50 trigger zones, with trigger callbacks on both sides of every contact.
/// </summary>
internal sealed class PhysicsScenario : IScenario
{
    /// <summary>
    /// Half the floor's side. Spawning (1 unit inside the edge) and turning home (2 units inside)
    /// follow it, but the box and zone grids below have fixed spacing and do not.
    /// </summary>
    private const float HalfSize = 30f;
    private World _world = null!;

    public string Name => "physics";
    public double TargetMicroseconds => 1_000;

    public void Setup()
    {
        _world = BenchWorld.Create();
        var floor = _world.Create("floor");
        floor.Layer = Layers.Floor;
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.Add(new BoxCollider { Size = new Vector3(2f * HalfSize, 1f, 2f * HalfSize) });

        for (var i = 0; i < 99; i++)
        {
            var wall = _world.Create($"machine {i}");
            // Eleven columns by nine rows: i = 98 is column 10, row 8, at x = 27, z = 24. A centre
            // at y = 1 stands the 2-unit box on the floor's top at y = 0.
            wall.Transform.Position = new Vector3(-27f + (i % 11) * 5.4f, 1f, -27f + (i / 11) * 6f + 3f);
            wall.Transform.Rotation = MathUtil.FromEuler(0f, i * 37f, 0f);
            wall.Add(new BoxCollider { Size = new Vector3(1.6f, 2f, 0.6f) });
        }
        for (var i = 0; i < 50; i++)
        {
            var zone = _world.Create($"zone {i}");
            zone.Transform.Position = new Vector3(-25f + (i % 10) * 5.5f, 0.05f, -25f + (i / 10) * 12f);
            // A thin slab from y = 0 to 0.1, low enough to meet walkers at their feet; as a
            // trigger it reports them without blocking.
            zone.Add(new BoxCollider { Size = new Vector3(2f, 0.1f, 2f), IsTrigger = true });
            zone.Add<ContactCounter>();
        }
        for (var i = 0; i < 200; i++)
        {
            var walker = _world.Create($"walker {i}");
            walker.Transform.Position = new Vector3(_world.Random.Range(-HalfSize + 1f, HalfSize - 1f), 0f, _world.Random.Range(-HalfSize + 1f, HalfSize - 1f));
            walker.Add(new CapsuleCollider { Radius = 0.35f, Height = 1.6f, Center = new Vector3(0f, 0.8f, 0f) });
            walker.Add<Rigidbody>();
            walker.Add(new Wanderer { Heading = _world.Random.Range(0f, 2f * MathF.PI), Turn = _world.Random.Range(-1f, 1f) });
            walker.Add<ContactCounter>();
        }
        // Let the walkers spread out, so that contact tables have met their peak before timing starts.
        for (var i = 0; i < 1_000; i++) _world.Step(World.FixedDeltaTime);
    }

    public void Run() => _world.Step(World.FixedDeltaTime);

    public IEnumerable<(string, object)> Extra() =>
        [("bodies", _world.Physics.Bodies.Count), ("colliders", _world.Physics.Colliders.Count), ("trigger_contacts", _world.Physics.TriggerContactCount)];

    /// <summary>Walks at 3 units per second on a slowly turning heading, turning home at the hall's edge.</summary>
    private sealed class Wanderer : Behaviour
    {
        public float Heading;
        public float Turn;
        private Rigidbody _body = null!;

        protected override void Start() => _body = SceneObject.GetBehaviour<Rigidbody>()!;

        protected override void FixedTick()
        {
            var p = Transform.Position;
            // Heading 0 points along +Z, so X goes first into Atan2: at (28.5, 0, 0) it gives
            // -π/2, and the velocity below becomes -3 on X, towards the centre.
            if (MathF.Abs(p.X) > HalfSize - 2f || MathF.Abs(p.Z) > HalfSize - 2f) Heading = MathF.Atan2(-p.X, -p.Z);
            else Heading += Turn * World.FixedDeltaTime;
            // Y is carried over so that steering does not wipe out the body's vertical speed.
            _body.Velocity = new Vector3(MathF.Sin(Heading) * 3f, _body.Velocity.Y, MathF.Cos(Heading) * 3f);
        }
    }

    private sealed class ContactCounter : Behaviour
    {
        private int _events;

        protected override void OnTriggerEnter(Collider other) => _events++;

        protected override void OnTriggerStay(Collider other) => _events++;

        protected override void OnTriggerExit(Collider other) => _events++;
    }
}
