using System.Numerics;
using ArcadeHall.Engine.Scene;

namespace ArcadeHall.Engine.Physics;

/// <summary>
/// A shape that takes part in physics while its behaviour is active and enabled. Solid colliders block bodies;
/// triggers report colliders entering, staying and leaving. A collider that deactivates is dropped without a leave.
/// </summary>
public abstract class Collider : Behaviour
{
    /// <summary>True for a trigger volume: it never blocks, it reports overlaps.</summary>
    public bool IsTrigger { get; set; }

    // The world shape as of the transform's version; -1 once a property of the shape changes.
    private ColliderShape _shape;
    private int _shapeVersion = -1;

    // The body found as of the transform's version and the bodies added so far.
    private Rigidbody? _body;
    private int _bodyVersion = -1;
    private int _bodiesAdded;

    /// <summary>Offset of the shape's centre in the object's local space.</summary>
    public Vector3 Center
    {
        get;
        set
        {
            field = value;
            ShapeChanged();
        }
    }

    /// <summary>The rigid body that moves this collider: on this object or an ancestor; null for static colliders.</summary>
    public Rigidbody? AttachedBody
    {
        get
        {
            // Another body only if one was added, or this object or an ancestor moved in the tree, which makes the
            // pose stale and, from a fresh pose, moves its version on.
            var transform = Transform;
            var added = World.Physics.BodiesAdded;
            if (transform.IsStale || _bodyVersion != transform.Version || _bodiesAdded != added)
            {
                _body = SceneObject.GetBehaviourInParent<Rigidbody>();
                _bodyVersion = transform.IsStale ? -1 : transform.Version;
                _bodiesAdded = added;
            }
            return _body;
        }
    }

    /// <summary>New at every activation, 0 while inactive: a contact remembered under an old id is stale.</summary>
    internal int PhysicsId { get; set; }

    /// <summary>Counts the times the world shape was worked out anew: while it stays, the shape has not changed.</summary>
    internal int ShapeChanges { get; private set; }

    /// <summary><see cref="ShapeChanges"/> as the last physics step began: a body whose collider moved is stepped again.</summary>
    internal int PreparedChanges { get; set; } = -1;

    /// <summary>For a solid collider on a body: its <see cref="ShapeChanges"/> and the static colliders' version with
    /// which the last search for static triggers near it found none. The same search would find none again.</summary>
    internal (int ShapeChanges, int StaticsVersion)? ClearOfTriggers { get; set; }

    /// <summary>The shape in world space, worked out again only after the object (or an ancestor) moved or the shape changed.</summary>
    internal ColliderShape WorldShape()
    {
        if (_shapeVersion != Transform.Version)
        {
            _shape = ComputeShape();
            ShapeChanges++;
            // Read after: working the shape out refreshes the pose, which does not move it.
            _shapeVersion = Transform.Version;
        }
        return _shape;
    }

    private protected abstract ColliderShape ComputeShape();

    /// <summary>For a property of the shape: the next <see cref="WorldShape"/> works it out again.</summary>
    private protected void ShapeChanged() => _shapeVersion = -1;

    internal override bool IsHostComponent => true;

    protected override void OnActivate() => World.Physics.Register(this);

    protected override void OnDeactivate() => World.Physics.Unregister(this);
}
