namespace ArcadeHall.Engine.Physics;

/// <summary>Rigid bodies, colliders and trigger volumes of one World, stepped at the fixed rate.</summary>
public sealed class PhysicsWorld
{
    private readonly World _world;
    private readonly List<Collider> _colliders = [];
    private readonly List<Rigidbody> _bodies = [];

    internal PhysicsWorld(World world) => _world = world;

    public IReadOnlyList<Collider> Colliders => _colliders;
    public IReadOnlyList<Rigidbody> Bodies => _bodies;

    internal void Register(Collider collider) => _colliders.Add(collider);
    internal void Unregister(Collider collider) => _colliders.Remove(collider);
    internal void Register(Rigidbody body) => _bodies.Add(body);
    internal void Unregister(Rigidbody body) => _bodies.Remove(body);

    internal void Step(float dt)
    {
        _ = _world;
        _ = dt;
    }
}
