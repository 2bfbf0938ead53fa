using System.Numerics;

namespace ArcadeHall.Engine.Navigation;

/// <summary>
/// Path queries on one <see cref="NavSurface"/>: A* over its cells (8 neighbours, no cutting past a blocked
/// corner, octile distance) with jump-point pruning, so open floor is crossed in long jumps instead of cell by cell;
/// then <see cref="NavFunnel"/> pulls the route taut round the obstacle corners. Where every walk from every cell
/// stops is worked out once per bake (<see cref="Prepare"/>), so a query only looks jumps up. All working memory is
/// held here and reused, so a query allocates nothing; the result goes into a caller-owned <see cref="NavPath"/>.
/// </summary>
public sealed class NavPathfinder
{
    private const float Diagonal = 1.41421356f;

    private readonly NavSurface _surface;
    private readonly NavJumpTable _jumpTable = new();
    private readonly NavOpenList _openList = new();
    private readonly NavFunnel _funnel;
    private bool[] _open = [];
    private Node[] _nodes = [];
    private int[] _jumps = [];
    private int _preparedVersion = -1;
    private int _stamp;
    private int _stride;
    private int _goal;
    private int _goalX;
    private int _goalZ;

    public NavPathfinder(NavSurface surface)
    {
        _surface = surface;
        _funnel = new NavFunnel(surface);
    }

    /// <summary>Grid cost of the last search, in cells (a diagonal step costs √2).</summary>
    internal float LastSearchCost => _nodes[_goal].Cost;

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
        _funnel.Pull(start, goal, _jumps.AsSpan(0, jumps), path);
        path.IsComplete = complete;
        return true;
    }

    /// <summary>Sizes the working memory and works out the jumps and runs for the surface as last baked.</summary>
    public void Prepare()
    {
        if (_preparedVersion == _surface.Version) return;
        _preparedVersion = _surface.Version;
        _open = _surface.PaddedOpen;
        _stride = _surface.PaddedStride;
        var cells = _surface.PaddedCount;
        if (_nodes.Length < cells)
        {
            _nodes = new Node[cells];
            _jumps = new int[cells];
            _stamp = 0;
        }
        _openList.Reserve(cells);
        _jumpTable.Build(_open, _stride, _surface.Depth);
        _funnel.Prepare();
    }

    /// <summary>Runs the search and leaves the jump points from start to goal in <see cref="_jumps"/>; returns their number.</summary>
    private int Search(int start, int goal)
    {
        var stride = _stride;
        _goal = goal;
        _goalX = goal % stride;
        _goalZ = goal / stride;

        if (++_stamp == int.MaxValue)
        {
            Array.Clear(_nodes);
            _stamp = 1;
        }
        var nodes = _nodes;
        var open = _openList;
        open.Clear();
        nodes[start] = new Node { Stamp = _stamp, Cost = 0f, Parent = -1, Arrival = -1 };
        open.Push(start, start % stride, start / stride, 0f, Octile(start % stride - _goalX, start / stride - _goalZ));

        while (open.Count > 0)
        {
            var (_, cost, cell, x, z) = open.Pop();
            ref var node = ref nodes[cell];
            // Entries left behind by a cheaper push come up after it and are skipped.
            if (node.Closed || cost > node.Cost) continue;
            if (cell == goal) break;
            node.Closed = true;
            int arrival = node.Arrival;
            if (arrival < 0)
            {
                for (var direction = 0; direction < 8; direction++) Expand(cell, x, z, cost, direction);
                continue;
            }
            // Only the directions the arrival leaves open need searching; jumps skip the rest.
            int dx = NavJumpTable.StepX(arrival), dz = NavJumpTable.StepZ(arrival);
            if (NavJumpTable.IsDiagonal(arrival))
            {
                Expand(cell, x, z, cost, NavJumpTable.Direction(dx, 0));
                Expand(cell, x, z, cost, NavJumpTable.Direction(0, dz));
                Expand(cell, x, z, cost, arrival);
                continue;
            }
            Expand(cell, x, z, cost, arrival);
            // A straight walk stops where a side opens that was closed one step back: the way round that corner.
            var side = dx != 0 ? stride : 1;
            var back = dx + dz * stride;
            for (var turn = -1; turn <= 1; turn += 2)
            {
                if (!_open[cell + turn * side] || _open[cell + turn * side - back]) continue;
                int sx = dx != 0 ? 0 : turn, sz = dx != 0 ? turn : 0;
                Expand(cell, x, z, cost, NavJumpTable.Direction(sx, sz));
                Expand(cell, x, z, cost, NavJumpTable.Direction(dx + sx, dz + sz));
            }
        }

        // Start and goal share a region, so the goal was reached; walk back and reverse.
        var count = 0;
        for (var cell = goal; cell >= 0; cell = nodes[cell].Parent) _jumps[count++] = cell;
        Array.Reverse(_jumps, 0, count);
        return count;
    }

    /// <summary>Jumps from cell (x, z), reached at <paramref name="cost"/>, in one direction and queues the jump point found, if any.</summary>
    private void Expand(int cell, int x, int z, float cost, int direction)
    {
        var diagonal = NavJumpTable.IsDiagonal(direction);
        var steps = diagonal ? JumpDiagonal(cell, x, z, direction) : JumpStraight(cell, x, z, direction);
        if (steps == 0) return;
        int dx = NavJumpTable.StepX(direction), dz = NavJumpTable.StepZ(direction);
        var jump = cell + steps * (dx + dz * _stride);
        ref var node = ref _nodes[jump];
        var reached = node.Stamp == _stamp;
        if (reached && node.Closed) return;
        var jumpCost = cost + (diagonal ? steps * Diagonal : steps);
        if (reached && jumpCost >= node.Cost) return;
        node = new Node { Stamp = _stamp, Cost = jumpCost, Parent = cell, Arrival = (sbyte)direction };
        int jumpX = x + steps * dx, jumpZ = z + steps * dz;
        _openList.Push(jump, jumpX, jumpZ, jumpCost, jumpCost + Octile(jumpX - _goalX, jumpZ - _goalZ));
    }

    /// <summary>Steps from cell (x, z) to the straight jump's point: the goal when it lies on the way; 0 for none.</summary>
    private int JumpStraight(int cell, int x, int z, int direction)
    {
        var entry = _jumpTable.Steps(cell, direction);
        if (entry == 0) return 0;
        int dx = NavJumpTable.StepX(direction), dz = NavJumpTable.StepZ(direction);
        var toGoal = dx != 0
            ? (_goalZ == z ? (_goalX - x) * dx : 0)
            : (_goalX == x ? (_goalZ - z) * dz : 0);
        if (toGoal > 0 && toGoal <= Math.Abs(entry)) return toGoal;
        return Math.Max(entry, 0);
    }

    /// <summary>
    /// Steps from cell (x, z) to the diagonal jump's point; 0 for none. Where the walk passes the goal's row or
    /// column, that cell is a jump point too, so the straight walk from it can find the goal.
    /// </summary>
    private int JumpDiagonal(int cell, int x, int z, int direction)
    {
        var entry = _jumpTable.Steps(cell, direction);
        if (entry == 0) return 0;
        var toGoal = Math.Min((_goalX - x) * NavJumpTable.StepX(direction), (_goalZ - z) * NavJumpTable.StepZ(direction));
        if (toGoal > 0 && toGoal <= Math.Abs(entry)) return toGoal;
        return Math.Max(entry, 0);
    }

    private static float Octile(int dx, int dz)
    {
        dx = Math.Abs(dx);
        dz = Math.Abs(dz);
        return dx + dz + (Diagonal - 2f) * Math.Min(dx, dz);
    }

    /// <summary>A cell's search state; it counts only when its stamp is the current search's.</summary>
    private struct Node
    {
        public int Stamp;
        public float Cost;
        public int Parent;
        public sbyte Arrival;
        public bool Closed;
    }
}
