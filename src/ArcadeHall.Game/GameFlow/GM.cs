using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.Presentation;
using ArcadeHall.Game.Shared;

namespace ArcadeHall.Game.GameFlow;

/// <summary>
/// The game manager, first to act when the scene loads: it holds the consent panel up until the player has
/// accepted once, then shows the level and the gameplay screen and starts the platform services.
/// </summary>
public class GM : Behaviour
{
    public static GM? Instance
    {
        get => InstanceOf<GM>.Current;
        set => InstanceOf<GM>.Current = value;
    }

    public Level? Level;
    public UIGamePlayPanel? GamePlayPanel;
    public UIPrivacyPanel? PrivacyPanel;

    private readonly Action _onPrivacySigned;

    public GM() => _onPrivacySigned = OnPrivacySigned;

    /// <summary>Consent: any non-zero value means accepted. Flushed on write.</summary>
    public int IsGDSigned
    {
        get => Saves.Get(SaveKeys.IsPrivacySigned, 0);
        set => Saves.SetAndFlush(SaveKeys.IsPrivacySigned, value);
    }

    public void Init()
    {
        if (IsGDSigned != 0) ShowGame();
        else ShowPrivacy();
    }

    public void ShowPrivacy()
    {
        GamePlayPanel?.SceneObject.SetActive(false);
        Level?.SceneObject.SetActive(false);
        PrivacyPanel?.Show();
    }

    public void ShowGame()
    {
        // The level first: its start-up runs on activation, before the gameplay screen listens to anything.
        Level?.SceneObject.SetActive(true);
        GamePlayPanel?.SceneObject.SetActive(true);
        PrivacyPanel?.Hide();
        InitSDK();
    }

    public void InitSDK()
    {
        GetSocialController()?.Initialize();
        World.Services.Analytics.Initialize();
    }

    protected override void OnLoad()
    {
        Instance = this;
        Init();
    }

    protected override void OnActivate() => UIPrivacyPanel.OnprivacySigned += _onPrivacySigned;

    protected override void OnDeactivate() => UIPrivacyPanel.OnprivacySigned -= _onPrivacySigned;

    private SocialNetworkController? GetSocialController() => SceneObject.GetBehaviour<SocialNetworkController>();

    private void OnPrivacySigned()
    {
        IsGDSigned = 1;
        Init();
    }
}
