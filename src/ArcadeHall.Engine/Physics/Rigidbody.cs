using System.Numerics;
using ArcadeHall.Engine.Scene;

namespace ArcadeHall.Engine.Physics;

/// <summary>
/// Moves its object (and the colliders on it and below it) each fixed step. A dynamic body moves by
/// <see cref="Velocity"/> (after gravity when <see cref="UseGravity"/> is set) plus whatever its owner moved it
/// by directly, slides along solid colliders and rests on the floor. A kinematic body is moved only by its owner:
/// its velocities are not applied and nothing pushes it. Both kinds report trigger contacts. Bodies pass through
/// each other.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    // Setting any of these wakes a resting body, even to the value it had: physics then steps it again.
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private bool _isKinematic;
    private bool _useGravity = true;
    private bool _freezeTilt = true;

    public Vector3 Velocity
    {
        get => _velocity;
        set => (_velocity, Resting) = (value, false);
    }

    /// <summary>Radians per second about each world axis.</summary>
    public Vector3 AngularVelocity
    {
        get => _angularVelocity;
        set => (_angularVelocity, Resting) = (value, false);
    }

    public bool IsKinematic
    {
        get => _isKinematic;
        set => (_isKinematic, Resting) = (value, false);
    }

    public bool UseGravity
    {
        get => _useGravity;
        set => (_useGravity, Resting) = (value, false);
    }

    /// <summary>Keeps the body upright: angular velocity turns it only about y.</summary>
    public bool FreezeTilt
    {
        get => _freezeTilt;
        set => (_freezeTilt, Resting) = (value, false);
    }

    /// <summary>Index into the physics step's per-body tables; -1 while inactive.</summary>
    internal int Slot { get; set; } = -1;

    /// <summary>Where the last physics step left the body; the next step sweeps from here, so direct moves cannot tunnel.</summary>
    internal Vector3? SettledPosition { get; set; }

    /// <summary>The last step left the body exactly as it began; it is skipped until something it reads changes.</summary>
    public bool Resting { get; internal set; }

    /// <summary>How many colliders the body had when it came to rest: one gone wakes it.</summary>
    internal int RestColliders { get; set; }

    internal override bool IsHostComponent => true;

    protected override void OnActivate() => World.Physics.Register(this);

    protected override void OnDeactivate() => World.Physics.Unregister(this);
}
