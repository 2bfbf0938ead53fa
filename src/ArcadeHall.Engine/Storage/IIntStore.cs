namespace ArcadeHall.Engine.Storage;

/// <summary>The saved progress: 32-bit integers by key. Reads come from memory; <see cref="Flush"/> makes writes durable.</summary>
public interface IIntStore
{
    int GetInt(string key, int defaultValue);
    void SetInt(string key, int value);
    bool HasKey(string key);

    /// <summary>True when a write happened since the last flush.</summary>
    bool HasPendingWrites { get; }

    void Flush();
}
