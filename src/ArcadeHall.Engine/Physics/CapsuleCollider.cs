using System.Numerics;

namespace ArcadeHall.Engine.Physics;

/// <summary>
/// An upright capsule (along local y) of <see cref="Radius"/> and total <see cref="Height"/> around
/// <see cref="Collider.Center"/>. The radius scales with the object's larger horizontal scale, the height with y;
/// physics keeps it upright whatever the object's tilt.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    public float Radius
    {
        get;
        set
        {
            field = value;
            ShapeChanged();
        }
    } = 0.5f;

    public float Height
    {
        get;
        set
        {
            field = value;
            ShapeChanged();
        }
    } = 2f;

    private protected override ColliderShape ComputeShape()
    {
        var scale = Vector3.Abs(Transform.LossyScale);
        var radius = MathF.Abs(Radius) * MathF.Max(scale.X, scale.Z);
        var halfHeight = MathF.Max(MathF.Abs(Height) * scale.Y * 0.5f, radius);
        var center = Transform.TransformPoint(Center);
        return ColliderShape.Circle(center, radius, halfHeight, center.Y + halfHeight - radius);
    }
}
