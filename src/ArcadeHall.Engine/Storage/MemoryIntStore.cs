namespace ArcadeHall.Engine.Storage;

/// <summary>A store that lives as long as the object: for tests and throwaway runs. Counts flushes for tests.</summary>
public sealed class MemoryIntStore : IIntStore
{
    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);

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
    }
}
