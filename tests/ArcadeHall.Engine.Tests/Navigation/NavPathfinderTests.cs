using System.Numerics;
using ArcadeHall.Engine.Mathematics;
using ArcadeHall.Engine.Navigation;

namespace ArcadeHall.Engine.Tests.Navigation;

public sealed class NavPathfinderTests
{
    private const int Size = 40;

    /// <summary>Plain Dijkstra over the same moves: 8 neighbours, diagonals only past two open sides.</summary>
    private static float ReferenceCost(NavSurface surface, int from, int to)
    {
        var cost = new float[Size * Size];
        Array.Fill(cost, float.PositiveInfinity);
        var open = new PriorityQueue<int, float>();
        cost[from] = 0f;
        open.Enqueue(from, 0f);
        while (open.TryDequeue(out var cell, out var c))
        {
            if (c > cost[cell]) continue;
            if (cell == to) return c;
            int x = cell % Size, z = cell / Size;
            for (var dz = -1; dz <= 1; dz++)
            for (var dx = -1; dx <= 1; dx++)
            {
                if ((dx == 0 && dz == 0) || !surface.IsWalkable(x + dx, z + dz)) continue;
                if (dx != 0 && dz != 0 && (!surface.IsWalkable(x + dx, z) || !surface.IsWalkable(x, z + dz))) continue;
                var next = x + dx + (z + dz) * Size;
                var nc = c + (dx != 0 && dz != 0 ? MathF.Sqrt(2f) : 1f);
                if (nc >= cost[next]) continue;
                cost[next] = nc;
                open.Enqueue(next, nc);
            }
        }
        return float.PositiveInfinity;
    }

    [Theory]
    [InlineData(1, 0.2f)]
    [InlineData(2, 0.3f)]
    [InlineData(3, 0.4f)]
    public void Searches_find_shortest_grid_paths_and_pulled_paths_stay_on_the_surface(int seed, float blockedShare)
    {
        var random = new WorldRandom(seed);
        var input = new NavBakeInput();
        input.Floors.Add(NavFootprint.Rect(new Vector2(Size / 2f), new Vector2(Size / 2f), 0f, -0.2f, 0f));
        for (var z = 0; z < Size; z++)
        for (var x = 0; x < Size; x++)
            if (random.Value() < blockedShare) input.Obstacles.Add(NavFootprint.Rect(new Vector2(x + 0.5f, z + 0.5f), new Vector2(0.5f), 0f, 0f, 1f));
        var surface = new NavSurface(new NavSettings { CellSize = 1f, AgentRadius = 0.01f });
        surface.Bake(input);
        var pathfinder = new NavPathfinder(surface);
        var path = new NavPath();

        var compared = 0;
        for (var attempt = 0; attempt < 400 && compared < 60; attempt++)
        {
            int from = random.Range(0, Size * Size), to = random.Range(0, Size * Size);
            int fx = from % Size, fz = from / Size, tx = to % Size, tz = to / Size;
            if (!surface.IsWalkable(fx, fz) || surface.RegionAt(fx, fz) != surface.RegionAt(tx, tz)) continue;
            compared++;

            var start = new Vector3(fx + 0.5f, 0f, fz + 0.5f);
            var goal = new Vector3(tx + 0.5f, 0f, tz + 0.5f);
            Assert.True(pathfinder.FindPath(start, goal, path));
            Assert.True(path.IsComplete);
            var reference = ReferenceCost(surface, from, to);
            Assert.Equal(reference, pathfinder.LastSearchCost, 3);
            Assert.True(path.Length <= reference + 1e-3f);
            for (var i = 1; i < path.Count; i++)
                Assert.True(surface.LineOfSight(new Vector2(path[i - 1].X, path[i - 1].Z), new Vector2(path[i].X, path[i].Z)));
        }
        Assert.True(compared >= 30);
    }
}
