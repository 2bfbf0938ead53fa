namespace ArcadeHall.Engine.Physics;

/// <summary>An upright capsule (along local y) of <see cref="Radius"/> and total <see cref="Height"/> around <see cref="Collider.Center"/>.</summary>
public sealed class CapsuleCollider : Collider
{
    public float Radius { get; set; } = 0.5f;
    public float Height { get; set; } = 2f;
}
