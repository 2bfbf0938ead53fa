using System.Numerics;
using ArcadeHall.Engine;
using ArcadeHall.Engine.Mathematics;
using ArcadeHall.Engine.Navigation;

namespace ArcadeHall.Bench.Scenarios;

/// <summary>Path queries between random points of the benchmark hall, one query per measured unit.</summary>
internal sealed class NavQueryScenario : IScenario
{
    private const int Pairs = 10_000;
    private readonly Vector3[] _from = new Vector3[Pairs];
    private readonly Vector3[] _to = new Vector3[Pairs];
    private readonly NavPath _path = new();
    private World _world = null!;
    private int _next;

    public string Name => "nav-query";
    public double TargetMicroseconds => 200;
    public int MeasuredUnits => Pairs;

    public void Setup()
    {
        _world = NavHall.Create();
        var random = new WorldRandom(7);
        for (var i = 0; i < Pairs; i++)
        {
            _from[i] = NavHall.RandomPoint(random);
            _to[i] = NavHall.RandomPoint(random);
        }
    }

    public void Run()
    {
        var i = _next;
        _next = (_next + 1) % Pairs;
        _world.Navigation.FindPath(_from[i], _to[i], _path);
    }

    public IEnumerable<(string, object)> Extra() => [("queries", Pairs), ("cells", _world.Navigation.Surface.CellCount)];
}
