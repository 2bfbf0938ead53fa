/*
 * Stands in for analytics and the social network with one object, so calls to both land in a
 * single list and their order relative to each other can be checked. Log lines and opened links go
 * to their own recorders.
 */
using ArcadeHall.Engine.Platform;
using ArcadeHall.Tests;

namespace ArcadeHall.Game.Tests.Fixtures;

/// <summary>Platform services that write every service call, in order, to one list.</summary>
internal sealed class RecordingServices : IAnalytics, ISocialNetwork
{
    public List<string> Calls { get; } = [];
    public TestLog Log { get; } = new();
    public RecordingLinkOpener Links { get; } = new();

    private bool _analyticsStarted;
    private bool _socialStarted;

    /// <summary>
    /// Both interfaces have an IsInitialized, so they are implemented explicitly, each with its own
    /// flag.
    /// </summary>
    bool IAnalytics.IsInitialized => _analyticsStarted;
    bool ISocialNetwork.IsInitialized => _socialStarted;

    public PlatformServices Build() => new() { Log = Log, Analytics = this, Social = this, Links = Links };

    void IAnalytics.Initialize()
    {
        _analyticsStarted = true;
        Calls.Add("analytics.init");
    }

    void IAnalytics.DesignEvent(string eventId) => Calls.Add("analytics.event " + eventId);

    void ISocialNetwork.Initialize(Action onInitialized, Action<bool> onHide)
    {
        _socialStarted = true;
        Calls.Add("social.init");
        // Reports success at once, inside the call, after the flag and the entry are set; whatever
        // the callback records therefore follows "social.init". onHide is never invoked.
        onInitialized();
    }

    void ISocialNetwork.ActivateApp() => Calls.Add("social.activate");
}
