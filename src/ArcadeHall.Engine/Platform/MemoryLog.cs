namespace ArcadeHall.Engine.Platform;

/// <summary>Keeps log lines in memory, for tests and headless runs that inspect them.</summary>
public sealed class MemoryLog : ILog
{
    private readonly List<string> _lines = [];

    public IReadOnlyList<string> Lines => _lines;

    public void Write(string line) => _lines.Add(line);
}
