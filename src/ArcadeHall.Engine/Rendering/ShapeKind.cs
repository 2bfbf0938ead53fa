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
}
