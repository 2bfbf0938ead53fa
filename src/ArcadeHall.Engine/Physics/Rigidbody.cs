using System.Numerics;
using ArcadeHall.Engine.Scene;

namespace ArcadeHall.Engine.Physics;

/// <summary>
/// Moves its object (and the colliders on it and below it) each fixed step. A kinematic body is moved only by
/// its owner and is not pushed by collisions; a dynamic one integrates velocity, falls under gravity when
/// <see cref="UseGravity"/> is set, and slides along solid colliders.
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

    protected override void OnActivate() => World.Physics.Register(this);

    protected override void OnDeactivate() => World.Physics.Unregister(this);
}
