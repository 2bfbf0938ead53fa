namespace ArcadeHall.Engine.Platform;

/// <summary>Analytics that remembers its events in memory, for tests and headless runs.</summary>
public sealed class RecordingAnalytics : IAnalytics
{
    private readonly List<string> _events = [];

    public bool IsInitialized { get; private set; }
    public IReadOnlyList<string> Events => _events;

    public void Initialize() => IsInitialized = true;

    public void DesignEvent(string eventId) => _events.Add(eventId);
}
