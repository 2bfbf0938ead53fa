using ArcadeHall.Engine.Interface;
using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.Shared;

namespace ArcadeHall.Game.GameFlow;

/// <summary>
/// The consent panel: an accept button and a button that opens the privacy-policy link. Whether or not a browser
/// opens, the panel then writes the address out, so a player without one can still read the policy.
/// </summary>
public class UIPrivacyPanel : Behaviour
{
    /// <summary>The names of the panel's card and its accept button, which the autopilot and the tests look up.</summary>
    public const string Card = "Card", AcceptButton = "Accept";

    public string URL = "";
    public RectNode? Root;
    public UILabel? AddressNote;
    public UILabel? Address;

    public static Notification OnprivacySigned = new();

    public void Show() => Root?.SceneObject.SetActive(true);

    public void Hide() => Root?.SceneObject.SetActive(false);

    public void G_Sign() => OnprivacySigned.Raise();

    public void G_OpenURL()
    {
        var opened = World.Services.Links.Open(URL);
        if (AddressNote != null) AddressNote.Text = opened ? "If no browser opens, the policy is at" : "No browser could be opened. The policy is at";
        if (Address != null) Address.Text = URL;
    }
}
