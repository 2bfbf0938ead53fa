using System.Numerics;

namespace ArcadeHall.Engine.Physics;

/// <summary>
/// A box of <see cref="Size"/> (local units, scaled by the object) around <see cref="Collider.Center"/>. Physics
/// reads it as upright: its footprint turns with the object about y, its height spans the tilted box.
/// </summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size
    {
        get;
        set
        {
            field = value;
            ShapeChanged();
        }
    } = Vector3.One;

    private protected override ColliderShape ComputeShape()
    {
        var t = Transform;
        var half = Vector3.Abs(Size * t.LossyScale) * 0.5f;
        var rotation = t.Rotation;
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var halfHeight = MathF.Abs(right.Y) * half.X + MathF.Abs(up.Y) * half.Y + MathF.Abs(forward.Y) * half.Z;
        var axis = new Vector2(right.X, right.Z);
        axis = axis.LengthSquared() > 1e-8f ? Vector2.Normalize(axis) : Vector2.UnitX;
        return ColliderShape.Box(t.TransformPoint(Center), axis, half, halfHeight);
    }
}
