using System.Numerics;

namespace ArcadeHall.Engine.Physics;

/// <summary>
/// Uniform-grid broadphase on the floor plane, rebuilt each step: items (collider slots) are filed under every
/// cell their bounds touch, in a fixed hash table, so a query visits only nearby items. Items too large for the
/// grid sit in a list every query returns. Storage grows to the largest scene seen and is then reused.
/// </summary>
internal sealed class SpatialGrid
{
    private const float CellSize = 2f;
    private const int MaxCellsPerItem = 64;
    private const int BucketCount = 4096;

    private readonly int[] _heads = new int[BucketCount];
    private readonly List<int> _large = [];
    private readonly List<int> _all = [];
    private int[] _next = new int[256];
    private int[] _items = new int[256];
    private int[] _cellX = new int[256];
    private int[] _cellZ = new int[256];
    private int _count;
    private int[] _seen = new int[256];
    private int _query;

    public SpatialGrid() => Array.Fill(_heads, -1);

    public void Clear()
    {
        Array.Fill(_heads, -1);
        _count = 0;
        _large.Clear();
        _all.Clear();
    }

    /// <summary>Files <paramref name="item"/> (a non-negative slot) under the cells of <paramref name="min"/>…<paramref name="max"/>.</summary>
    public void Insert(int item, Vector2 min, Vector2 max)
    {
        if (item >= _seen.Length) Array.Resize(ref _seen, Math.Max(item + 1, _seen.Length * 2));
        _all.Add(item);
        if (!CellRange(min, max, out var x0, out var z0, out var x1, out var z1))
        {
            _large.Add(item);
            return;
        }
        for (var x = x0; x <= x1; x++)
            for (var z = z0; z <= z1; z++) Add(item, x, z);
    }

    /// <summary>Appends to <paramref name="into"/>, once each, the items whose cells touch the bounds.</summary>
    public void Query(Vector2 min, Vector2 max, List<int> into)
    {
        if (++_query == int.MaxValue)
        {
            Array.Clear(_seen);
            _query = 1;
        }
        if (!CellRange(min, max, out var x0, out var z0, out var x1, out var z1))
        {
            foreach (var item in _all) Take(item, into);
            return;
        }
        foreach (var item in _large) Take(item, into);
        for (var x = x0; x <= x1; x++)
            for (var z = z0; z <= z1; z++)
                for (var e = _heads[Bucket(x, z)]; e >= 0; e = _next[e])
                    if (_cellX[e] == x && _cellZ[e] == z) Take(_items[e], into);
    }

    private void Take(int item, List<int> into)
    {
        if (_seen[item] == _query) return;
        _seen[item] = _query;
        into.Add(item);
    }

    private void Add(int item, int x, int z)
    {
        if (_count == _items.Length)
        {
            var size = _count * 2;
            Array.Resize(ref _items, size);
            Array.Resize(ref _next, size);
            Array.Resize(ref _cellX, size);
            Array.Resize(ref _cellZ, size);
        }
        var bucket = Bucket(x, z);
        _items[_count] = item;
        _cellX[_count] = x;
        _cellZ[_count] = z;
        _next[_count] = _heads[bucket];
        _heads[bucket] = _count;
        _count++;
    }

    /// <summary>The cells the bounds cover; false when they are too many (or not finite) to file one by one.</summary>
    private static bool CellRange(Vector2 min, Vector2 max, out int x0, out int z0, out int x1, out int z1)
    {
        x0 = z0 = x1 = z1 = 0;
        var cx0 = MathF.Floor(min.X / CellSize);
        var cz0 = MathF.Floor(min.Y / CellSize);
        var cx1 = MathF.Floor(max.X / CellSize);
        var cz1 = MathF.Floor(max.Y / CellSize);
        // Written so that NaN bounds fail too.
        if (!((cx1 - cx0 + 1f) * (cz1 - cz0 + 1f) <= MaxCellsPerItem)) return false;
        x0 = (int)cx0;
        z0 = (int)cz0;
        x1 = (int)cx1;
        z1 = (int)cz1;
        return true;
    }

    private static int Bucket(int x, int z) => ((x * 73856093) ^ (z * 19349663)) & (BucketCount - 1);
}
