using ArcadeHall.Engine.Platform;
using Xunit.Sdk;

namespace ArcadeHall.Tests;

/// <summary>
/// The log of a test World. It keeps the plain lines and fails the test at the first error: the host logs an
/// error for a fault it caught and then plays on, so without this a broken callback would pass unseen.
/// </summary>
internal sealed class TestLog : ILog
{
    private readonly List<string> _lines = [];

    public IReadOnlyList<string> Lines => _lines;

    public int ErrorCount => 0;

    public IReadOnlyList<string> Errors => [];

    public void Write(string line) => _lines.Add(line);

    public void Warn(string line) => _lines.Add(line);

    public void Error(string line, Exception? exception = null) => throw new XunitException("The game logged an error: " + line, exception);
}
