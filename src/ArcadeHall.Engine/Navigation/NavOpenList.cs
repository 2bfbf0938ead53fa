namespace ArcadeHall.Engine.Navigation;

/// <summary>
/// The open cells of a search as a binary heap, least estimated total first. Among equal estimates the cell
/// furthest from the start comes first: it is nearer the goal, so the search ends sooner. A cell reached again more
/// cheaply is pushed again rather than moved, and the caller skips the stale entry when it comes up; entries keep
/// their keys, so sifting never leaves the heap's own memory.
/// </summary>
internal sealed class NavOpenList
{
    private Entry[] _heap = [];

    public int Count { get; private set; }

    /// <summary>Room for one entry per cell, which is plenty: only a search that finds many cells cheaper again grows it.</summary>
    public void Reserve(int cells)
    {
        if (_heap.Length < cells) _heap = new Entry[cells];
    }

    public void Clear() => Count = 0;

    /// <summary>Queues padded cell <paramref name="cell"/> at padded (<paramref name="x"/>, <paramref name="z"/>).</summary>
    public void Push(int cell, int x, int z, float cost, float estimate)
    {
        if (Count == _heap.Length) Array.Resize(ref _heap, Count * 2);
        var entry = new Entry(estimate, cost, cell, x, z);
        var slot = Count++;
        while (slot > 0)
        {
            var parent = (slot - 1) >> 1;
            if (!entry.Before(_heap[parent])) break;
            _heap[slot] = _heap[parent];
            slot = parent;
        }
        _heap[slot] = entry;
    }

    /// <summary>Takes the first entry off.</summary>
    public Entry Pop()
    {
        var top = _heap[0];
        var last = _heap[--Count];
        var slot = 0;
        while (true)
        {
            var child = 2 * slot + 1;
            if (child >= Count) break;
            if (child + 1 < Count && _heap[child + 1].Before(_heap[child])) child++;
            if (!_heap[child].Before(last)) break;
            _heap[slot] = _heap[child];
            slot = child;
        }
        if (Count > 0) _heap[slot] = last;
        return top;
    }

    /// <summary>A queued cell, its coordinates, and the cost and estimate it was queued with.</summary>
    public readonly record struct Entry(float Estimate, float Cost, int Cell, int X, int Z)
    {
        public bool Before(Entry other) => Estimate < other.Estimate || (Estimate == other.Estimate && Cost > other.Cost);
    }
}
