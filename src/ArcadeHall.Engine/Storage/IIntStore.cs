namespace ArcadeHall.Engine.Storage;

/// <summary>
/// The saved progress: 32-bit integers by key. Reads come from memory; <see cref="Flush"/> makes writes durable,
/// possibly in the background, and <see cref="WaitForFlushes(TimeSpan)"/> waits until it has.
/// </summary>
public interface IIntStore
{
    int GetInt(string key, int defaultValue);
    void SetInt(string key, int value);
    bool HasKey(string key);

    /// <summary>Every key and value held now, on the thread that plays: what a recording starts from and ends with.</summary>
    IReadOnlyDictionary<string, int> Values { get; }

    /// <summary>True when a write happened that no flush has taken yet, or whose saving failed: a flush has work.</summary>
    bool HasPendingWrites { get; }

    /// <summary>Starts making every pending write durable; never blocks on the disk.</summary>
    void Flush();

    /// <summary>Blocks until every flush asked so far has finished. For tests and tools, never the frame.</summary>
    void WaitForFlushes();

    /// <summary>As <see cref="WaitForFlushes()"/>, for at most <paramref name="limit"/>; false when flushes are still
    /// at work then. For the quit path, which must end even on a disk that does not answer.</summary>
    bool WaitForFlushes(TimeSpan limit);

    /// <summary>Why progress cannot be saved right now, in words for the player; null while saving works.</summary>
    string? SaveProblem => null;

    /// <summary>True once saving has stopped for good (another game took the save over): no write is tried again.</summary>
    bool SavingStopped => false;
}
