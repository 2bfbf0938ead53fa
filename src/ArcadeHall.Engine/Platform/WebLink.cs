namespace ArcadeHall.Engine.Platform;

/// <summary>Which links the game may hand to a browser: absolute http or https addresses only.</summary>
public static class WebLink
{
    public static bool IsAllowed(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
}
