using System.Numerics;

namespace ArcadeHall.Engine.Navigation;

/// <summary>
/// The walkable surface as a grid of square cells on the floor plane. A cell is walkable when its centre lies on a
/// floor shape and no obstacle in the agents' height band comes within the agent radius of it. Walkable cells carry
/// the floor height and a region number: two cells share a region exactly when an agent can walk between them.
/// <see cref="Bake"/> reuses the arrays, so rebuilding a surface of the same size allocates nothing. Cells are
/// stored with a closed border one cell wide, so walks over neighbours need no bounds tests.
/// </summary>
public sealed class NavSurface
{
    private const int Unlabelled = 0;
    private const int Blocked = -1;

    private float[] _height = [];
    private int[] _region = [];
    private bool[] _open = [];

    public NavSurface(NavSettings settings) => Settings = settings;

    /// <summary>Bake settings; a change takes effect at the next <see cref="Bake"/>.</summary>
    public NavSettings Settings { get; set; }

    /// <summary>Cell side of the surface as last baked.</summary>
    public float CellSize { get; private set; }

    /// <summary>World x and z of the grid's lower corner.</summary>
    public Vector2 Origin { get; private set; }

    public int Width { get; private set; }
    public int Depth { get; private set; }
    public int CellCount => Width * Depth;
    public int RegionCount { get; private set; }
    public int WalkableCount { get; private set; }
    public bool IsEmpty => WalkableCount == 0;

    /// <summary>The rows cut into runs of open and of blocked cells, as last baked.</summary>
    internal NavRuns Runs { get; } = new();

    /// <summary>Counts bakes, so derived data knows when it is stale.</summary>
    public int Version { get; private set; }

    public void Bake(NavBakeInput input)
    {
        Version++;
        CellSize = Settings.CellSize;
        Layout(input.Floors);
        var cells = PaddedCount;
        Array.Fill(_region, Blocked, 0, cells);
        Array.Fill(_height, float.NegativeInfinity, 0, cells);
        foreach (var floor in input.Floors) StampFloor(floor);
        foreach (var obstacle in input.Obstacles) StampObstacle(obstacle);
        LabelRegions();
    }

    public bool InGrid(int x, int z) => (uint)x < (uint)Width && (uint)z < (uint)Depth;

    public int CellX(float worldX) => (int)MathF.Floor((worldX - Origin.X) / CellSize);
    public int CellZ(float worldZ) => (int)MathF.Floor((worldZ - Origin.Y) / CellSize);

    public Vector2 CellCenter(int x, int z) => Origin + new Vector2((x + 0.5f) * CellSize, (z + 0.5f) * CellSize);

    public bool IsWalkable(int x, int z) => InGrid(x, z) && _open[Index(x, z)];

    /// <summary>The region of a walkable cell (1 and up), or 0 for a blocked or outside one.</summary>
    public int RegionAt(int x, int z) => IsWalkable(x, z) ? _region[Index(x, z)] : 0;

    /// <summary>Walkability by padded index, row after row of <see cref="PaddedStride"/> cells.</summary>
    internal bool[] PaddedOpen => _open;

    internal int PaddedStride => Width + 2;

    internal int PaddedCount => (Width + 2) * (Depth + 2);

    /// <summary>Padded index of cell (x, z).</summary>
    internal int Index(int x, int z) => x + 1 + (z + 1) * (Width + 2);

    /// <summary>Floor height of a walkable cell.</summary>
    public float HeightAt(int x, int z) => _height[Index(x, z)];

    /// <summary>True when <paramref name="point"/> (x, z) lies on a walkable cell.</summary>
    public bool IsWalkable(Vector2 point) => IsWalkable(CellX(point.X), CellZ(point.Y));

    /// <summary>Floor height under a point on the surface; <paramref name="fallback"/> off it.</summary>
    public float HeightAt(Vector2 point, float fallback)
    {
        int x = CellX(point.X), z = CellZ(point.Y);
        return IsWalkable(x, z) ? _height[Index(x, z)] : fallback;
    }

    /// <summary>
    /// The point of the surface nearest to <paramref name="point"/>, optionally only within <paramref name="region"/>
    /// (0: any). False when no walkable cell qualifies.
    /// </summary>
    public bool TryNearest(Vector2 point, int region, out Vector2 nearest)
    {
        nearest = point;
        if (IsEmpty) return false;
        var startX = Math.Clamp(CellX(point.X), 0, Width - 1);
        var startZ = Math.Clamp(CellZ(point.Y), 0, Depth - 1);
        var bestSquared = float.PositiveInfinity;
        int bestX = -1, bestZ = -1;
        var rings = Math.Max(Width, Depth);
        for (var ring = 0; ring <= rings; ring++)
        {
            // Projecting onto the grid never lengthens a distance, so cells of this ring are at least this far.
            var bound = (ring - 1) * CellSize;
            if (ring > 1 && bound * bound > bestSquared) break;
            int minX = startX - ring, maxX = startX + ring, minZ = startZ - ring, maxZ = startZ + ring;
            for (var x = Math.Max(minX, 0); x <= Math.Min(maxX, Width - 1); x++)
            {
                Consider(point, x, minZ, region, ref bestSquared, ref bestX, ref bestZ);
                if (ring > 0) Consider(point, x, maxZ, region, ref bestSquared, ref bestX, ref bestZ);
            }
            for (var z = Math.Max(minZ + 1, 0); z <= Math.Min(maxZ - 1, Depth - 1); z++)
            {
                Consider(point, minX, z, region, ref bestSquared, ref bestX, ref bestZ);
                Consider(point, maxX, z, region, ref bestSquared, ref bestX, ref bestZ);
            }
        }
        if (bestX < 0) return false;
        nearest = ClampIntoCell(point, bestX, bestZ);
        return true;
    }

    /// <summary>
    /// True when the straight walk from <paramref name="from"/> to <paramref name="to"/> crosses walkable cells only;
    /// where it passes exactly through a cell corner, both side cells must be walkable too.
    /// </summary>
    public bool LineOfSight(Vector2 from, Vector2 to)
    {
        int x = CellX(from.X), z = CellZ(from.Y);
        int endX = CellX(to.X), endZ = CellZ(to.Y);
        if (!IsWalkable(x, z) || !IsWalkable(endX, endZ)) return false;
        var delta = to - from;
        var stepX = Math.Sign(delta.X);
        var stepZ = Math.Sign(delta.Y);
        var cellDeltaX = stepX == 0 ? float.PositiveInfinity : CellSize / MathF.Abs(delta.X);
        var cellDeltaZ = stepZ == 0 ? float.PositiveInfinity : CellSize / MathF.Abs(delta.Y);
        var nextX = stepX == 0 ? float.PositiveInfinity : (Origin.X + (x + (stepX > 0 ? 1 : 0)) * CellSize - from.X) / delta.X;
        var nextZ = stepZ == 0 ? float.PositiveInfinity : (Origin.Y + (z + (stepZ > 0 ? 1 : 0)) * CellSize - from.Y) / delta.Y;
        // Float rounding can walk past the end cell; the guard ends the walk then.
        var guard = Math.Abs(endX - x) + Math.Abs(endZ - z) + 2;
        while (x != endX || z != endZ)
        {
            if (guard-- == 0) return false;
            // An end on this cell's edge or corner belongs to the next cell but is reached from this one.
            if (MathF.Min(nextX, nextZ) >= 1f - 1e-5f) return true;
            if (MathF.Abs(nextX - nextZ) < 1e-5f)
            {
                if (!IsWalkable(x + stepX, z) || !IsWalkable(x, z + stepZ)) return false;
                x += stepX;
                z += stepZ;
                nextX += cellDeltaX;
                nextZ += cellDeltaZ;
            }
            else if (nextX < nextZ)
            {
                x += stepX;
                nextX += cellDeltaX;
            }
            else
            {
                z += stepZ;
                nextZ += cellDeltaZ;
            }
            if (!IsWalkable(x, z)) return false;
        }
        return true;
    }

    internal Vector2 ClampIntoCell(Vector2 point, int x, int z)
    {
        // A hair inside the cell, so the point reads back as this cell and not its neighbour.
        var inset = CellSize * 1e-3f;
        var min = Origin + new Vector2(x * CellSize + inset, z * CellSize + inset);
        var max = Origin + new Vector2((x + 1) * CellSize - inset, (z + 1) * CellSize - inset);
        return Vector2.Clamp(point, min, max);
    }

    private void Consider(Vector2 point, int x, int z, int region, ref float bestSquared, ref int bestX, ref int bestZ)
    {
        if (!InGrid(x, z)) return;
        var cellRegion = _region[Index(x, z)];
        if (cellRegion <= 0 || (region != 0 && cellRegion != region)) return;
        var distanceSquared = Vector2.DistanceSquared(point, ClampIntoCell(point, x, z));
        if (distanceSquared < bestSquared)
        {
            bestSquared = distanceSquared;
            bestX = x;
            bestZ = z;
        }
    }

    private void Layout(List<NavFootprint> floors)
    {
        Width = Depth = 0;
        if (floors.Count > 0)
        {
            var min = new Vector2(float.PositiveInfinity);
            var max = new Vector2(float.NegativeInfinity);
            foreach (var floor in floors)
            {
                floor.GetBounds(0f, out var lo, out var hi);
                min = Vector2.Min(min, lo);
                max = Vector2.Max(max, hi);
            }
            Origin = min;
            Width = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / CellSize));
            Depth = Math.Max(1, (int)MathF.Ceiling((max.Y - min.Y) / CellSize));
        }
        if (_region.Length < PaddedCount)
        {
            _height = new float[PaddedCount];
            _region = new int[PaddedCount];
            _open = new bool[PaddedCount];
        }
    }

    private void CellRange(NavFootprint shape, float margin, out int minX, out int minZ, out int maxX, out int maxZ)
    {
        shape.GetBounds(margin, out var lo, out var hi);
        minX = Math.Max(0, CellX(lo.X));
        minZ = Math.Max(0, CellZ(lo.Y));
        maxX = Math.Min(Width - 1, CellX(hi.X));
        maxZ = Math.Min(Depth - 1, CellZ(hi.Y));
    }

    private void StampFloor(NavFootprint floor)
    {
        CellRange(floor, 0f, out var minX, out var minZ, out var maxX, out var maxZ);
        for (var z = minZ; z <= maxZ; z++)
        for (var x = minX; x <= maxX; x++)
        {
            if (!floor.Contains(CellCenter(x, z), 0f)) continue;
            var cell = Index(x, z);
            _region[cell] = Unlabelled;
            _height[cell] = MathF.Max(_height[cell], floor.Top);
        }
    }

    private void StampObstacle(NavFootprint obstacle)
    {
        var radius = Settings.AgentRadius;
        CellRange(obstacle, radius, out var minX, out var minZ, out var maxX, out var maxZ);
        for (var z = minZ; z <= maxZ; z++)
        for (var x = minX; x <= maxX; x++)
        {
            var cell = Index(x, z);
            if (_region[cell] == Blocked) continue;
            var floor = _height[cell];
            if (obstacle.Top <= floor + Settings.StepHeight || obstacle.Bottom >= floor + Settings.AgentHeight) continue;
            if (obstacle.Contains(CellCenter(x, z), radius)) _region[cell] = Blocked;
        }
    }

    private void LabelRegions()
    {
        // Diagonal steps need both side cells free, so walking connectivity is plain 4-neighbour connectivity,
        // which runs sharing an edge between rows give.
        var cells = PaddedCount;
        for (var cell = 0; cell < cells; cell++) _open[cell] = _region[cell] == Unlabelled;
        Runs.Build(_open, PaddedStride, Depth);
        WalkableCount = 0;
        for (var i = 0; i < Runs.Count; i++)
        {
            var run = Runs[i];
            _region.AsSpan(run.Start + 1 + run.Row * PaddedStride, run.End - run.Start).Fill(Runs.RegionOf(i));
            WalkableCount += run.End - run.Start;
        }
        RegionCount = Runs.RegionCount;
    }
}
