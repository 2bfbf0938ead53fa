namespace ArcadeHall.Engine.Platform;

/// <summary>The social-network service kept on this machine: it starts at once and notes activations in the log.</summary>
public sealed class LocalSocialNetwork(ILog log) : ISocialNetwork
{
    public bool IsInitialized { get; private set; }
    public int Activations { get; private set; }

    public void Initialize(Action onInitialized, Action<bool> onHide)
    {
        if (IsInitialized) return;
        IsInitialized = true;
        log.Write("Social network initialised");
        onInitialized();
    }

    public void ActivateApp()
    {
        Activations++;
        log.Write("Social network: app activated");
    }
}
