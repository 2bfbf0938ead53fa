using System.Numerics;
using ArcadeHall.Engine.Navigation;

namespace ArcadeHall.Bench.Scenarios;

/// <summary>
/// Exact shortest paths over a baked surface, to measure path queries against. A shortest line round blocked cells
/// bends only at their corners, so it is searched on the visibility graph of those corners. A line may run along a
/// blocked cell's edge or touch its corner, but may not enter it or squeeze between two cells touching diagonally;
/// these are the shortest paths of the cells themselves, a hair shorter than any path kept clear of them.
/// </summary>
internal sealed class NavShortestPaths
{
    private const double Tolerance = 1e-9;

    private readonly NavSurface _surface;
    private readonly List<Corner> _corners = [];
    private readonly List<(int To, double Length)>[] _edges;

    public NavShortestPaths(NavSurface surface)
    {
        _surface = surface;
        for (var z = 0; z <= surface.Depth; z++)
        for (var x = 0; x <= surface.Width; x++)
        {
            // A corner has exactly one blocked cell of the four around it; (bx, bz) points at that cell.
            int blocked = 0, bx = 0, bz = 0;
            for (var dz = -1; dz <= 0; dz++)
            for (var dx = -1; dx <= 0; dx++)
                if (!surface.IsWalkable(x + dx, z + dz))
                {
                    blocked++;
                    (bx, bz) = (2 * dx + 1, 2 * dz + 1);
                }
            if (blocked == 1) _corners.Add(new Corner(new Vector2D(x, z), bx, bz));
        }
        _edges = new List<(int, double)>[_corners.Count];
        for (var i = 0; i < _corners.Count; i++) _edges[i] = [];
        for (var i = 0; i < _corners.Count; i++)
        for (var j = i + 1; j < _corners.Count; j++)
        {
            var (a, b) = (_corners[i], _corners[j]);
            if (!a.Tangent(b.Point) || !b.Tangent(a.Point) || !Clear(a.Point, b.Point)) continue;
            var length = (b.Point - a.Point).Length;
            _edges[i].Add((j, length));
            _edges[j].Add((i, length));
        }
    }

    public int CornerCount => _corners.Count;

    /// <summary>Length of the shortest path between two points (world x, z) of the surface, in world units.</summary>
    public double Length(Vector2 from, Vector2 to)
    {
        var start = ToGrid(from);
        var goal = ToGrid(to);
        if (Clear(start, goal)) return (goal - start).Length * _surface.CellSize;

        var best = double.PositiveInfinity;
        var toGoal = new double[_corners.Count];
        var cost = new double[_corners.Count];
        var open = new PriorityQueue<int, double>();
        for (var i = 0; i < _corners.Count; i++)
        {
            var corner = _corners[i];
            toGoal[i] = corner.Tangent(goal) && Clear(corner.Point, goal) ? (goal - corner.Point).Length : double.PositiveInfinity;
            cost[i] = corner.Tangent(start) && Clear(start, corner.Point) ? (corner.Point - start).Length : double.PositiveInfinity;
            if (!double.IsPositiveInfinity(cost[i])) open.Enqueue(i, cost[i]);
        }
        while (open.TryDequeue(out var i, out var reached))
        {
            if (reached > cost[i]) continue;
            if (reached >= best) break;
            best = Math.Min(best, reached + toGoal[i]);
            foreach (var (j, length) in _edges[i])
            {
                var through = reached + length;
                if (through >= cost[j]) continue;
                cost[j] = through;
                open.Enqueue(j, through);
            }
        }
        return best * _surface.CellSize;
    }

    private Vector2D ToGrid(Vector2 world) =>
        new(((double)world.X - _surface.Origin.X) / _surface.CellSize, ((double)world.Y - _surface.Origin.Y) / _surface.CellSize);

    /// <summary>
    /// True when the segment (grid units) stays on the closed walkable cells: between each two grid lines it
    /// crosses it is inside a walkable cell or on an edge of one, and it crosses no grid corner between two
    /// diagonally touching blocked cells.
    /// </summary>
    private bool Clear(Vector2D from, Vector2D to)
    {
        var delta = to - from;
        // Crossings of the vertical and horizontal grid lines in order, as fractions of the way.
        int stepX = Math.Sign(delta.X), stepZ = Math.Sign(delta.Z);
        var nextX = stepX == 0 ? double.PositiveInfinity : ((stepX > 0 ? Math.Floor(from.X) + 1 : Math.Ceiling(from.X) - 1) - from.X) / delta.X;
        var nextZ = stepZ == 0 ? double.PositiveInfinity : ((stepZ > 0 ? Math.Floor(from.Z) + 1 : Math.Ceiling(from.Z) - 1) - from.Z) / delta.Z;
        double cellX = stepX == 0 ? 0 : 1 / Math.Abs(delta.X), cellZ = stepZ == 0 ? 0 : 1 / Math.Abs(delta.Z);
        var at = 0.0;
        while (at < 1)
        {
            var next = Math.Min(1, Math.Min(nextX, nextZ));
            if (next - at > Tolerance && !OnFloor(from + delta * ((at + next) / 2))) return false;
            if (next < 1 && IsPinch(from + delta * next)) return false;
            at = next;
            if (nextX <= at + Tolerance) nextX += cellX;
            if (nextZ <= at + Tolerance) nextZ += cellZ;
        }
        return true;
    }

    /// <summary>A point inside a walkable cell, or on a grid line with a walkable cell on either side.</summary>
    private bool OnFloor(Vector2D point)
    {
        var onX = Math.Abs(point.X - Math.Round(point.X)) < Tolerance;
        var onZ = Math.Abs(point.Z - Math.Round(point.Z)) < Tolerance;
        int x = (int)Math.Floor(point.X), z = (int)Math.Floor(point.Z);
        if (onX && !onZ) return _surface.IsWalkable((int)Math.Round(point.X) - 1, z) || _surface.IsWalkable((int)Math.Round(point.X), z);
        if (onZ && !onX) return _surface.IsWalkable(x, (int)Math.Round(point.Z) - 1) || _surface.IsWalkable(x, (int)Math.Round(point.Z));
        return _surface.IsWalkable(x, z);
    }

    private bool IsPinch(Vector2D point)
    {
        if (Math.Abs(point.X - Math.Round(point.X)) >= Tolerance || Math.Abs(point.Z - Math.Round(point.Z)) >= Tolerance) return false;
        int x = (int)Math.Round(point.X), z = (int)Math.Round(point.Z);
        bool lowerLeft = _surface.IsWalkable(x - 1, z - 1), lowerRight = _surface.IsWalkable(x, z - 1);
        bool upperLeft = _surface.IsWalkable(x - 1, z), upperRight = _surface.IsWalkable(x, z);
        return (lowerLeft && upperRight && !lowerRight && !upperLeft) || (lowerRight && upperLeft && !lowerLeft && !upperRight);
    }

    private readonly record struct Vector2D(double X, double Z)
    {
        public double Length => Math.Sqrt(X * X + Z * Z);
        public static Vector2D operator +(Vector2D a, Vector2D b) => new(a.X + b.X, a.Z + b.Z);
        public static Vector2D operator -(Vector2D a, Vector2D b) => new(a.X - b.X, a.Z - b.Z);
        public static Vector2D operator *(Vector2D a, double s) => new(a.X * s, a.Z * s);
    }

    /// <summary>A corner and the quadrant (bx, bz), each ±1, its blocked cell lies in.</summary>
    private readonly record struct Corner(Vector2D Point, int BlockedX, int BlockedZ)
    {
        /// <summary>
        /// True when the line from this corner toward <paramref name="other"/> leaves both edges of the blocked cell
        /// on one side: only such a line can be part of a shortest path bending here.
        /// </summary>
        public bool Tangent(Vector2D other)
        {
            var d = other - Point;
            return -d.Z * BlockedX * (d.X * BlockedZ) >= 0;
        }
    }
}
