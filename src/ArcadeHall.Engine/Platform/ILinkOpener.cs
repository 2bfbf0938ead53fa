namespace ArcadeHall.Engine.Platform;

/// <summary>Opens a web link in the user's browser. Only http and https links are opened.</summary>
public interface ILinkOpener
{
    /// <returns>False when the link was refused or could not be handed to the browser.</returns>
    bool Open(string url);
}
