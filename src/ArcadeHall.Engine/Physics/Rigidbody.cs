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
    public Vector3 Velocity { get; set; }

    /// <summary>Radians per second about each world axis.</summary>
    public Vector3 AngularVelocity { get; set; }

    public bool IsKinematic { get; set; }
    public bool UseGravity { get; set; } = true;

    /// <summary>Keeps the body upright: angular velocity turns it only about y.</summary>
    public bool FreezeTilt { get; set; } = true;

    /// <summary>Index into the physics step's per-body tables; -1 while inactive.</summary>
    internal int Slot { get; set; } = -1;

    /// <summary>Where the last physics step left the body; the next step sweeps from here, so direct moves cannot tunnel.</summary>
    internal Vector3? SettledPosition { get; set; }

    internal override bool IsHostComponent => true;

    protected override void OnActivate() => World.Physics.Register(this);

    protected override void OnDeactivate() => World.Physics.Unregister(this);
}
