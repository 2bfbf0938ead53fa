using System.Runtime.CompilerServices;

namespace ArcadeHall.Engine.Navigation;

/// <summary>
/// The rows of a padded walkability grid cut into runs, maximal stretches of like cells. An open run is a rectangle
/// of floor; open runs that share an edge between rows join into regions (an agent can walk between two cells
/// exactly when their runs share a region). Blocked runs that touch, corners included, join into pieces: the closed
/// border is one piece with everything touching it. No line of sight crosses a piece, and each piece keeps its
/// extreme cells, so a path can tell at once that a piece reaches past a line.
/// </summary>
internal sealed class NavRuns
{
    /// <summary>How many extreme cells a piece keeps: least and greatest x, z, x + z and x - z.</summary>
    public const int ExtremeCount = 8;

    private int[] _runOf = [];
    private Run[] _open = [];
    private int[] _openParent = [];
    private int[] _regionOf = [];
    private Piece[] _blocked = [];
    private int[] _blockedParent = [];
    private int _blockedCount;

    /// <summary>Number of open runs.</summary>
    public int Count { get; private set; }

    /// <summary>Regions, numbered from 1 in the order of their first cell.</summary>
    public int RegionCount { get; private set; }

    /// <summary>The open run of an open padded cell, or the blocked run of a blocked one.</summary>
    public int RunOf(int cell) => _runOf[cell];

    /// <summary>Open runs in row order, from 0 to <see cref="Count"/> - 1.</summary>
    public Run this[int run] => _open[run];

    public int RegionOf(int run) => _regionOf[run];

    /// <summary>
    /// Grid x, z of the centre of an extreme cell (<paramref name="extreme"/> below <see cref="ExtremeCount"/>) of
    /// the piece holding blocked padded cell <paramref name="cell"/>.
    /// </summary>
    public (float X, float Z) Extreme(int cell, int extreme)
    {
        var piece = _blockedParent[_runOf[cell]];
        var (x, z) = _blocked[piece].Extremes[extreme];
        return (x - 0.5f, z - 0.5f);
    }

    public void Build(bool[] open, int stride, int depth)
    {
        var rows = depth + 2;
        if (_runOf.Length < open.Length)
        {
            _runOf = new int[open.Length];
            // Runs of the two kinds alternate along a row, so neither has more than half a row's cells plus one.
            var most = (stride / 2 + 1) * rows;
            _open = new Run[most];
            _openParent = new int[most];
            _regionOf = new int[most];
            _blocked = new Piece[most];
            _blockedParent = new int[most];
        }
        Count = 0;
        _blockedCount = 0;
        int belowOpen = 0, belowBlocked = 0;
        for (var z = 0; z < rows; z++)
        {
            int rowOpen = Count, rowBlocked = _blockedCount;
            var rowStart = z * stride;
            for (var x = 0; x < stride;)
            {
                var isOpen = open[rowStart + x];
                var first = x;
                while (x < stride && open[rowStart + x] == isOpen) x++;
                var run = isOpen ? Count++ : _blockedCount++;
                _runOf.AsSpan(rowStart + first, x - first).Fill(run);
                if (isOpen)
                {
                    _open[run] = new Run(z, first - 1, x - 1);
                    _openParent[run] = run;
                    // Open runs join those below that share a cell edge with them.
                    for (var below = belowOpen; below < rowOpen; below++)
                        if (_open[below].Start < x - 1 && first - 1 < _open[below].End) Union(_openParent, run, below);
                }
                else
                {
                    _blocked[run] = new Piece(first, x - 1, z);
                    _blockedParent[run] = run;
                    // Blocked runs join those below that they touch, diagonally too.
                    for (var below = belowBlocked; below < rowBlocked; below++)
                        if (_blocked[below].First <= x && first <= _blocked[below].Last + 1) Union(_blockedParent, run, below);
                }
            }
            (belowOpen, belowBlocked) = (rowOpen, rowBlocked);
        }

        // Roots are the first run of their set, so a set's number is settled before any later run asks for it.
        RegionCount = 0;
        for (var run = 0; run < Count; run++)
        {
            var root = Find(_openParent, run);
            _regionOf[run] = root == run ? ++RegionCount : _regionOf[root];
        }
        for (var run = 0; run < _blockedCount; run++)
        {
            var root = Find(_blockedParent, run);
            _blockedParent[run] = root;
            if (root != run) _blocked[root] = _blocked[root].Joined(_blocked[run]);
        }
    }

    private static int Find(int[] parent, int run)
    {
        while (parent[run] != run) run = parent[run] = parent[parent[run]];
        return run;
    }

    private static void Union(int[] parent, int a, int b)
    {
        a = Find(parent, a);
        b = Find(parent, b);
        if (a < b) parent[b] = a;
        else parent[a] = b;
    }

    /// <summary>An open run: its padded row, and the grid x of its left edge and of its right edge (past its last cell).</summary>
    public readonly record struct Run(int Row, int Start, int End);

    /// <summary>A blocked run (padded x of its first and last cell), and at its piece's root the piece's extremes.</summary>
    private struct Piece
    {
        public readonly int First;
        public readonly int Last;
        public Extremes Extremes;

        public Piece(int first, int last, int z)
        {
            First = first;
            Last = last;
            // The run's last cell is its extreme wherever x counts upward, its first cell everywhere else.
            for (var i = 0; i < ExtremeCount; i++) Extremes[i] = (Directions[2 * i] > 0 ? last : first, z);
        }

        public readonly Piece Joined(Piece other)
        {
            var joined = this;
            for (var i = 0; i < ExtremeCount; i++)
            {
                var (mine, theirs) = (Extremes[i], other.Extremes[i]);
                if (Along(theirs, i) > Along(mine, i)) joined.Extremes[i] = theirs;
            }
            return joined;
        }

        private static int Along((int X, int Z) cell, int i) => cell.X * Directions[2 * i] + cell.Z * Directions[2 * i + 1];

        /// <summary>The direction each extreme is greatest in, as (x, z) pairs.</summary>
        private static ReadOnlySpan<sbyte> Directions => [-1, 0, 1, 0, 0, -1, 0, 1, -1, -1, 1, 1, -1, 1, 1, -1];
    }

    [InlineArray(ExtremeCount)]
    private struct Extremes
    {
        private (int X, int Z) _element;
    }
}
