using System.Numerics;
using ArcadeHall.Engine.Physics;

namespace ArcadeHall.Engine.Navigation;

/// <summary>
/// Reads colliders into bake input: floor-layer solids are ground, other static solids obstacles. The World bakes
/// its active ones; a check may bake any set, inactive ones included, onto a surface of its own.
/// </summary>
public static class SceneFootprints
{
    public static void Collect(IReadOnlyList<Collider> colliders, NavBakeInput input)
    {
        input.Clear();
        for (var i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            // Triggers neither carry nor block anyone; bodies move, so they are never baked in.
            if (collider.IsTrigger) continue;
            var isFloor = collider.SceneObject.Layer == Layers.Floor;
            if (!isFloor && collider.AttachedBody != null) continue;
            if (Footprint(collider) is not { } footprint) continue;
            (isFloor ? input.Floors : input.Obstacles).Add(footprint);
        }
    }

    private static NavFootprint? Footprint(Collider collider)
    {
        var transform = collider.Transform;
        var center = transform.TransformPoint(collider.Center);
        var rotation = transform.Rotation;
        var scale = Vector3.Abs(transform.LossyScale);
        switch (collider)
        {
            case BoxCollider box:
                var half = box.Size * scale * 0.5f;
                return NavFootprint.Box(center,
                    Vector3.Transform(new Vector3(half.X, 0f, 0f), rotation),
                    Vector3.Transform(new Vector3(0f, half.Y, 0f), rotation),
                    Vector3.Transform(new Vector3(0f, 0f, half.Z), rotation));
            case SphereCollider sphere:
                return NavFootprint.Capsule(center, center, sphere.Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
            case CapsuleCollider capsule:
                var radius = capsule.Radius * MathF.Max(scale.X, scale.Z);
                var reach = MathF.Max(0f, capsule.Height * scale.Y * 0.5f - radius);
                var axis = Vector3.Transform(new Vector3(0f, reach, 0f), rotation);
                return NavFootprint.Capsule(center - axis, center + axis, radius);
            default:
                return null;
        }
    }
}
