namespace ArcadeHall.Engine.Platform;

/// <summary>Application signals raised by the front end: the window lost focus, the game is quitting.</summary>
public sealed class AppSignals
{
    public event Action? FocusLost;
    public event Action? Quitting;

    public void RaiseFocusLost() => FocusLost?.Invoke();
    public void RaiseQuit() => Quitting?.Invoke();
}
