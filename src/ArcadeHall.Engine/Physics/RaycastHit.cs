using System.Numerics;

namespace ArcadeHall.Engine.Physics;

/// <summary>Where a ray met a collider's surface, and how far along the ray that was.</summary>
public readonly record struct RaycastHit(Vector3 Point, float Distance, Collider Collider);
