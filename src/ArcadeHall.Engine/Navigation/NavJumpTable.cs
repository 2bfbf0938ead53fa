using System.Numerics;

namespace ArcadeHall.Engine.Navigation;

/// <summary>
/// Where a jump-point search's walk from each open cell in each of the eight directions stops, worked out once per
/// bake, so a query never walks cell by cell. A straight walk stops at the first cell where a side opens up that was
/// closed one step back; a diagonal walk at the first cell from which either straight walk along its components
/// stops somewhere. An entry is the number of steps to that stop (n &gt; 0); -n when there is none and the walk can
/// go n steps before a wall or a blocked corner; 0 when not even one step is free. Entries of blocked cells are
/// meaningless. Each direction's entries lie in an array of their own, 16 bits each (no walk is 32,768 cells long),
/// so a row's entries are worked out a vector at a time.
/// </summary>
internal sealed class NavJumpTable
{
    public const int East = 0, West = 1, North = 2, South = 3, NorthEast = 4, NorthWest = 5, SouthEast = 6, SouthWest = 7;

    private readonly short[][] _steps = [[], [], [], [], [], [], [], []];
    private short[] _open = [];

    public static int StepX(int direction) => StepsX[direction];

    public static int StepZ(int direction) => StepsZ[direction];

    /// <summary>The direction of a step (dx, dz), each -1, 0 or 1 and not both 0.</summary>
    public static int Direction(int dx, int dz) => Directions3X3[(dz + 1) * 3 + dx + 1];

    public static bool IsDiagonal(int direction) => direction >= NorthEast;

    private static ReadOnlySpan<sbyte> StepsX => [1, -1, 0, 0, 1, -1, 1, -1];
    private static ReadOnlySpan<sbyte> StepsZ => [0, 0, 1, -1, 1, 1, -1, -1];
    private static ReadOnlySpan<sbyte> Directions3X3 => [SouthWest, South, SouthEast, West, -1, East, NorthWest, North, NorthEast];

    /// <summary>The entry for the walk from open cell <paramref name="cell"/> in <paramref name="direction"/>.</summary>
    public int Steps(int cell, int direction) => _steps[direction][cell];

    /// <summary>Fills the table for padded walkability <paramref name="open"/>, whose rows are <paramref name="stride"/> long.</summary>
    public void Build(bool[] open, int stride, int depth)
    {
        if (_open.Length < open.Length)
        {
            _open = new short[open.Length];
            for (var direction = 0; direction < _steps.Length; direction++) _steps[direction] = new short[open.Length];
        }
        // As lane masks (all bits set for open), so whole stretches of a row are worked out at once.
        for (var cell = 0; cell < open.Length; cell++) _open[cell] = (short)(open[cell] ? -1 : 0);

        // Each entry follows from the entry of the cell one step on, so rows are swept against the walk: east and
        // west along each row, then the northward walks from the top row down and the southward ones from the bottom up.
        for (var z = 1; z <= depth; z++)
        {
            Along(stride, z, East, 1);
            Along(stride, z, West, -1);
        }
        for (var z = depth; z >= 1; z--) Onward(stride, z, 1, North, NorthEast, NorthWest);
        for (var z = 1; z <= depth; z++) Onward(stride, z, -1, South, SouthEast, SouthWest);
    }

    /// <summary>East or west along row <paramref name="z"/>: a side opens where the row above or below is open at the next cell but not at this one.</summary>
    private void Along(int stride, int z, int direction, int dx)
    {
        var open = _open;
        var steps = _steps[direction];
        int first = z * stride + 1, last = z * stride + stride - 2;
        var entry = 0;
        for (var cell = dx > 0 ? last : first; cell >= first && cell <= last; cell -= dx)
        {
            if (open[cell] == 0) continue;
            int next = cell + dx, above = next + stride, below = next - stride;
            entry = open[next] == 0 ? 0
                : (open[above] & ~open[above - dx]) != 0 || (open[below] & ~open[below - dx]) != 0 ? 1
                : Further(entry);
            steps[cell] = (short)entry;
        }
    }

    /// <summary>
    /// Row <paramref name="z"/>'s walks toward <paramref name="dz"/>: straight, and the two diagonals, which may not
    /// cut past a blocked corner and stop where a straight walk from the next cell stops. A row is done a vector of
    /// cells at a time; the last vector is laid flush with the row's end, so it may work some cells out twice.
    /// </summary>
    private void Onward(int stride, int z, int dz, int straight, int east, int west)
    {
        var width = stride - 2;
        var lanes = Vector<short>.Count;
        var first = z * stride + 1;
        var aheadShift = dz * stride;
        for (var x = 0; x < width; x += lanes)
        {
            var cell = first + Math.Min(x, Math.Max(0, width - lanes));
            if (width < lanes) OnwardOneByOne(cell, width, aheadShift, straight, east, west);
            else OnwardLanes(cell, aheadShift, straight, east, west);
        }
    }

    private void OnwardLanes(int cell, int aheadShift, int straight, int east, int west)
    {
        var open = _open;
        var ahead = cell + aheadShift;
        var aheadOpen = new Vector<short>(open, ahead);
        var aheadEast = new Vector<short>(open, ahead + 1);
        var aheadWest = new Vector<short>(open, ahead - 1);
        var hereEast = new Vector<short>(open, cell + 1);
        var hereWest = new Vector<short>(open, cell - 1);

        var straightSteps = _steps[straight];
        var sideOpens = Vector.AndNot(aheadEast, hereEast) | Vector.AndNot(aheadWest, hereWest);
        var onward = Vector.ConditionalSelect(sideOpens, Vector<short>.One, Further(new Vector<short>(straightSteps, ahead)));
        (onward & aheadOpen).CopyTo(straightSteps, cell);

        Diagonal(cell, ahead + 1, east, East, straightSteps, aheadEast & hereEast & aheadOpen);
        Diagonal(cell, ahead - 1, west, West, straightSteps, aheadWest & hereWest & aheadOpen);
    }

    private void Diagonal(int cell, int next, int direction, int alongX, short[] straightSteps, Vector<short> free)
    {
        var steps = _steps[direction];
        var stops = Vector.GreaterThan(new Vector<short>(_steps[alongX], next), Vector<short>.Zero)
            | Vector.GreaterThan(new Vector<short>(straightSteps, next), Vector<short>.Zero);
        (Vector.ConditionalSelect(stops, Vector<short>.One, Further(new Vector<short>(steps, next))) & free).CopyTo(steps, cell);
    }

    /// <summary>The same for a row narrower than a vector.</summary>
    private void OnwardOneByOne(int first, int width, int aheadShift, int straight, int east, int west)
    {
        var open = _open;
        for (var cell = first; cell < first + width; cell++)
        {
            var ahead = cell + aheadShift;
            var sideOpens = (open[ahead + 1] & ~open[cell + 1]) != 0 || (open[ahead - 1] & ~open[cell - 1]) != 0;
            _steps[straight][cell] = (short)(open[ahead] == 0 ? 0 : sideOpens ? 1 : Further(_steps[straight][ahead]));
            _steps[east][cell] = DiagonalOne(cell, 1, aheadShift, east, East, straight);
            _steps[west][cell] = DiagonalOne(cell, -1, aheadShift, west, West, straight);
        }
    }

    private short DiagonalOne(int cell, int dx, int aheadShift, int direction, int alongX, int straight)
    {
        var open = _open;
        var next = cell + dx + aheadShift;
        if (open[next] == 0 || open[cell + dx] == 0 || open[cell + aheadShift] == 0) return 0;
        if (_steps[alongX][next] > 0 || _steps[straight][next] > 0) return 1;
        return (short)Further(_steps[direction][next]);
    }

    /// <summary>The entry one step back along a walk whose next cell has <paramref name="entry"/>.</summary>
    private static int Further(int entry) => entry > 0 ? entry + 1 : entry - 1;

    private static Vector<short> Further(Vector<short> entries) =>
        entries + (Vector.GreaterThan(entries, Vector<short>.Zero) & new Vector<short>(2)) - Vector<short>.One;
}
