using System.Diagnostics;

namespace ArcadeHall.Engine.Platform;

/// <summary>
/// Opens http and https links with the desktop's opener, <c>xdg-open</c>, started directly with the link as its one
/// argument, never through a shell. Anything else is refused. The starter is replaceable so tests launch nothing.
/// </summary>
public sealed class XdgLinkOpener(ILog log, Func<ProcessStartInfo, bool>? start = null) : ILinkOpener
{
    public const string Opener = "xdg-open";

    private readonly Func<ProcessStartInfo, bool> _start = start ?? StartProcess;

    public bool Open(string url)
    {
        if (!WebLink.IsAllowed(url))
        {
            log.Warn("Refused to open a link that is not http or https");
            return false;
        }

        // The normalised form escapes spaces, quotes and control characters the opener's own script might trip on.
        var info = new ProcessStartInfo(Opener) { UseShellExecute = false };
        info.ArgumentList.Add(new Uri(url).AbsoluteUri);
        try
        {
            if (_start(info)) return true;
            log.Warn($"Could not open {info.ArgumentList[0]}: {Opener} did not start");
        }
        catch (Exception e)
        {
            log.Warn($"Could not open {info.ArgumentList[0]}: {e.Message}");
        }

        return false;
    }

    private static bool StartProcess(ProcessStartInfo info)
    {
        using var process = Process.Start(info);
        return process != null;
    }
}
