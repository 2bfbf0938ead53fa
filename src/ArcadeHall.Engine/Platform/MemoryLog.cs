namespace ArcadeHall.Engine.Platform;

/// <summary>Keeps log lines in memory, for tests and headless runs that inspect them.</summary>
public sealed class MemoryLog : ILog
{
    private readonly List<string> _lines = [];
    private readonly List<string> _errors = [];

    /// <summary>Every line in the order logged, error lines included.</summary>
    public IReadOnlyList<string> Lines => _lines;

    public IReadOnlyList<string> Errors => _errors;

    public int ErrorCount => _errors.Count;

    public void Write(string line) => _lines.Add(line);

    public void Warn(string line) => _lines.Add(line);

    public void Error(string line, Exception? exception = null)
    {
        _lines.Add(line);
        _errors.Add(line);
    }
}
