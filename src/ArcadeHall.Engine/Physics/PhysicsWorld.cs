using System.Numerics;
using ArcadeHall.Engine.Scene;

namespace ArcadeHall.Engine.Physics;

/// <summary>
/// Rigid bodies, colliders and trigger volumes of one World, stepped at the fixed rate, after the fixed ticks.
/// <para>Each step: dynamic bodies take gravity and move by their velocity, sweeping from where the last step left
/// them (so moves their owners made directly are blocked too); their solid colliders' footprints on the floor plane
/// are pushed out of solid static colliders, losing the velocity into the surface, so bodies slide along walls and
/// stop in corners; then they rest on the highest floor-layer collider under them, or on y = 0. Bodies pass through
/// each other. Kinematic bodies are left where their owners put them.</para>
/// <para>Then trigger contacts: a pair of overlapping colliders counts when one of them is a trigger and at least
/// one is attached to an active rigid body (kinematic or not); two colliders of one body never pair. Enter is
/// raised on the first step of overlap, stay on every following step while they overlap, leave on the first step
/// they no longer do — on every active behaviour of both objects, each told of the other collider. A collider that
/// deactivates or starts being destroyed is dropped without a leave; when it returns, it enters again. A collider
/// joins trigger contacts once it has started, so no callback reaches an object before its first-frame start.</para>
/// </summary>
public sealed class PhysicsWorld
{
    public const float Gravity = 9.81f;

    /// <summary>How far a floor's top may stand above a body's bottom and still be stepped onto.</summary>
    public const float StepHeight = 0.3f;

    /// <summary>A body moved further than this in one step was put there: it is not swept along the way.</summary>
    private const float TeleportDistance = 2f;

    private const int MaxSubsteps = 16;
    private const int ResolveIterations = 4;

    /// <summary>Shapes that share less height than this (a wall's foot below the floor) do not block.</summary>
    private const float MinHeightOverlap = 0.01f;

    private readonly List<Collider> _colliders = [];
    private readonly List<Rigidbody> _bodies = [];
    private readonly SpatialGrid _grid = new();
    // Bodies' colliders apart from the static ones: a solid body needs to meet only triggers, so a crowd of bodies
    // never searches its own members.
    private readonly SpatialGrid _bodyGrid = new();
    private readonly TriggerContacts _contacts = new();
    private readonly List<int> _found = [];
    private readonly List<int> _walls = [];
    private readonly List<int> _feet = [];
    private readonly List<int> _bodyColliders = [];
    private Collider[] _slotColliders = new Collider[64];
    private ColliderShape[] _shapes = new ColliderShape[64];
    private ColliderRole[] _roles = new ColliderRole[64];
    private int[] _bodyOf = new int[64];
    private int[] _nextOnBody = new int[64];
    private int[] _firstOnBody = new int[64];
    private int _slotCount;
    private int _lastId;

    public IReadOnlyList<Collider> Colliders => _colliders;
    public IReadOnlyList<Rigidbody> Bodies => _bodies;

    /// <summary>Trigger pairs overlapping as of the last step.</summary>
    public int TriggerContactCount => _contacts.Count;

    internal void Register(Collider collider)
    {
        collider.PhysicsId = ++_lastId;
        _colliders.Add(collider);
    }

    internal void Unregister(Collider collider)
    {
        collider.PhysicsId = 0;
        _colliders.Remove(collider);
    }

    internal void Register(Rigidbody body)
    {
        body.SettledPosition = null;
        _bodies.Add(body);
    }

    internal void Unregister(Rigidbody body)
    {
        body.Slot = -1;
        _bodies.Remove(body);
    }

    /// <summary>
    /// Casts a ray straight down from <paramref name="origin"/> against solid colliders on the layers in
    /// <paramref name="layerMask"/> (bit 1 &lt;&lt; layer) and reports the nearest hit within
    /// <paramref name="maxDistance"/> (inclusive). A shape the ray starts inside is not hit.
    /// </summary>
    public bool RaycastDown(Vector3 origin, float maxDistance, out RaycastHit hit, int layerMask = Layers.All)
    {
        hit = default;
        var found = false;
        var best = maxDistance;
        var point = new Vector2(origin.X, origin.Z);
        for (var i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            if (collider.IsTrigger || (layerMask & Layers.Mask(collider.SceneObject.Layer)) == 0) continue;
            if (IsBeingDestroyed(collider.SceneObject)) continue;
            var shape = collider.WorldShape();
            if (!shape.Contains(point)) continue;
            var top = shape.TopAt(point);
            var distance = origin.Y - top;
            if (distance < 0f || !(distance <= best)) continue;
            best = distance;
            hit = new RaycastHit(new Vector3(origin.X, top, origin.Z), distance, collider);
            found = true;
        }
        return found;
    }

    internal void Step(float dt)
    {
        Prepare();
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (body.IsKinematic) body.SettledPosition = body.Transform.Position;
            else Move(body, dt);
        }
        FileBodyColliders();
        _contacts.BeginStep();
        FindTriggerContacts();
        _contacts.EndStep();
        _contacts.Dispatch();
    }

    /// <summary>True when the object or an ancestor waits for destruction at the end of the frame.</summary>
    internal static bool IsBeingDestroyed(SceneObject obj)
    {
        for (var o = obj; o != null; o = o.Parent)
            if (o.IsDestroying) return true;
        return false;
    }

    /// <summary>Numbers bodies and colliders for this step, takes each collider's world shape and files static ones.</summary>
    private void Prepare()
    {
        _grid.Clear();
        _bodyGrid.Clear();
        _bodyColliders.Clear();
        if (_firstOnBody.Length < _bodies.Count) Array.Resize(ref _firstOnBody, _bodies.Count * 2);
        for (var i = 0; i < _bodies.Count; i++)
        {
            _bodies[i].Slot = i;
            _firstOnBody[i] = -1;
        }

        _slotCount = 0;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            if (IsBeingDestroyed(collider.SceneObject)) continue;
            var slot = NewSlot(collider);
            var body = collider.AttachedBody?.Slot ?? -1;
            _bodyOf[slot] = body;
            if (body >= 0)
            {
                _roles[slot] = collider.IsTrigger ? ColliderRole.Trigger : ColliderRole.BodySolid;
                _nextOnBody[slot] = _firstOnBody[body];
                _firstOnBody[body] = slot;
                _bodyColliders.Add(slot);
                continue;
            }
            _roles[slot] = collider.IsTrigger ? ColliderRole.Trigger
                : collider.SceneObject.Layer == Layers.Floor ? ColliderRole.Floor : ColliderRole.Wall;
            File(slot);
        }
    }

    private int NewSlot(Collider collider)
    {
        var slot = _slotCount++;
        if (slot == _slotColliders.Length)
        {
            var size = slot * 2;
            Array.Resize(ref _slotColliders, size);
            Array.Resize(ref _shapes, size);
            Array.Resize(ref _roles, size);
            Array.Resize(ref _bodyOf, size);
            Array.Resize(ref _nextOnBody, size);
        }
        _slotColliders[slot] = collider;
        _shapes[slot] = collider.WorldShape();
        return slot;
    }

    private void File(int slot) => File(_grid, slot);

    private void File(SpatialGrid grid, int slot)
    {
        var shape = _shapes[slot];
        var extent = shape.Extent;
        grid.Insert(slot, shape.Center - extent, shape.Center + extent);
    }

    /// <summary>Integrates one dynamic body, slides it along walls and sets it on the floor.</summary>
    private void Move(Rigidbody body, float dt)
    {
        var transform = body.Transform;
        var start = transform.Position;
        var velocity = body.Velocity;
        if (body.UseGravity) velocity.Y -= Gravity * dt;
        var target = start + velocity * dt;

        // The body's extent below and above its position, and the footprints that collide.
        _feet.Clear();
        var below = 0f;
        var above = 0f;
        for (var slot = _firstOnBody[body.Slot]; slot >= 0; slot = _nextOnBody[slot])
        {
            if (_roles[slot] != ColliderRole.BodySolid) continue;
            var shape = _shapes[slot];
            below = _feet.Count == 0 ? shape.MinY - start.Y : MathF.Min(below, shape.MinY - start.Y);
            above = _feet.Count == 0 ? shape.MaxY - start.Y : MathF.Max(above, shape.MaxY - start.Y);
            _feet.Add(slot);
        }

        var from = body.SettledPosition is { } settled && Flat(settled - target).Length() <= TeleportDistance
            ? new Vector3(settled.X, target.Y, settled.Z)
            : target;
        var position = _feet.Count > 0 ? Slide(start, from, target, below, above, ref velocity) : target;

        var bottom = position.Y + below;
        var ground = GroundUnder(Flat(position), bottom);
        if (bottom <= ground)
        {
            position.Y += ground - bottom;
            if (velocity.Y < 0f) velocity.Y = 0f;
        }

        if (position != start) transform.Position = position;
        Turn(body, dt);
        body.Velocity = velocity;
        body.SettledPosition = position;
    }

    /// <summary>
    /// Walks the footprints from <paramref name="from"/> to <paramref name="to"/> in steps shorter than half the
    /// smallest footprint, pushing them out of walls after each, so that thin walls cannot be skipped.
    /// </summary>
    private Vector3 Slide(Vector3 start, Vector3 from, Vector3 to, float below, float above, ref Vector3 velocity)
    {
        var origin = Flat(start);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var smallest = float.MaxValue;
        foreach (var slot in _feet)
        {
            var shape = _shapes[slot];
            var offset = shape.Center - origin;
            var reach = new Vector2(shape.Radius);
            min = Vector2.Min(min, Vector2.Min(Flat(from), Flat(to)) + offset - reach);
            max = Vector2.Max(max, Vector2.Max(Flat(from), Flat(to)) + offset + reach);
            smallest = MathF.Min(smallest, shape.Radius);
        }

        _found.Clear();
        _walls.Clear();
        _grid.Query(min, max, _found);
        foreach (var slot in _found)
        {
            var wall = _shapes[slot];
            if (_roles[slot] == ColliderRole.Wall
                && MathF.Min(wall.MaxY, to.Y + above) - MathF.Max(wall.MinY, to.Y + below) >= MinHeightOverlap)
                _walls.Add(slot);
        }
        if (_walls.Count == 0) return to;

        var travel = Flat(to) - Flat(from);
        var steps = Math.Clamp((int)MathF.Ceiling(travel.Length() / MathF.Max(0.5f * smallest, 0.01f)), 1, MaxSubsteps);
        var move = travel / steps;
        var position = Flat(from);
        var flatVelocity = Flat(velocity);
        for (var s = 0; s < steps; s++)
        {
            position += move;
            for (var iteration = 0; iteration < ResolveIterations; iteration++)
            {
                var pushed = false;
                foreach (var wall in _walls)
                    foreach (var foot in _feet)
                    {
                        var shape = _shapes[foot];
                        var center = position + shape.Center - origin;
                        if (!_shapes[wall].PushOut(center, shape.Radius, out var normal, out var depth)) continue;
                        position += normal * depth;
                        var into = Vector2.Dot(flatVelocity, normal);
                        if (into < 0f) flatVelocity -= into * normal;
                        pushed = true;
                    }
                if (!pushed) break;
            }
        }
        velocity = new Vector3(flatVelocity.X, velocity.Y, flatVelocity.Y);
        return new Vector3(position.X, to.Y, position.Y);
    }

    /// <summary>Top of the highest floor-layer collider under <paramref name="point"/> that a bottom at <paramref name="bottom"/> can stand on; else 0.</summary>
    private float GroundUnder(Vector2 point, float bottom)
    {
        var ground = float.NegativeInfinity;
        _found.Clear();
        _grid.Query(point, point, _found);
        foreach (var slot in _found)
        {
            if (_roles[slot] != ColliderRole.Floor || !_shapes[slot].Contains(point)) continue;
            var top = _shapes[slot].TopAt(point);
            if (top <= bottom + StepHeight && top > ground) ground = top;
        }
        return float.IsNegativeInfinity(ground) ? 0f : ground;
    }

    private static void Turn(Rigidbody body, float dt)
    {
        var spin = body.FreezeTilt ? new Vector3(0f, body.AngularVelocity.Y, 0f) : body.AngularVelocity;
        var rate = spin.Length();
        if (!(rate > 0f)) return;
        var transform = body.Transform;
        transform.Rotation = Quaternion.CreateFromAxisAngle(spin / rate, rate * dt) * transform.Rotation;
    }

    /// <summary>Takes the moved shapes of the bodies' colliders and files them for the trigger search.</summary>
    private void FileBodyColliders()
    {
        foreach (var slot in _bodyColliders)
        {
            if (!_bodies[_bodyOf[slot]].IsKinematic) _shapes[slot] = _slotColliders[slot].WorldShape();
            File(_bodyGrid, slot);
        }
    }

    /// <summary>
    /// Every pair counts once: a body's collider meets the static ones itself; of two bodies' colliders, a trigger
    /// meets the solid ones, and of two triggers the one in the lower slot meets the other.
    /// </summary>
    private void FindTriggerContacts()
    {
        foreach (var slot in _bodyColliders)
        {
            var collider = _slotColliders[slot];
            if (!collider.IsStarted) continue;
            var shape = _shapes[slot];
            var extent = shape.Extent;
            _found.Clear();
            _grid.Query(shape.Center - extent, shape.Center + extent, _found);
            if (collider.IsTrigger) _bodyGrid.Query(shape.Center - extent, shape.Center + extent, _found);
            foreach (var other in _found)
            {
                if (other == slot || _bodyOf[other] == _bodyOf[slot]) continue;
                var otherCollider = _slotColliders[other];
                if (!otherCollider.IsStarted || (!collider.IsTrigger && !otherCollider.IsTrigger)) continue;
                if (_bodyOf[other] >= 0 && otherCollider.IsTrigger && other < slot) continue;
                if (ColliderShape.Overlaps(shape, _shapes[other])) _contacts.Touch(collider, otherCollider);
            }
        }
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    private enum ColliderRole : byte
    {
        /// <summary>Solid, static, not floor: blocks bodies.</summary>
        Wall,

        /// <summary>Solid, static, on the floor layer: bodies rest on it.</summary>
        Floor,

        Trigger,

        /// <summary>Solid and moved by a body: its footprint is what collides.</summary>
        BodySolid,
    }
}
