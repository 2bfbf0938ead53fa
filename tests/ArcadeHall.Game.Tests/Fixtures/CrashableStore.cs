using ArcadeHall.Engine.Storage;

namespace ArcadeHall.Game.Tests.Fixtures;

/// <summary>A store that knows which values a flush made durable, so a test can end the game abruptly.</summary>
internal sealed class CrashableStore : IIntStore
{
    private readonly Dictionary<string, int> _values;
    private Dictionary<string, int> _durable;

    public CrashableStore() : this(new Dictionary<string, int>()) { }

    private CrashableStore(Dictionary<string, int> durable)
    {
        _durable = durable;
        _values = new Dictionary<string, int>(durable);
    }

    public int FlushCount { get; private set; }
    public bool HasPendingWrites { get; private set; }

    public int GetInt(string key, int defaultValue) => _values.TryGetValue(key, out var v) ? v : defaultValue;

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
        _durable = new Dictionary<string, int>(_values);
    }

    /// <summary>What the next start would read if the game died now.</summary>
    public CrashableStore Crash() => new(new Dictionary<string, int>(_durable));
}
