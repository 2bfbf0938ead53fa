namespace ArcadeHall.Engine.Platform;

public static class Headless
{
    /// <summary>Services that touch nothing outside the process, for tests and headless runs.</summary>
    public static PlatformServices Services(ILog? log = null)
    {
        var theLog = log ?? new MemoryLog();
        return new PlatformServices
        {
            Log = theLog,
            Analytics = new RecordingAnalytics(),
            Social = new LocalSocialNetwork(theLog),
            Links = new RecordingLinkOpener(),
        };
    }
}
