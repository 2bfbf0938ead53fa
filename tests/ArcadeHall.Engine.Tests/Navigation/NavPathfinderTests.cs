/*
 * Checks `NavPathfinder` against a plain Dijkstra search on the same baked grid. One test lets
 * CsCheck generate small grids with free points inside the cells; the other uses seeded 40 × 40
 * grids and cell centres. In both, the search cost must match the reference, while the pulled path
 * is judged by its geometry: its legs must keep line of sight and its length may not exceed the
 * route of cells.
 */
using System.Numerics;
using ArcadeHall.Engine.Mathematics;
using ArcadeHall.Engine.Navigation;
using CsCheck;

namespace ArcadeHall.Engine.Tests.Navigation;

public sealed class NavPathfinderTests
{
    private const int Size = 40;

    /// <summary>Plain Dijkstra over the same moves: 8 neighbours, diagonals only past two open sides.</summary>
    private static float ReferenceCost(NavSurface surface, int from, int to)
    {
        // The width is also the row stride: a cell's index is x + z * width, which `%` and `/`
        // undo.
        var size = surface.Width;
        var cost = new float[surface.Width * surface.Depth];
        Array.Fill(cost, float.PositiveInfinity);
        var open = new PriorityQueue<int, float>();
        cost[from] = 0f;
        open.Enqueue(from, 0f);
        while (open.TryDequeue(out var cell, out var c))
        {
            // The queue can't lower the priority of an entry, so a cheaper route adds a second
            // one; the outdated entry is skipped here when it surfaces.
            if (c > cost[cell]) continue;
            // Step costs are positive, so the first up-to-date removal of a cell already carries
            // its lowest cost.
            if (cell == to) return c;
            int x = cell % size, z = cell / size;
            for (var dz = -1; dz <= 1; dz++)
            for (var dx = -1; dx <= 1; dx++)
            {
                // Neighbours may lie outside the grid. `IsWalkable` has to reject those, or `next`
                // would index a wrong cell.
                if ((dx == 0 && dz == 0) || !surface.IsWalkable(x + dx, z + dz)) continue;
                // A diagonal step needs both cells beside it open, so a route can't squeeze
                // between two blocked cells that touch at a corner.
                if (dx != 0 && dz != 0 && (!surface.IsWalkable(x + dx, z) || !surface.IsWalkable(x, z + dz))) continue;
                var next = x + dx + (z + dz) * size;
                var nc = c + (dx != 0 && dz != 0 ? MathF.Sqrt(2f) : 1f);
                if (nc >= cost[next]) continue;
                cost[next] = nc;
                open.Enqueue(next, nc);
            }
        }
        return float.PositiveInfinity;
    }

    // Grids narrower than a vector's lanes and wider, a few blocked cells to a maze, and points anywhere in their cells.
    private static readonly Gen<(int Width, int Depth, bool[] Blocked, int Start, int Goal, Vector2 StartIn, Vector2 GoalIn)> Cases =
        from width in Gen.Int[1, 24]
        from depth in Gen.Int[1, 12]
        from share in Gen.Int[0, 45]
        from blocked in Gen.Int[0, 99].Select(roll => roll < share).Array[width * depth]
        from start in Gen.Int[0, width * depth - 1]
        from goal in Gen.Int.NonNegative
        from startIn in Gen.Float[0.01f, 0.99f].Array[2]
        from goalIn in Gen.Float[0.01f, 0.99f].Array[2]
        select (width, depth, blocked, start, goal, new Vector2(startIn[0], startIn[1]), new Vector2(goalIn[0], goalIn[1]));

    [Fact]
    public void On_any_small_grid_paths_are_taut_clear_and_no_longer_than_the_shortest_route_of_cells()
    {
        Cases.Sample(c =>
        {
            var surface = NavScene.Cells(c.Width, c.Depth, (x, z) => c.Blocked[x + z * c.Width]);
            int startX = c.Start % c.Width, startZ = c.Start / c.Width;
            // A blocked start has no region to pick a goal from, so the sample passes without a
            // check.
            if (!surface.IsWalkable(startX, startZ)) return;
            var region = surface.RegionAt(startX, startZ);
            var reachable = Enumerable.Range(0, c.Width * c.Depth).Where(i => surface.RegionAt(i % c.Width, i / c.Width) == region).ToArray();
            // Folds any non-negative number onto the reachable cells: 7 with three of them picks
            // index 1. The list holds at least the start's own cell, so the remainder never
            // divides by zero.
            var goalCell = reachable[c.Goal % reachable.Length];
            var start = new Vector2(startX, startZ) + c.StartIn;
            var goal = new Vector2(goalCell % c.Width, goalCell / c.Width) + c.GoalIn;
            var pathfinder = new NavPathfinder(surface);
            var path = new NavPath();

            Assert.True(pathfinder.FindPath(new Vector3(start.X, 0f, start.Y), new Vector3(goal.X, 0f, goal.Y), path));
            Assert.True(path.IsComplete);
            Assert.Equal(start, NavScene.Flat(path[0]));
            Assert.Equal(goal, NavScene.Flat(path.End));
            Assert.Equal(ReferenceCost(surface, c.Start, goalCell), pathfinder.LastSearchCost, 3);
            for (var i = 1; i < path.Count; i++)
            {
                Vector2 a = NavScene.Flat(path[i - 1]), b = NavScene.Flat(path[i]);
                Assert.True(surface.LineOfSight(a, b));
                // Samples the leg about every 0.01 units, as a check that doesn't rely on
                // `LineOfSight`: a leg of length 4 steps t by 0.0025. The lower bound on the
                // length avoids dividing by zero when both points coincide.
                for (var t = 0f; t <= 1f; t += 0.01f / MathF.Max(Vector2.Distance(a, b), 0.01f))
                    Assert.True(surface.IsWalkable(Vector2.Lerp(a, b, t)), $"leg {i} leaves the floor at {Vector2.Lerp(a, b, t)}");
            }
            for (var i = 1; i < path.Count - 1; i++)
            {
                // A taut line bends only around obstacles, so each inner point must sit on a
                // blocked cell's corner. The two ends are left out, as they lie anywhere in their
                // cells.
                Assert.True(NavScene.AtBlockedCorner(surface, NavScene.Flat(path[i])), $"corner {i} at {path[i]}");
                Assert.False(surface.LineOfSight(NavScene.Flat(path[i - 1]), NavScene.Flat(path[i + 1])), $"corner {i} can be skipped");
            }
            // The route of cell centres from the start's cell to the goal's is one way; the taut line is no longer.
            var viaCentres = Vector2.Distance(start, new Vector2(startX, startZ) + new Vector2(0.5f))
                + pathfinder.LastSearchCost + Vector2.Distance(new Vector2(goalCell % c.Width, goalCell / c.Width) + new Vector2(0.5f), goal);
            Assert.True(path.Length <= viaCentres + 1e-3f, $"{path.Length} > {viaCentres}");
        }, iter: 2000);
    }

    [Theory]
    [InlineData(1, 0.2f)]
    [InlineData(2, 0.3f)]
    [InlineData(3, 0.4f)]
    public void Searches_find_shortest_grid_paths_and_pulled_paths_stay_on_the_surface(int seed, float blockedShare)
    {
        var random = new WorldRandom(seed);
        var input = new NavBakeInput();
        // Centre and half extents are both 20, so the floor covers 0 to 40 on each axis.
        input.Floors.Add(NavFootprint.Rect(new Vector2(Size / 2f), new Vector2(Size / 2f), 0f, -0.2f, 0f));
        for (var z = 0; z < Size; z++)
        for (var x = 0; x < Size; x++)
            if (random.Value() < blockedShare) input.Obstacles.Add(NavFootprint.Rect(new Vector2(x + 0.5f, z + 0.5f), new Vector2(0.5f), 0f, 0f, 1f));
        var surface = new NavSurface(new NavSettings { CellSize = 1f, AgentRadius = 0.01f });
        surface.Bake(input);
        var pathfinder = new NavPathfinder(surface);
        var path = new NavPath();

        var compared = 0;
        // Random pairs often hit a blocked cell or two separate regions, so up to 400 tries are
        // allowed to collect 60 usable pairs.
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
            // Both ends are cell centres here, so the grid cost alone is the bound, with no legs
            // to add from a point to its centre.
            Assert.True(path.Length <= reference + 1e-3f);
            for (var i = 1; i < path.Count; i++)
                Assert.True(surface.LineOfSight(new Vector2(path[i - 1].X, path[i - 1].Z), new Vector2(path[i].X, path[i].Z)));
        }
        // Without this minimum, a grid that yielded hardly any usable pairs would let the test
        // pass having compared almost nothing.
        Assert.True(compared >= 30);
    }
}
