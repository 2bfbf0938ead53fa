using System.Numerics;
using System.Runtime.CompilerServices;

namespace ArcadeHall.Engine.Navigation;

/// <summary>
/// The shadow of one shape on the floor plane (x, z) and its vertical extent. A box casts the parallelogram sum of
/// its three half-axes (an oriented rectangle when it stands upright); a sphere or capsule casts a rounded segment.
/// </summary>
public readonly struct NavFootprint
{
    private readonly Vector2 _center;
    private readonly Vector2 _segmentEnd;
    private readonly Vector2 _extent;
    private readonly float _radius;
    private readonly bool _round;
    private readonly int _axisCount;

    // Separating axes of a box shadow: unit direction in x, y and the shadow's half-width along it in z.
    private readonly Axes _axes;

    private NavFootprint(Vector2 center, Vector2 axis0, Vector2 axis1, Vector2 axis2, float bottom, float top)
    {
        _center = center;
        _extent = Vector2.Abs(axis0) + Vector2.Abs(axis1) + Vector2.Abs(axis2);
        Bottom = bottom;
        Top = top;
        // Each half-axis and its normal: together they cover the sides of the parallelogram sum, and extra axes only
        // tighten the test. Corners grow square rather than round: a few centimetres more clearance there.
        Span<Vector2> generators = [axis0, axis1, axis2];
        foreach (var axis in generators)
        {
            var length = axis.Length();
            if (length < 1e-6f) continue;
            var along = axis / length;
            AddAxis(ref _axes, ref _axisCount, along, generators);
            AddAxis(ref _axes, ref _axisCount, new Vector2(-along.Y, along.X), generators);
        }
    }

    private NavFootprint(Vector2 start, Vector2 end, float radius, float bottom, float top)
    {
        _center = start;
        _segmentEnd = end;
        _radius = radius;
        _round = true;
        Bottom = bottom;
        Top = top;
    }

    /// <summary>Lowest world y of the shape.</summary>
    public float Bottom { get; }

    /// <summary>Highest world y of the shape; for floors, the walking height.</summary>
    public float Top { get; }

    /// <summary>A box from its world centre and its three world half-axes (rotation and scale applied).</summary>
    public static NavFootprint Box(Vector3 center, Vector3 halfX, Vector3 halfY, Vector3 halfZ)
    {
        var extentY = MathF.Abs(halfX.Y) + MathF.Abs(halfY.Y) + MathF.Abs(halfZ.Y);
        return new NavFootprint(Flat(center), Flat(halfX), Flat(halfY), Flat(halfZ), center.Y - extentY, center.Y + extentY);
    }

    /// <summary>An upright box: centre on the floor plane, half extents along its own x and z, turned by <paramref name="yawDegrees"/> about y.</summary>
    public static NavFootprint Rect(Vector2 center, Vector2 halfExtents, float yawDegrees, float bottom, float top)
    {
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
        var halfX = Vector3.Transform(new Vector3(halfExtents.X, 0f, 0f), rotation);
        var halfZ = Vector3.Transform(new Vector3(0f, 0f, halfExtents.Y), rotation);
        return new NavFootprint(center, Flat(halfX), Vector2.Zero, Flat(halfZ), bottom, top);
    }

    /// <summary>A capsule between two world points (a sphere when they coincide).</summary>
    public static NavFootprint Capsule(Vector3 start, Vector3 end, float radius) =>
        new(Flat(start), Flat(end), radius, MathF.Min(start.Y, end.Y) - radius, MathF.Max(start.Y, end.Y) + radius);

    /// <summary>Floor-plane bounds of the footprint grown by <paramref name="margin"/>.</summary>
    public void GetBounds(float margin, out Vector2 min, out Vector2 max)
    {
        if (_round)
        {
            var grow = new Vector2(_radius + margin);
            min = Vector2.Min(_center, _segmentEnd) - grow;
            max = Vector2.Max(_center, _segmentEnd) + grow;
            return;
        }
        min = _center - _extent - new Vector2(margin);
        max = _center + _extent + new Vector2(margin);
    }

    /// <summary>True when <paramref name="point"/> lies within <paramref name="margin"/> of the footprint.</summary>
    public bool Contains(Vector2 point, float margin)
    {
        if (_round) return DistanceSquaredToSegment(point, _center, _segmentEnd) <= (_radius + margin) * (_radius + margin);
        var offset = point - _center;
        if (_axisCount == 0) return offset.LengthSquared() <= margin * margin;
        for (var i = 0; i < _axisCount; i++)
        {
            var axis = _axes[i];
            if (MathF.Abs(offset.X * axis.X + offset.Y * axis.Y) > axis.Z + margin) return false;
        }
        return true;
    }

    private static void AddAxis(ref Axes axes, ref int count, Vector2 direction, ReadOnlySpan<Vector2> generators)
    {
        for (var i = 0; i < count; i++)
            if (MathF.Abs(axes[i].X * direction.Y - axes[i].Y * direction.X) < 1e-5f) return;
        var extent = 0f;
        foreach (var g in generators) extent += MathF.Abs(Vector2.Dot(g, direction));
        axes[count++] = new Vector3(direction, extent);
    }

    private static float DistanceSquaredToSegment(Vector2 point, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        var t = lengthSquared < 1e-12f ? 0f : Math.Clamp(Vector2.Dot(point - a, ab) / lengthSquared, 0f, 1f);
        return Vector2.DistanceSquared(point, a + ab * t);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    [InlineArray(6)]
    private struct Axes
    {
        private Vector3 _element;
    }
}
