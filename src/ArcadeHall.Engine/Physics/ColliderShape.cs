using System.Numerics;

namespace ArcadeHall.Engine.Physics;

/// <summary>
/// A collider in world space as the floor-plane physics sees it: an upright prism over a footprint (a circle, or a
/// rectangle turned about y) between <see cref="MinY"/> and <see cref="MaxY"/>. Vectors are (x, z) on the floor.
/// </summary>
internal readonly struct ColliderShape
{
    public readonly Vector2 Center;
    public readonly float MinY;
    public readonly float MaxY;
    public readonly bool IsBox;

    /// <summary>The circle's radius; for a box, the radius of the circle round its footprint.</summary>
    public readonly float Radius;

    /// <summary>A box's local x and z axes on the floor plane, and its half extents along them.</summary>
    public readonly Vector2 AxisX;
    public readonly Vector2 AxisZ;
    public readonly Vector2 Half;

    /// <summary>Height of the centre of a round shape's domed top (a sphere's centre, a capsule's upper cap).</summary>
    public readonly float CapY;

    private ColliderShape(Vector2 center, float minY, float maxY, bool isBox, float radius, Vector2 axisX, Vector2 half, float capY)
    {
        Center = center;
        MinY = minY;
        MaxY = maxY;
        IsBox = isBox;
        Radius = radius;
        AxisX = axisX;
        AxisZ = new Vector2(-axisX.Y, axisX.X);
        Half = half;
        CapY = capY;
    }

    public static ColliderShape Circle(Vector3 center, float radius, float halfHeight, float capY) =>
        new(new Vector2(center.X, center.Z), center.Y - halfHeight, center.Y + halfHeight, false, radius, Vector2.UnitX, new Vector2(radius), capY);

    public static ColliderShape Box(Vector3 center, Vector2 axisX, Vector3 half, float halfHeight) =>
        new(new Vector2(center.X, center.Z), center.Y - halfHeight, center.Y + halfHeight, true,
            MathF.Sqrt(half.X * half.X + half.Z * half.Z), axisX, new Vector2(half.X, half.Z), center.Y + halfHeight);

    /// <summary>Half extents of the footprint's axis-aligned bounds.</summary>
    public Vector2 Extent => IsBox
        ? new Vector2(MathF.Abs(AxisX.X) * Half.X + MathF.Abs(AxisZ.X) * Half.Y, MathF.Abs(AxisX.Y) * Half.X + MathF.Abs(AxisZ.Y) * Half.Y)
        : new Vector2(Radius);

    public bool Contains(Vector2 point)
    {
        var d = point - Center;
        if (!IsBox) return d.LengthSquared() <= Radius * Radius;
        return MathF.Abs(Vector2.Dot(d, AxisX)) <= Half.X && MathF.Abs(Vector2.Dot(d, AxisZ)) <= Half.Y;
    }

    /// <summary>Height of the shape's upper surface above a point of its footprint.</summary>
    public float TopAt(Vector2 point)
    {
        if (IsBox) return MaxY;
        var under = Radius * Radius - (point - Center).LengthSquared();
        return CapY + MathF.Sqrt(MathF.Max(0f, under));
    }

    /// <summary>True when the two prisms share volume; footprints that only touch do not overlap, heights that touch do.</summary>
    public static bool Overlaps(in ColliderShape a, in ColliderShape b)
    {
        if (a.MaxY < b.MinY || b.MaxY < a.MinY) return false;
        if (!a.IsBox && !b.IsBox)
        {
            var r = a.Radius + b.Radius;
            return (a.Center - b.Center).LengthSquared() < r * r;
        }
        if (!a.IsBox) return CircleBoxDistanceSquared(a.Center, b) < a.Radius * a.Radius;
        if (!b.IsBox) return CircleBoxDistanceSquared(b.Center, a) < b.Radius * b.Radius;
        return BoxesOverlap(a, b);
    }

    /// <summary>
    /// The smallest move of a circle at <paramref name="center"/> with <paramref name="radius"/> out of this
    /// footprint, as a unit normal and a depth; false when they do not overlap.
    /// </summary>
    public bool PushOut(Vector2 center, float radius, out Vector2 normal, out float depth)
    {
        var d = center - Center;
        if (!IsBox)
        {
            var reach = radius + Radius;
            var distanceSquared = d.LengthSquared();
            normal = default;
            depth = 0f;
            if (distanceSquared >= reach * reach) return false;
            var distance = MathF.Sqrt(distanceSquared);
            // Concentric: any direction will do, so pick a fixed one to stay deterministic.
            normal = distance > 1e-6f ? d / distance : Vector2.UnitX;
            depth = reach - distance;
            return true;
        }

        var local = new Vector2(Vector2.Dot(d, AxisX), Vector2.Dot(d, AxisZ));
        var clamped = Vector2.Clamp(local, -Half, Half);
        if (clamped == local)
        {
            // Centre inside the box: leave through the nearest face.
            var toX = Half.X - MathF.Abs(local.X);
            var toZ = Half.Y - MathF.Abs(local.Y);
            if (toX <= toZ)
            {
                normal = AxisX * (local.X < 0f ? -1f : 1f);
                depth = toX + radius;
            }
            else
            {
                normal = AxisZ * (local.Y < 0f ? -1f : 1f);
                depth = toZ + radius;
            }
            return true;
        }

        var outside = local - clamped;
        var gapSquared = outside.LengthSquared();
        if (gapSquared >= radius * radius)
        {
            normal = default;
            depth = 0f;
            return false;
        }
        var gap = MathF.Sqrt(gapSquared);
        normal = (AxisX * outside.X + AxisZ * outside.Y) / gap;
        depth = radius - gap;
        return true;
    }

    private static float CircleBoxDistanceSquared(Vector2 center, in ColliderShape box)
    {
        var d = center - box.Center;
        var local = new Vector2(Vector2.Dot(d, box.AxisX), Vector2.Dot(d, box.AxisZ));
        return (local - Vector2.Clamp(local, -box.Half, box.Half)).LengthSquared();
    }

    private static bool BoxesOverlap(in ColliderShape a, in ColliderShape b)
    {
        var d = b.Center - a.Center;
        return OverlapOn(a.AxisX, d, a, b) && OverlapOn(a.AxisZ, d, a, b) && OverlapOn(b.AxisX, d, a, b) && OverlapOn(b.AxisZ, d, a, b);
    }

    /// <summary>True when the projections of both boxes on <paramref name="axis"/> overlap.</summary>
    private static bool OverlapOn(Vector2 axis, Vector2 d, in ColliderShape a, in ColliderShape b) =>
        MathF.Abs(Vector2.Dot(d, axis)) < a.Projected(axis) + b.Projected(axis);

    private float Projected(Vector2 axis) =>
        Half.X * MathF.Abs(Vector2.Dot(AxisX, axis)) + Half.Y * MathF.Abs(Vector2.Dot(AxisZ, axis));
}
