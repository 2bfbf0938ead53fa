using ArcadeHall.Engine;

namespace ArcadeHall.Bench.Scenarios;

/// <summary>A full bake of the navigation surface of the benchmark hall from its colliders.</summary>
internal sealed class NavRebuildScenario : IScenario
{
    private World _world = null!;

    public string Name => "nav-rebuild";
    public double TargetMicroseconds => 5000;

    public void Setup() => _world = NavHall.Create();

    public void Run() => _world.Navigation.Rebuild();

    public IEnumerable<(string, object)> Extra() =>
    [
        ("cells", _world.Navigation.Surface.CellCount),
        ("walkable", _world.Navigation.Surface.WalkableCount),
        ("regions", _world.Navigation.Surface.RegionCount),
        ("colliders", _world.Physics.Colliders.Count),
    ];
}
