using System.Numerics;

namespace ArcadeHall.Engine.Navigation;

/// <summary>
/// Pulls a route of cells taut: the shortest line that passes every obstacle on the same side as the route, bending
/// only at obstacle corners. Each row of the surface is cut into runs of open cells, each a rectangle; the route
/// climbs from run to run through the stretch of boundary the two share, and the funnel algorithm finds the
/// shortest line through that chain of openings. The line keeps a hair (<see cref="Clearance"/> of a cell) off
/// every blocked cell: openings are narrowed by it and each row boundary is crossed within a band that thick, so a
/// corner sits just off an obstacle's corner, inside a walkable cell, and no leg grazes a blocked corner.
/// </summary>
internal sealed class NavFunnel
{
    private const float Clearance = 0.01f;

    private readonly NavSurface _surface;
    private Run[] _runs = [];
    private Vector2[] _left = [];
    private Vector2[] _right = [];
    private int _stride;
    private NavPath _path = null!;
    private Vector2 _kept;
    private Vector2 _pending;
    private bool _hasPending;

    public NavFunnel(NavSurface surface) => _surface = surface;

    /// <summary>Works out the runs of padded walkability <paramref name="open"/>, whose rows are <paramref name="stride"/> long.</summary>
    public void Build(bool[] open, int stride, int depth)
    {
        _stride = stride;
        if (_runs.Length < open.Length)
        {
            _runs = new Run[open.Length];
            _left = new Vector2[2 * open.Length + 2];
            _right = new Vector2[2 * open.Length + 2];
        }
        // In grid units: a run's left edge is the x of its first cell, its right edge the x past its last.
        for (var z = 1; z <= depth; z++)
        {
            int first = z * stride + 1, last = z * stride + stride - 2;
            for (var cell = first; cell <= last; cell++)
                if (open[cell]) _runs[cell].Start = open[cell - 1] ? _runs[cell - 1].Start : cell - first;
            for (var cell = last; cell >= first; cell--)
                if (open[cell]) _runs[cell].End = open[cell + 1] ? _runs[cell + 1].End : cell - first + 1;
        }
    }

    /// <summary>
    /// Fills <paramref name="path"/> from <paramref name="start"/> to <paramref name="goal"/> (world x, z) along the
    /// route's cells: padded indices of its turning points, each reached from the one before by a straight or
    /// diagonal walk.
    /// </summary>
    public void Pull(Vector2 start, Vector2 goal, ReadOnlySpan<int> route, NavPath path)
    {
        var count = 1;
        var stride = _stride;
        int x = route[0] % stride, z = route[0] / stride;
        for (var i = 1; i < route.Length; i++)
        {
            int toX = route[i] % stride, toZ = route[i] / stride;
            count = AddCrossings(x, z, toX, toZ, count);
            (x, z) = (toX, toZ);
        }
        _left[0] = _right[0] = IntoRun(ToGrid(start), route[0]);
        _left[count] = _right[count] = IntoRun(ToGrid(goal), route[^1]);

        _path = path;
        _kept = start;
        _hasPending = false;
        AddCorner(start);
        Funnel(count + 1);
        if (_hasPending) Settle(goal);
        AddCorner(goal);
    }

    /// <summary>
    /// Adds the openings a walk between two turning points, at padded (x, z) and (toX, toZ), passes through; returns
    /// the new portal count.
    /// </summary>
    private int AddCrossings(int x, int z, int toX, int toZ, int count)
    {
        var stride = _stride;
        int dx = Math.Sign(toX - x), dz = Math.Sign(toZ - z);
        while (z != toZ)
        {
            // A diagonal step passes the open cell beside it in the same row, so the crossing is in the column ahead.
            x += dx;
            var leaving = _runs[x + z * stride];
            var entering = _runs[x + (z + dz) * stride];
            // Grid z of the row boundary: the top of the lower row.
            float line = Math.Max(z, z + dz) - 1;
            z += dz;
            // Runs of the same extent make one rectangle: nothing narrows the way between them.
            if (leaving == entering) continue;
            var low = Math.Max(leaving.Start, entering.Start) + Clearance;
            var high = Math.Min(leaving.End, entering.End) - Clearance;
            // Seen walking up the grid, the low-x end is on the left; walking down, on the right.
            var (left, right) = dz > 0 ? (low, high) : (high, low);
            _left[count] = new Vector2(left, line - dz * Clearance);
            _right[count++] = new Vector2(right, line - dz * Clearance);
            _left[count] = new Vector2(left, line + dz * Clearance);
            _right[count++] = new Vector2(right, line + dz * Clearance);
        }
        return count;
    }

    /// <summary>Moves a grid point into the run of <paramref name="cell"/>, kept clear of the run's edges.</summary>
    private Vector2 IntoRun(Vector2 point, int cell)
    {
        float z = cell / _stride - 1;
        var min = new Vector2(_runs[cell].Start + Clearance, z + Clearance);
        var max = new Vector2(_runs[cell].End - Clearance, z + 1f - Clearance);
        return Vector2.Clamp(point, min, max);
    }

    /// <summary>
    /// The funnel algorithm over the portals: the funnel from the last corner narrows opening by opening, and when
    /// one side would cross the other, that side's end is a corner and the funnel starts again from it. A point on
    /// a funnel side narrows the funnel instead of making a corner, so a straight line past corners makes none.
    /// </summary>
    private void Funnel(int count)
    {
        var apex = _left[0];
        Vector2 left = apex, right = apex;
        int apexIndex = 0, leftIndex = 0, rightIndex = 0;
        for (var i = 1; i < count; i++)
        {
            var nextLeft = _left[i];
            var nextRight = _right[i];
            if (Cross(apex, right, nextRight) >= 0f)
            {
                if (apex == right || Cross(apex, left, nextRight) <= 0f)
                {
                    right = nextRight;
                    rightIndex = i;
                }
                else
                {
                    apex = left;
                    apexIndex = leftIndex;
                    Corner(apex);
                    right = left = apex;
                    rightIndex = leftIndex = apexIndex;
                    i = apexIndex;
                    continue;
                }
            }
            if (Cross(apex, left, nextLeft) <= 0f)
            {
                if (apex == left || Cross(apex, right, nextLeft) >= 0f)
                {
                    left = nextLeft;
                    leftIndex = i;
                }
                else
                {
                    apex = right;
                    apexIndex = rightIndex;
                    Corner(apex);
                    left = right = apex;
                    leftIndex = rightIndex = apexIndex;
                    i = apexIndex;
                }
            }
        }
    }

    /// <summary>Positive when <paramref name="c"/> lies to the left of the line from <paramref name="a"/> through <paramref name="b"/>.</summary>
    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    /// <summary>
    /// Takes the funnel's next corner. The one before it is kept unless it bends the line by less than a few hairs
    /// and the straight line past it is clear: such a bend only goes round the kept clearance, not an obstacle.
    /// </summary>
    private void Corner(Vector2 gridPoint)
    {
        var corner = _surface.Origin + gridPoint * _surface.CellSize;
        if (_hasPending) Settle(corner);
        _pending = corner;
        _hasPending = true;
    }

    private void Settle(Vector2 next)
    {
        _hasPending = false;
        var chord = next - _kept;
        var length = chord.Length();
        var offset = MathF.Abs(Cross(_kept, next, _pending));
        if (offset < 3f * Clearance * _surface.CellSize * length && _surface.LineOfSight(_kept, next)) return;
        AddCorner(_pending);
        _kept = _pending;
    }

    private void AddCorner(Vector2 point)
    {
        var corner = new Vector3(point.X, _surface.HeightAt(point, 0f), point.Y);
        if (_path.Count > 0 && _path[_path.Count - 1] == corner) return;
        _path.Add(corner);
    }

    private Vector2 ToGrid(Vector2 world) => (world - _surface.Origin) / _surface.CellSize;

    /// <summary>The row run an open cell belongs to: grid x of its left edge and of its right edge.</summary>
    private record struct Run(int Start, int End);
}
