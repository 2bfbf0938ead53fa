namespace ArcadeHall.Desktop.Hosting;

/// <summary>A run that cannot go ahead on its saved progress: another game holds it, or a headless run could not
/// save there. The message is one line for the player.</summary>
public sealed class SaveUnavailableException(string message) : Exception(message);
