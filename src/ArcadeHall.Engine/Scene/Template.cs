using System.Numerics;

namespace ArcadeHall.Engine.Scene;

/// <summary>
/// A designer-authored object tree, built fresh on every copy. The tree is built outside the scene, so every
/// field is set before any behaviour on it is loaded, then placed and attached in one step.
/// </summary>
public sealed class Template<T>(string name, Func<SceneObject, T> build) where T : class
{
    public string Name { get; } = name;

    /// <summary>A copy at a world position and rotation, as a scene root.</summary>
    public T Instantiate(World world, Vector3 position, Quaternion rotation) =>
        world.Attach(Build(world, out var root), root, null, position, rotation);

    /// <summary>A copy under <paramref name="parent"/>, keeping its authored local pose.</summary>
    public T Instantiate(World world, SceneObject parent)
    {
        var result = Build(world, out var root);
        root.SetParent(parent, keepWorldPose: false);
        return result;
    }

    /// <summary>A copy under <paramref name="parent"/> at a world position and rotation.</summary>
    public T Instantiate(World world, Vector3 position, Quaternion rotation, SceneObject parent) =>
        world.Attach(Build(world, out var root), root, parent, position, rotation);

    private T Build(World world, out SceneObject root)
    {
        root = world.CreateDetached(Name);
        return build(root);
    }
}
