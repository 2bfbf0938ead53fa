using System.Numerics;

namespace ArcadeHall.Engine.Navigation;

/// <summary>
/// The navigation surface of one World and the agents walking on it. <see cref="Rebuild"/> bakes the surface from
/// the scene's active colliders (on demand: the game calls it when floor opens up); afterwards every active agent
/// with a destination plans again, and one left on a blocked cell is put on the nearest walkable point. Agents move
/// once per frame, right after the per-frame tick, so they follow destinations set in that tick.
/// </summary>
public sealed class NavigationWorld
{
    private readonly World _world;
    private readonly NavBakeInput _sceneInput = new();
    private readonly List<NavAgent> _agents = [];

    internal NavigationWorld(World world)
    {
        _world = world;
        Surface = new NavSurface(new NavSettings());
        Pathfinder = new NavPathfinder(Surface);
    }

    public NavSurface Surface { get; }
    public NavPathfinder Pathfinder { get; }

    /// <summary>Active agents, in the order they became active.</summary>
    public IReadOnlyList<NavAgent> Agents => _agents;

    /// <summary>Bakes the surface from the scene's floor-layer and static solid colliders.</summary>
    public void Rebuild()
    {
        SceneFootprints.Collect(_world.Physics.Colliders, _sceneInput);
        Bake(_sceneInput);
    }

    /// <summary>Bakes the surface from an explicit description instead of the scene.</summary>
    public void Bake(NavBakeInput input)
    {
        Surface.Bake(input);
        Pathfinder.Prepare();
        for (var i = 0; i < _agents.Count; i++) _agents[i].SurfaceRebuilt();
    }

    /// <summary>See <see cref="NavPathfinder.FindPath"/>.</summary>
    public bool FindPath(Vector3 from, Vector3 to, NavPath path) => Pathfinder.FindPath(from, to, path);

    /// <summary>The walkable point nearest to <paramref name="point"/>, at floor height; false when there is no surface.</summary>
    public bool TryNearest(Vector3 point, out Vector3 nearest)
    {
        var found = Surface.TryNearest(new Vector2(point.X, point.Z), 0, out var flat);
        nearest = new Vector3(flat.X, Surface.HeightAt(flat, point.Y), flat.Y);
        return found;
    }

    internal void Register(NavAgent agent) => _agents.Add(agent);

    internal void Unregister(NavAgent agent) => _agents.Remove(agent);

    internal void Step(float dt)
    {
        if (dt <= 0f) return;
        for (var i = 0; i < _agents.Count; i++) _agents[i].Move(dt);
    }
}
