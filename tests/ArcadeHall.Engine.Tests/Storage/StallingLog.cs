using ArcadeHall.Engine.Platform;

namespace ArcadeHall.Engine.Tests.Storage;

/// <summary>A log whose first line holds the writing thread until <see cref="Release"/> is set.</summary>
internal sealed class StallingLog : ILog, IDisposable
{
    private int _lines;

    public ManualResetEventSlim Stalled { get; } = new();
    public ManualResetEventSlim Release { get; } = new();

    public void Write(string line)
    {
        if (Interlocked.Increment(ref _lines) > 1) return;
        Stalled.Set();
        // Bounded: a fault elsewhere must not hang the test run.
        Release.Wait(TimeSpan.FromSeconds(30));
    }

    public int ErrorCount => 0;

    public IReadOnlyList<string> Errors => [];

    public void Warn(string line) => Write(line);

    public void Error(string line, Exception? exception = null) => Write(line);

    public void Dispose()
    {
        Stalled.Dispose();
        Release.Dispose();
    }
}
