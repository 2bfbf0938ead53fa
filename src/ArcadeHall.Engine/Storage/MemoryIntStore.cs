namespace ArcadeHall.Engine.Storage;

/// <summary>
/// A store that lives as long as the object: for tests and throwaway runs. It counts flushes and remembers what the
/// last flush made durable, so a test can end a game abruptly with <see cref="Crash"/>.
/// </summary>
public sealed class MemoryIntStore : IIntStore
{
    private readonly Dictionary<string, int> _values;
    private Dictionary<string, int> _durable;

    public MemoryIntStore() : this(new Dictionary<string, int>(StringComparer.Ordinal)) { }

    private MemoryIntStore(Dictionary<string, int> durable)
    {
        _durable = durable;
        _values = new Dictionary<string, int>(durable, StringComparer.Ordinal);
    }

    public int FlushCount { get; private set; }
    public bool HasPendingWrites { get; private set; }
    public IReadOnlyDictionary<string, int> Values => _values;

    public int GetInt(string key, int defaultValue) => _values.TryGetValue(key, out var value) ? value : defaultValue;

    public void SetInt(string key, int value)
    {
        _values[key] = value;
        HasPendingWrites = true;
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void Flush()
    {
        FlushCount++;
        HasPendingWrites = false;
        _durable = new Dictionary<string, int>(_values, StringComparer.Ordinal);
    }

    /// <summary>Nothing to wait for: a flush here is done when it returns.</summary>
    public void WaitForFlushes() { }

    public bool WaitForFlushes(TimeSpan limit) => true;

    /// <summary>What the next start would read if the process died now: only flushed values.</summary>
    public MemoryIntStore Crash() => new(new Dictionary<string, int>(_durable, StringComparer.Ordinal));
}
