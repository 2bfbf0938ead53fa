using System.Numerics;

namespace ArcadeHall.Engine.Navigation;

/// <summary>
/// Path queries on one <see cref="NavSurface"/>: A* over its cells (8 neighbours, no cutting past a blocked
/// corner, octile distance), then pulled straight wherever the line of sight allows. All working memory is held
/// here and reused, so a query allocates nothing; the result goes into a caller-owned <see cref="NavPath"/>.
/// </summary>
public sealed class NavPathfinder
{
    private const float Diagonal = 1.41421356f;

    // Leaning the estimate a hair toward the goal breaks the many ties of open floor in its favour.
    private const float HeuristicWeight = 1.001f;

    private static readonly int[] StepX = [1, -1, 0, 0, 1, 1, -1, -1];
    private static readonly int[] StepZ = [0, 0, 1, -1, 1, -1, 1, -1];
    private static readonly float[] StepCost = [1f, 1f, 1f, 1f, Diagonal, Diagonal, Diagonal, Diagonal];

    private readonly NavSurface _surface;
    private float[] _cost = [];
    private float[] _rank = [];
    private int[] _parent = [];
    private int[] _seen = [];
    private int[] _closed = [];
    private int[] _heapSlot = [];
    private int[] _heap = [];
    private int[] _cells = [];
    private Vector2[] _waypoints = [];
    private int _stamp;
    private int _heapCount;

    public NavPathfinder(NavSurface surface) => _surface = surface;

    /// <summary>
    /// Fills <paramref name="path"/> from <paramref name="from"/> toward <paramref name="to"/>. A start off the
    /// surface begins at the nearest walkable point; a destination off it, or out of reach, is replaced by the
    /// closest point the start can reach (then <see cref="NavPath.IsComplete"/> is false). False, with an empty
    /// path, only when the surface has no walkable cell.
    /// </summary>
    public bool FindPath(Vector3 from, Vector3 to, NavPath path)
    {
        path.Clear();
        if (_surface.IsEmpty) return false;
        Reserve();

        var start = new Vector2(from.X, from.Z);
        if (!_surface.IsWalkable(start)) _surface.TryNearest(start, 0, out start);
        var startCell = CellOf(start);
        var region = _surface.RegionOf(startCell);

        var goal = new Vector2(to.X, to.Z);
        var complete = _surface.IsWalkable(goal) && _surface.RegionOf(CellOf(goal)) == region;
        if (!complete) _surface.TryNearest(goal, region, out goal);

        var cellCount = Search(startCell, CellOf(goal));
        PullStraight(start, goal, cellCount, path);
        path.IsComplete = complete;
        return true;
    }

    private int CellOf(Vector2 point) => _surface.CellX(point.X) + _surface.CellZ(point.Y) * _surface.Width;

    private void Reserve()
    {
        var cells = _surface.CellCount;
        if (_cost.Length >= cells) return;
        _cost = new float[cells];
        _rank = new float[cells];
        _parent = new int[cells];
        _seen = new int[cells];
        _closed = new int[cells];
        _heapSlot = new int[cells];
        _heap = new int[cells];
        _cells = new int[cells];
        _waypoints = new Vector2[cells + 2];
        _stamp = 0;
    }

    /// <summary>Runs A* and leaves the cells from start to goal in <see cref="_cells"/>; returns their number.</summary>
    private int Search(int startCell, int goalCell)
    {
        if (++_stamp == int.MaxValue)
        {
            Array.Clear(_seen);
            Array.Clear(_closed);
            _stamp = 1;
        }
        var width = _surface.Width;
        var depth = _surface.Depth;
        int goalX = goalCell % width, goalZ = goalCell / width;

        _heapCount = 0;
        _seen[startCell] = _stamp;
        _cost[startCell] = 0f;
        _parent[startCell] = -1;
        _rank[startCell] = Estimate(startCell % width, startCell / width, goalX, goalZ);
        Push(startCell);

        while (_heapCount > 0)
        {
            var cell = Pop();
            if (cell == goalCell) break;
            _closed[cell] = _stamp;
            int x = cell % width, z = cell / width;
            for (var d = 0; d < 8; d++)
            {
                int nx = x + StepX[d], nz = z + StepZ[d];
                if ((uint)nx >= (uint)width || (uint)nz >= (uint)depth) continue;
                var next = nx + nz * width;
                if (!_surface.IsWalkable(next) || _closed[next] == _stamp) continue;
                if (d >= 4 && (!_surface.IsWalkable(nx + z * width) || !_surface.IsWalkable(x + nz * width))) continue;
                var cost = _cost[cell] + StepCost[d];
                if (_seen[next] != _stamp)
                {
                    _seen[next] = _stamp;
                    _cost[next] = cost;
                    _parent[next] = cell;
                    _rank[next] = cost + Estimate(nx, nz, goalX, goalZ);
                    Push(next);
                }
                else if (cost < _cost[next])
                {
                    _rank[next] -= _cost[next] - cost;
                    _cost[next] = cost;
                    _parent[next] = cell;
                    Rise(_heapSlot[next]);
                }
            }
        }

        // Start and goal share a region, so the goal was reached; walk back and reverse.
        var count = 0;
        for (var cell = goalCell; cell >= 0; cell = _parent[cell]) _cells[count++] = cell;
        Array.Reverse(_cells, 0, count);
        return count;
    }

    private static float Estimate(int x, int z, int goalX, int goalZ)
    {
        var dx = Math.Abs(x - goalX);
        var dz = Math.Abs(z - goalZ);
        return HeuristicWeight * (dx + dz + (Diagonal - 2f) * Math.Min(dx, dz));
    }

    /// <summary>
    /// Keeps the cells where the grid path turns, then drops every waypoint the line of sight lets the walk skip.
    /// Each kept waypoint is visible from the one before, so the pulled path never leaves the surface.
    /// </summary>
    private void PullStraight(Vector2 start, Vector2 goal, int cellCount, NavPath path)
    {
        var width = _surface.Width;
        var count = 0;
        _waypoints[count++] = start;
        for (var i = 0; i < cellCount; i++)
        {
            int x = _cells[i] % width, z = _cells[i] / width;
            if (i > 0 && i < cellCount - 1 && !Turns(_cells[i - 1], x, z, _cells[i + 1], width)) continue;
            _waypoints[count++] = _surface.CellCenter(x, z);
        }
        _waypoints[count++] = goal;

        AddCorner(path, start);
        var anchor = start;
        for (var i = 2; i < count; i++)
        {
            if (_surface.LineOfSight(anchor, _waypoints[i])) continue;
            anchor = _waypoints[i - 1];
            AddCorner(path, anchor);
        }
        AddCorner(path, goal);
    }

    private static bool Turns(int previous, int x, int z, int next, int width) =>
        x - previous % width != next % width - x || z - previous / width != next / width - z;

    private void AddCorner(NavPath path, Vector2 point)
    {
        var corner = new Vector3(point.X, _surface.HeightAt(point, 0f), point.Y);
        if (path.Count > 0 && path[path.Count - 1] == corner) return;
        path.Add(corner);
    }

    private bool Before(int a, int b) => _rank[a] < _rank[b];

    private void Push(int cell)
    {
        _heap[_heapCount] = cell;
        _heapSlot[cell] = _heapCount;
        Rise(_heapCount++);
    }

    private int Pop()
    {
        var top = _heap[0];
        var last = _heap[--_heapCount];
        if (_heapCount > 0)
        {
            _heap[0] = last;
            _heapSlot[last] = 0;
            Sink(0);
        }
        return top;
    }

    private void Rise(int slot)
    {
        var cell = _heap[slot];
        while (slot > 0)
        {
            var parentSlot = (slot - 1) >> 1;
            var parent = _heap[parentSlot];
            if (!Before(cell, parent)) break;
            _heap[slot] = parent;
            _heapSlot[parent] = slot;
            slot = parentSlot;
        }
        _heap[slot] = cell;
        _heapSlot[cell] = slot;
    }

    private void Sink(int slot)
    {
        var cell = _heap[slot];
        while (true)
        {
            var child = 2 * slot + 1;
            if (child >= _heapCount) break;
            if (child + 1 < _heapCount && Before(_heap[child + 1], _heap[child])) child++;
            if (!Before(_heap[child], cell)) break;
            _heap[slot] = _heap[child];
            _heapSlot[_heap[slot]] = slot;
            slot = child;
        }
        _heap[slot] = cell;
        _heapSlot[cell] = slot;
    }
}
