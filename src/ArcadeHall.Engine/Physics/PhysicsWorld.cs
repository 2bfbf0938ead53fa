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
/// <para>A dynamic body whose last step left it exactly as it began (a coin lying on the floor) rests: while nothing it
/// depends on changes (its place, velocity, gravity, its colliders, the static colliders) the next step would do the
/// same, so it is skipped. Static colliders are filed by role, so a query only walks what it can meet.</para>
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
    // Static colliders, all of them for a body's trigger, and by role for what meets only one kind.
    private readonly SpatialGrid _grid = new();
    private readonly SpatialGrid _wallGrid = new();
    private readonly SpatialGrid _floorGrid = new();
    private readonly SpatialGrid _triggerGrid = new();
    // Bodies' colliders apart from the static ones: a solid body needs to meet only triggers, so a crowd of bodies
    // never searches its own members.
    private readonly SpatialGrid _bodyGrid = new();
    private readonly TriggerContacts _contacts = new();
    private readonly List<int> _found = [];
    private readonly List<int> _walls = [];
    private readonly List<int> _feet = [];
    private readonly List<int> _bodyColliders = [];
    private int _bodyTriggers;
    private readonly List<int> _staticSlots = [];
    private Collider[] _slotColliders = new Collider[64];
    private ColliderShape[] _shapes = new ColliderShape[64];
    private ColliderRole[] _roles = new ColliderRole[64];
    private int[] _bodyOf = new int[64];
    private int[] _nextOnBody = new int[64];
    private int[] _firstOnBody = new int[64];
    private int[] _collidersOnBody = new int[64];
    private bool[] _bodyShapesChanged = new bool[64];

    // The static colliders of the last step in filing order, with their roles and shapes: a change among them wakes
    // every resting body.
    private readonly List<Collider> _statics = [];
    private ColliderRole[] _staticRoles = new ColliderRole[64];
    private int[] _staticShapeChanges = new int[64];
    private int _staticCount;
    private bool _staticsChanged;
    // Moves on with every change among the static colliders.
    private int _staticsVersion;
    private int _slotCount;
    private int _lastId;

    public IReadOnlyList<Collider> Colliders => _colliders;

    /// <summary>Counts the rigid bodies ever added to objects: with the objects' places in the tree, all that decides
    /// which body a collider belongs to.</summary>
    internal int BodiesAdded { get; private set; }

    internal void BodyAdded() => BodiesAdded++;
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
        body.Resting = false;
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
            var shape = collider.WorldShape();
            // The walk up the tree last: most colliders are nowhere under the ray.
            if (!shape.Contains(point) || IsBeingDestroyed(collider.SceneObject)) continue;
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
            if (body.IsKinematic)
            {
                body.SettledPosition = body.Transform.Position;
                body.Resting = false;
            }
            else if (!StillResting(body, i))
            {
                Move(body, dt);
            }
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
        _wallGrid.Clear();
        _floorGrid.Clear();
        _triggerGrid.Clear();
        _bodyGrid.Clear();
        _bodyColliders.Clear();
        _bodyTriggers = 0;
        _staticSlots.Clear();
        if (_firstOnBody.Length < _bodies.Count)
        {
            Array.Resize(ref _firstOnBody, _bodies.Count * 2);
            Array.Resize(ref _collidersOnBody, _bodies.Count * 2);
            Array.Resize(ref _bodyShapesChanged, _bodies.Count * 2);
        }
        for (var i = 0; i < _bodies.Count; i++)
        {
            _bodies[i].Slot = i;
            _firstOnBody[i] = -1;
            _collidersOnBody[i] = 0;
            _bodyShapesChanged[i] = false;
        }

        _slotCount = 0;
        var statics = 0;
        _staticsChanged = false;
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
                if (collider.IsTrigger) _bodyTriggers++;
                _nextOnBody[slot] = _firstOnBody[body];
                _firstOnBody[body] = slot;
                _collidersOnBody[body]++;
                if (collider.ShapeChanges != collider.PreparedChanges) _bodyShapesChanged[body] = true;
                collider.PreparedChanges = collider.ShapeChanges;
                _bodyColliders.Add(slot);
                continue;
            }
            _roles[slot] = collider.IsTrigger ? ColliderRole.Trigger
                : collider.SceneObject.Layer == Layers.Floor ? ColliderRole.Floor : ColliderRole.Wall;
            NoteStatic(statics++, slot);
            _staticSlots.Add(slot);
            File(_roles[slot] switch { ColliderRole.Wall => _wallGrid, ColliderRole.Floor => _floorGrid, _ => _triggerGrid }, slot);
        }
        if (statics != _staticCount) _staticsChanged = true;
        if (_staticsChanged) _staticsVersion++;
        _staticCount = statics;
        if (_statics.Count > statics) _statics.RemoveRange(statics, _statics.Count - statics);
        // Only a body's trigger searches all static colliders at once; filed in the same order as ever.
        if (_bodyTriggers > 0)
            foreach (var slot in _staticSlots) File(_grid, slot);
    }

    /// <summary>Compares the static collider filed <paramref name="index"/>th with last step's, and keeps it for the next.</summary>
    private void NoteStatic(int index, int slot)
    {
        if (index == _staticRoles.Length)
        {
            Array.Resize(ref _staticRoles, index * 2);
            Array.Resize(ref _staticShapeChanges, index * 2);
        }
        var collider = _slotColliders[slot];
        if (index == _statics.Count)
        {
            _statics.Add(collider);
            _staticsChanged = true;
        }
        else if (_statics[index] != collider)
        {
            _statics[index] = collider;
            _staticsChanged = true;
        }
        if (_staticRoles[index] != _roles[slot] || _staticShapeChanges[index] != collider.ShapeChanges) _staticsChanged = true;
        _staticRoles[index] = _roles[slot];
        _staticShapeChanges[index] = collider.ShapeChanges;
    }

    /// <summary>
    /// True when the body's last step left it as it began and nothing that step read has changed since: this step
    /// would do exactly the same, so it is skipped.
    /// </summary>
    private bool StillResting(Rigidbody body, int index) =>
        body.Resting && !_staticsChanged && !_bodyShapesChanged[index] && _collidersOnBody[index] == body.RestColliders
        && body.SettledPosition == body.Transform.Position;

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

        var settledBefore = body.SettledPosition;
        var from = settledBefore is { } settled && Flat(settled - target).Length() <= TeleportDistance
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
        var turned = Turn(body, dt);
        // A step that changed nothing it will read again does the same next time.
        var resting = !turned && position == start && settledBefore == start && velocity == body.Velocity;
        body.Velocity = velocity;
        body.SettledPosition = position;
        body.Resting = resting;
        body.RestColliders = _collidersOnBody[body.Slot];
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
        _wallGrid.Query(min, max, _found);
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
        _floorGrid.Query(point, point, _found);
        foreach (var slot in _found)
        {
            if (_roles[slot] != ColliderRole.Floor || !_shapes[slot].Contains(point)) continue;
            var top = _shapes[slot].TopAt(point);
            if (top <= bottom + StepHeight && top > ground) ground = top;
        }
        return float.IsNegativeInfinity(ground) ? 0f : ground;
    }

    /// <summary>Turns the body by its spin; false when it has none.</summary>
    private static bool Turn(Rigidbody body, float dt)
    {
        var spin = body.FreezeTilt ? new Vector3(0f, body.AngularVelocity.Y, 0f) : body.AngularVelocity;
        var rate = spin.Length();
        if (!(rate > 0f)) return false;
        var transform = body.Transform;
        transform.Rotation = Quaternion.CreateFromAxisAngle(spin / rate, rate * dt) * transform.Rotation;
        return true;
    }

    /// <summary>Takes the moved shapes of the bodies' colliders and files them for the trigger search.</summary>
    private void FileBodyColliders()
    {
        foreach (var slot in _bodyColliders)
        {
            var body = _bodies[_bodyOf[slot]];
            // A resting body did not move, so the shape taken before the move stands.
            if (!body.IsKinematic && !body.Resting) _shapes[slot] = _slotColliders[slot].WorldShape();
            // Only a body's trigger searches the bodies' grid.
            if (_bodyTriggers > 0) File(_bodyGrid, slot);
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
            // A solid collider meets only triggers, and of the static ones only those.
            if (collider.IsTrigger)
            {
                _grid.Query(shape.Center - extent, shape.Center + extent, _found);
                _bodyGrid.Query(shape.Center - extent, shape.Center + extent, _found);
            }
            else
            {
                // No static trigger was near this shape, and neither it nor the static colliders have changed since.
                if (collider.ClearOfTriggers is { } clear && clear.ShapeChanges == collider.ShapeChanges && clear.StaticsVersion == _staticsVersion) continue;
                _triggerGrid.Query(shape.Center - extent, shape.Center + extent, _found);
                collider.ClearOfTriggers = _found.Count == 0 ? (collider.ShapeChanges, _staticsVersion) : null;
            }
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
