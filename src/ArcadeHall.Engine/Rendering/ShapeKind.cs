namespace ArcadeHall.Engine.Rendering;

/// <summary>The primitive meshes the renderer knows. Each is a unit shape scaled by <see cref="Shape.Size"/>.</summary>
public enum ShapeKind
{
    Box,
    Cylinder,
    Sphere,
    Capsule,
    Cone,
    Plane,

    /// <summary>
    /// A soft round patch of shade on the ground under the object's origin, <see cref="Shape.Size"/> X by Z across
    /// at the object's scale, darkest in the middle (<see cref="Shape.Color"/>) and fading out to its rim. It lies
    /// flat at the world height <see cref="Shape.Offset"/>.Y whatever the object does, and shrinks and fades as the
    /// object rises above it.
    /// </summary>
    Shadow,
}
