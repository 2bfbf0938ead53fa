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
    private Vector2[] _left = [];
    private Vector2[] _right = [];
    private int _stride;
    private Vector2[] _kept = [];
    private int _keptCount;

    public NavFunnel(NavSurface surface) => _surface = surface;

    /// <summary>Sizes the working memory for the surface as last baked.</summary>
    public void Prepare()
    {
        _stride = _surface.PaddedStride;
        // A route crosses each row boundary at most once per cell it visits, and each crossing makes two portals.
        var most = 2 * _surface.PaddedCount + 2;
        if (_left.Length >= most) return;
        _left = new Vector2[most];
        _right = new Vector2[most];
        _kept = new Vector2[most];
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

        _keptCount = 0;
        Keep(start);
        Funnel(count + 1);
        Keep(goal);
        for (var i = 0; i < _keptCount; i++) AddCorner(path, _kept[i]);
    }

    /// <summary>
    /// Adds the openings a walk between two turning points, at padded (x, z) and (toX, toZ), passes through; returns
    /// the new portal count.
    /// </summary>
    private int AddCrossings(int x, int z, int toX, int toZ, int count)
    {
        var stride = _stride;
        var runs = _surface.Runs;
        int dx = Math.Sign(toX - x), dz = Math.Sign(toZ - z);
        while (z != toZ)
        {
            // A diagonal step passes the open cell beside it in the same row, so the crossing is in the column ahead.
            x += dx;
            var leaving = runs[runs.RunOf(x + z * stride)];
            var entering = runs[runs.RunOf(x + (z + dz) * stride)];
            // Grid z of the row boundary: the top of the lower row.
            float line = Math.Max(z, z + dz) - 1;
            z += dz;
            // Runs of the same extent make one rectangle: nothing narrows the way between them.
            if (leaving.Start == entering.Start && leaving.End == entering.End) continue;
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
        var run = _surface.Runs[_surface.Runs.RunOf(cell)];
        var min = new Vector2(run.Start + Clearance, run.Row - 1 + Clearance);
        var max = new Vector2(run.End - Clearance, run.Row - Clearance);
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

    private void Corner(Vector2 gridPoint) => Keep(_surface.Origin + gridPoint * _surface.CellSize);

    /// <summary>
    /// Adds a corner (world x, z) after the last kept, then drops every kept corner the walk can skip. The funnel
    /// leaves none within the way the route goes round each obstacle, but the route may go round a small obstacle
    /// on the far side, where the straight line passes it on the near side.
    /// </summary>
    private void Keep(Vector2 corner)
    {
        _kept[_keptCount++] = corner;
        while (_keptCount >= 3 && Skippable(_kept[_keptCount - 3], _kept[_keptCount - 2], corner))
            _kept[--_keptCount - 1] = corner;
    }

    /// <summary>
    /// True when the line from <paramref name="before"/> to <paramref name="after"/> is clear, so the walk need not
    /// bend at <paramref name="corner"/>. Where the bend goes round the obstacle corner the corner sits at, and the
    /// line passes beyond that obstacle corner, it would have to pass the obstacle's whole piece too; so a piece
    /// reaching across the line rules the line out without a look along it.
    /// </summary>
    private bool Skippable(Vector2 before, Vector2 corner, Vector2 after)
    {
        // A corner sits a hair diagonally off the obstacle corner it goes round.
        var grid = ToGrid(corner);
        int x = (int)MathF.Round(grid.X), z = (int)MathF.Round(grid.Y);
        var cell = _surface.Index(grid.X > x ? x - 1 : x, grid.Y > z ? z - 1 : z);
        var toObstacle = _surface.Origin + new Vector2(x, z) * _surface.CellSize - corner;
        var side = Cross(before, after, corner);
        var wraps = side * Cross(Vector2.Zero, corner - before, toObstacle) < 0f && side * Cross(Vector2.Zero, after - corner, toObstacle) < 0f;
        var beyond = MathF.Abs(side) > 2f * Clearance * _surface.CellSize * Vector2.Distance(before, after);
        if (wraps && beyond && !_surface.PaddedOpen[cell])
        {
            for (var i = 0; i < NavRuns.ExtremeCount; i++)
            {
                var (extremeX, extremeZ) = _surface.Runs.Extreme(cell, i);
                var extreme = _surface.Origin + new Vector2(extremeX, extremeZ) * _surface.CellSize;
                if (side * Cross(before, after, extreme) < 0f) return false;
            }
        }
        return _surface.LineOfSight(before, after);
    }

    private void AddCorner(NavPath path, Vector2 point)
    {
        var corner = new Vector3(point.X, _surface.HeightAt(point, 0f), point.Y);
        if (path.Count > 0 && path[path.Count - 1] == corner) return;
        path.Add(corner);
    }

    private Vector2 ToGrid(Vector2 world) => (world - _surface.Origin) / _surface.CellSize;
}
