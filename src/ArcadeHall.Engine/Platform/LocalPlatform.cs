namespace ArcadeHall.Engine.Platform;

/// <summary>Builds the platform services of a desktop run, all kept on this machine.</summary>
public static class LocalPlatform
{
    /// <summary>The desktop's services: the log and analytics files in the state folder (the log's plain lines on the
    /// terminal too when <paramref name="verbose"/>), the local social network, links through the desktop's opener.</summary>
    public static PlatformServices Create(AppPaths paths, TimeProvider time, bool verbose = false)
    {
        var log = new FileLog(paths.StateFolder, verbose: verbose);
        return new PlatformServices
        {
            Log = log,
            Analytics = new FileAnalytics(paths.StateFolder, log, time),
            Social = new LocalSocialNetwork(log),
            Links = new XdgLinkOpener(log),
        };
    }
}
