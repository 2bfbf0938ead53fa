/*
 * Shows and hides a consent panel by switching Root's object, and raises a static event when the
 * accept handler runs.
 */
using ArcadeHall.Engine.Interface;
using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.Shared;

namespace ArcadeHall.Game.GameFlow;

/// <summary>The consent panel: an accept button and a button that opens the privacy-policy link.</summary>
public class UIPrivacyPanel : Behaviour
{
    public string URL = "";
    public RectNode? Root;

    /// <summary>
    /// Handlers are kept in the Notifications object that GameWorld.Statics returns at that moment,
    /// so adding, removing and raising must all reach the same instance.
    /// </summary>
    public static event Action? OnprivacySigned
    {
        add => Notifications.Current.PrivacySigned += value;
        remove => Notifications.Current.PrivacySigned -= value;
    }

    public void Show() => Root?.SceneObject.SetActive(true);

    public void Hide() => Root?.SceneObject.SetActive(false);

    public void G_Sign() => Notifications.Current.PrivacySigned?.Invoke();

    public void G_OpenURL() => World.Services.Links.Open(URL);

    private sealed class Notifications
    {
        public Action? PrivacySigned;

        public static Notifications Current => GameWorld.Statics<Notifications>();
    }
}
