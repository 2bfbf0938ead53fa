/*
 * Adds a turn scaled by DeltaTime each tick, multiplied on the left so that it goes about the
 * parent's Y axis whatever the object's own tilt.
 */
using System.Numerics;
using ArcadeHall.Engine.Scene;

namespace ArcadeHall.Desktop.Demo;

/// <summary>Turns its object about the world's up axis.</summary>
internal sealed class Spin : Behaviour
{
    public float DegreesPerSecond = 120f;

    protected override void Tick() =>
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, DegreesPerSecond * (MathF.PI / 180f) * World.DeltaTime) * Transform.LocalRotation;
}
