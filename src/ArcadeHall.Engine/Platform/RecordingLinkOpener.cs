namespace ArcadeHall.Engine.Platform;

/// <summary>Remembers the links it was asked to open instead of starting a browser.</summary>
public sealed class RecordingLinkOpener : ILinkOpener
{
    private readonly List<string> _opened = [];

    public IReadOnlyList<string> Opened => _opened;

    public bool Open(string url)
    {
        if (!WebLink.IsAllowed(url)) return false;
        _opened.Add(url);
        return true;
    }
}
