using System.Numerics;

namespace ArcadeHall.Engine.Navigation;

/// <summary>
/// Path queries on one <see cref="NavSurface"/>: A* over its cells (8 neighbours, no cutting past a blocked
/// corner, octile distance) with jump-point pruning, so open floor is crossed in long jumps instead of cell by cell;
/// then the path is pulled straight wherever the line of sight allows. Where each straight jump from each cell
/// ends is worked out once per bake (<see cref="Prepare"/>), so a query only walks the diagonals. All working memory
/// is held here and reused, so a query allocates nothing; the result goes into a caller-owned <see cref="NavPath"/>.
/// </summary>
public sealed class NavPathfinder
{
    private const float Diagonal = 1.41421356f;

    private readonly NavSurface _surface;
    private bool[] _open = [];
    private float[] _cost = [];
    private float[] _rank = [];
    private int[] _parent = [];
    private int[] _seen = [];
    private int[] _closed = [];
    private int[] _heapSlot = [];
    private int[] _heap = [];
    private int[] _jumps = [];
    private readonly int[][] _reach = [[], [], [], []];
    private int _preparedVersion = -1;
    private Vector2[] _waypoints = [];
    private int _stamp;
    private int _heapCount;
    private int _stride;
    private int _goal;
    private int _goalX;
    private int _goalZ;

    public NavPathfinder(NavSurface surface) => _surface = surface;

    /// <summary>Grid cost of the last search, in cells (a diagonal step costs √2).</summary>
    internal float LastSearchCost => _cost[_goal];

    /// <summary>
    /// Fills <paramref name="path"/> from <paramref name="from"/> toward <paramref name="to"/>. A start off the
    /// surface begins at the nearest walkable point; a destination off it, or out of reach, is replaced by the
    /// closest point the start can reach (then <see cref="NavPath.IsComplete"/> is false). False, with an empty
    /// path, when the surface has no walkable cell or the start is not a finite point; a destination that is not a
    /// finite point gives an empty walk from the start.
    /// </summary>
    public bool FindPath(Vector3 from, Vector3 to, NavPath path)
    {
        path.Clear();
        if (_surface.IsEmpty) return false;
        Prepare();

        if (!float.IsFinite(from.X) || !float.IsFinite(from.Z)) return false;
        var start = new Vector2(from.X, from.Z);
        if (!_surface.IsWalkable(start)) _surface.TryNearest(start, 0, out start);
        int startX = _surface.CellX(start.X), startZ = _surface.CellZ(start.Y);
        var region = _surface.RegionAt(startX, startZ);

        var finite = float.IsFinite(to.X) && float.IsFinite(to.Z);
        var goal = finite ? new Vector2(to.X, to.Z) : start;
        var complete = finite && _surface.IsWalkable(goal) && _surface.RegionAt(_surface.CellX(goal.X), _surface.CellZ(goal.Y)) == region;
        if (!complete) _surface.TryNearest(goal, region, out goal);

        var jumps = Search(_surface.Index(startX, startZ), _surface.Index(_surface.CellX(goal.X), _surface.CellZ(goal.Y)));
        PullStraight(start, goal, jumps, path);
        path.IsComplete = complete;
        return true;
    }

    /// <summary>Sizes the working memory and works out the straight jumps for the surface as last baked.</summary>
    public void Prepare()
    {
        if (_preparedVersion == _surface.Version) return;
        _preparedVersion = _surface.Version;
        _open = _surface.PaddedOpen;
        _stride = _surface.PaddedStride;
        var cells = _surface.PaddedCount;
        if (_cost.Length < cells)
        {
            _cost = new float[cells];
            _rank = new float[cells];
            _parent = new int[cells];
            _seen = new int[cells];
            _closed = new int[cells];
            _heapSlot = new int[cells];
            _heap = new int[cells];
            _jumps = new int[cells];
            _waypoints = new Vector2[cells + 2];
            for (var d = 0; d < 4; d++) _reach[d] = new int[cells];
            _stamp = 0;
        }
        ComputeReach(East, 1, _stride);
        ComputeReach(West, -1, _stride);
        ComputeReach(North, _stride, 1);
        ComputeReach(South, -_stride, 1);
    }

    private const int East = 0, West = 1, North = 2, South = 3;

    private static int Direction(int dx, int dz) => dx > 0 ? East : dx < 0 ? West : dz > 0 ? North : South;

    /// <summary>
    /// For every open cell, where a straight walk by <paramref name="step"/> starting on it stops: the first cell
    /// (itself included) where a side (±<paramref name="side"/>) opens up that was closed one step back, which is a
    /// jump point, stored as its index; or, when a wall comes first, the last open cell before it, stored as -1 - index.
    /// </summary>
    private void ComputeReach(int direction, int step, int side)
    {
        var reach = _reach[direction];
        var open = _open;
        var stride = _stride;
        var alongRows = step == 1 || step == -1;
        var lines = alongRows ? _surface.Depth : _surface.Width;
        var length = alongRows ? _surface.Width : _surface.Depth;
        var along = alongRows ? 1 : stride;
        for (var line = 1; line <= lines; line++)
        {
            // Sweep each line against the walking direction, so a cell can take over its successor's answer.
            var first = alongRows ? line * stride + 1 : stride + line;
            var cell = step > 0 ? first + (length - 1) * along : first;
            for (var k = 0; k < length; k++, cell -= step)
            {
                if (!open[cell]) continue;
                if ((open[cell + side] && !open[cell + side - step]) || (open[cell - side] && !open[cell - side - step])) reach[cell] = cell;
                else if (!open[cell + step]) reach[cell] = -1 - cell;
                else reach[cell] = reach[cell + step];
            }
        }
    }

    /// <summary>Runs the search and leaves the jump points from start to goal in <see cref="_jumps"/>; returns their number.</summary>
    private int Search(int start, int goal)
    {
        if (++_stamp == int.MaxValue)
        {
            Array.Clear(_seen);
            Array.Clear(_closed);
            _stamp = 1;
        }
        var stride = _stride;
        _goal = goal;
        _goalX = goal % stride;
        _goalZ = goal / stride;

        _heapCount = 0;
        _seen[start] = _stamp;
        _cost[start] = 0f;
        _parent[start] = -1;
        _rank[start] = Octile(start % stride - _goalX, start / stride - _goalZ);
        Push(start);

        while (_heapCount > 0)
        {
            var cell = Pop();
            if (cell == goal) break;
            _closed[cell] = _stamp;
            var parent = _parent[cell];
            if (parent < 0)
            {
                for (var dz = -1; dz <= 1; dz++)
                for (var dx = -1; dx <= 1; dx++)
                    if (dx != 0 || dz != 0) Expand(cell, dx, dz);
                continue;
            }
            // Only the directions the arrival from the parent leaves open need searching; jumps skip the rest.
            var fromX = Math.Sign(cell % stride - parent % stride);
            var fromZ = Math.Sign(cell / stride - parent / stride);
            if (fromX != 0 && fromZ != 0)
            {
                Expand(cell, fromX, 0);
                Expand(cell, 0, fromZ);
                Expand(cell, fromX, fromZ);
            }
            else if (fromX != 0)
            {
                Expand(cell, fromX, 0);
                Expand(cell, fromX, 1);
                Expand(cell, fromX, -1);
                Expand(cell, 0, 1);
                Expand(cell, 0, -1);
            }
            else
            {
                Expand(cell, 0, fromZ);
                Expand(cell, 1, fromZ);
                Expand(cell, -1, fromZ);
                Expand(cell, 1, 0);
                Expand(cell, -1, 0);
            }
        }

        // Start and goal share a region, so the goal was reached; walk back and reverse.
        var count = 0;
        for (var cell = goal; cell >= 0; cell = _parent[cell]) _jumps[count++] = cell;
        Array.Reverse(_jumps, 0, count);
        return count;
    }

    /// <summary>Jumps from a cell in one direction and queues the jump point found, if any.</summary>
    private void Expand(int cell, int dx, int dz)
    {
        var stride = _stride;
        var open = _open;
        var step = dx + dz * stride;
        if (!open[cell + step]) return;
        var diagonal = dx != 0 && dz != 0;
        // No cutting past a blocked corner.
        if (diagonal && (!open[cell + dx] || !open[cell + dz * stride])) return;
        var jump = diagonal ? JumpDiagonal(cell + step, dx, dz) : JumpStraight(cell + step, Direction(dx, dz));
        if (jump < 0 || _closed[jump] == _stamp) return;

        int x = cell % stride, z = cell / stride, jx = jump % stride, jz = jump / stride;
        var cost = _cost[cell] + Octile(jx - x, jz - z);
        if (_seen[jump] != _stamp)
        {
            _seen[jump] = _stamp;
            _cost[jump] = cost;
            _parent[jump] = cell;
            _rank[jump] = cost + Octile(jx - _goalX, jz - _goalZ);
            Push(jump);
        }
        else if (cost < _cost[jump])
        {
            _rank[jump] -= _cost[jump] - cost;
            _cost[jump] = cost;
            _parent[jump] = cell;
            Rise(_heapSlot[jump]);
        }
    }

    /// <summary>
    /// The straight jump from an open cell: the goal when it lies on the way, else the precomputed jump point, or -1
    /// when the walk meets a wall first.
    /// </summary>
    private int JumpStraight(int cell, int direction)
    {
        if (!_open[cell]) return -1;
        var reach = _reach[direction][cell];
        var end = reach >= 0 ? reach : -1 - reach;
        var goal = _goal;
        var onWay = direction switch
        {
            East => goal >= cell && goal <= end,
            West => goal <= cell && goal >= end,
            North => goal >= cell && goal <= end && (goal - cell) % _stride == 0,
            _ => goal <= cell && goal >= end && (cell - goal) % _stride == 0,
        };
        if (onWay) return goal;
        return reach >= 0 ? reach : -1;
    }

    /// <summary>Walks diagonally until the goal, a blocked step (-1), or a cell from which a straight jump finds something.</summary>
    private int JumpDiagonal(int cell, int dx, int dz)
    {
        var open = _open;
        var stepZ = dz * _stride;
        var alongX = Direction(dx, 0);
        var alongZ = Direction(0, dz);
        while (open[cell])
        {
            if (cell == _goal) return cell;
            if (JumpStraight(cell + dx, alongX) >= 0 || JumpStraight(cell + stepZ, alongZ) >= 0) return cell;
            if (!open[cell + dx] || !open[cell + stepZ]) return -1;
            cell += dx + stepZ;
        }
        return -1;
    }

    private static float Octile(int dx, int dz)
    {
        dx = Math.Abs(dx);
        dz = Math.Abs(dz);
        return dx + dz + (Diagonal - 2f) * Math.Min(dx, dz);
    }

    /// <summary>
    /// Drops every waypoint (start, jump points, goal) the line of sight lets the walk skip. Consecutive waypoints
    /// are joined by straight or diagonal runs of walkable cells, so each kept one is visible from the one before
    /// and the pulled path never leaves the surface.
    /// </summary>
    private void PullStraight(Vector2 start, Vector2 goal, int jumpCount, NavPath path)
    {
        var count = 0;
        _waypoints[count++] = start;
        for (var i = 0; i < jumpCount; i++)
            _waypoints[count++] = _surface.CellCenter(_jumps[i] % _stride - 1, _jumps[i] / _stride - 1);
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
