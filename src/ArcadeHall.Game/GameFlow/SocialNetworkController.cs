using ArcadeHall.Engine.Scene;

namespace ArcadeHall.Game.GameFlow;

/// <summary>The social-network service's controller on the GM object: starts the service once, later reports app activations.</summary>
public class SocialNetworkController : Behaviour
{
    public void Initialize()
    {
        var social = World.Services.Social;
        if (social.IsInitialized) social.ActivateApp();
        else social.Initialize(OnInitialized, OnHide);
    }

    private void OnInitialized() => World.Services.Social.ActivateApp();

    // The host keeps running while hidden; nothing to pause or resume.
    private static void OnHide(bool isGameShown) { }
}
