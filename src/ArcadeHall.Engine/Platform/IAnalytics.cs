namespace ArcadeHall.Engine.Platform;

/// <summary>The analytics service: started once, then told design events by identifier.</summary>
public interface IAnalytics
{
    bool IsInitialized { get; }
    void Initialize();
    void DesignEvent(string eventId);
}
