namespace ArcadeHall.Engine.Platform;

/// <summary>The social-network service: initialised once with its callbacks; later starts report an app activation.</summary>
public interface ISocialNetwork
{
    bool IsInitialized { get; }

    /// <summary>Starts the service; <paramref name="onInitialized"/> runs once it is ready, <paramref name="onHide"/> when the game is hidden (false) or shown again (true).</summary>
    void Initialize(Action onInitialized, Action<bool> onHide);

    void ActivateApp();
}
