/*
 * Times single path queries and also reports how far their paths exceed the shortest possible.
 * Setup draws all the point pairs and does the costly comparison on a sample of them, before any
 * timing. Run then takes one pair after another, and Extra reports the totals Setup gathered.
 */
using System.Numerics;
using ArcadeHall.Engine;
using ArcadeHall.Engine.Mathematics;
using ArcadeHall.Engine.Navigation;

namespace ArcadeHall.Bench.Scenarios;

/// <summary>
/// Path queries between random points of the benchmark hall, one query per measured unit. Every tenth pair's path
/// is also measured against the exact shortest path between its ends: how much longer it is, in percent.
/// </summary>
internal sealed class NavQueryScenario : IScenario
{
    private const int Pairs = 10_000;
    private const int ReferenceEvery = 10;
    private readonly Vector3[] _from = new Vector3[Pairs];
    private readonly Vector3[] _to = new Vector3[Pairs];
    private readonly NavPath _path = new();
    private World _world = null!;
    private int _next;
    private double _excessSum;
    private double _excessMax;
    private int _excessCount;

    public string Name => "nav-query";
    public double TargetMicroseconds => 200;
    public int MeasuredUnits => Pairs;

    public void Setup()
    {
        _world = NavHall.Create();
        // The fixed seed makes the pairs, and so the queries, the same on each run.
        var random = new WorldRandom(7);
        for (var i = 0; i < Pairs; i++)
        {
            _from[i] = NavHall.RandomPoint(random);
            _to[i] = NavHall.RandomPoint(random);
        }

        var shortest = new NavShortestPaths(_world.Navigation.Surface);
        for (var i = 0; i < Pairs; i += ReferenceEvery)
        {
            _world.Navigation.FindPath(_from[i], _to[i], _path);
            // Compared between the path's own ends, not the requested points, which may lie off
            // the walkable floor.
            var reference = shortest.Length(Flat(_path[0]), Flat(_path.End));
            // Nearly coincident ends would make the division below meaningless, so such pairs are
            // left out of the count as well.
            if (reference < 1e-3) continue;
            // A path of 10.2 against a shortest of 10 gives 2 percent.
            var excess = (_path.Length / reference - 1.0) * 100.0;
            _excessSum += excess;
            _excessMax = Math.Max(_excessMax, excess);
            _excessCount++;
        }
    }

    private static Vector2 Flat(Vector3 point) => new(point.X, point.Z);

    public void Run()
    {
        // The index wraps and warm-up runs advance it too. Since the measured units equal the
        // number of pairs, the timed runs still cover each pair once, wherever they start.
        var i = _next;
        _next = (_next + 1) % Pairs;
        _world.Navigation.FindPath(_from[i], _to[i], _path);
    }

    public IEnumerable<(string, object)> Extra() =>
    [
        ("queries", Pairs),
        ("cells", _world.Navigation.Surface.CellCount),
        ("reference_pairs", _excessCount),
        ("length_excess_percent_mean", Math.Round(_excessSum / _excessCount, 4)),
        ("length_excess_percent_max", Math.Round(_excessMax, 4)),
    ];
}
