using System.Globalization;
using ArcadeHall.Engine.Interface;
using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.Presentation;

namespace ArcadeHall.Game.Players;

/// <summary>Sells the next speed rank: shows its price, lets the button be pressed only when the player can pay (saying
/// why not while focused), "DONE!" at the top rank.</summary>
public class PlayerUpgradePanel : Behaviour
{
    public const string DoneText = "DONE!";

    public UILabel? UpgradePrice;
    public UIButton? UpgradeButton;
    public SceneObject? PriceView;
    public UILabel? ButtonText;

    private int _shownPrice = -1;

    public void G_Upgrade()
    {
        if (Player.Instance is not { IsCanUpgrade: true } player) return;
        var price = player.NextRankPrice;
        if (Player.Coins < price) return;
        Player.Coins -= price;
        player.UpgradeSpeed();
    }

    protected override void Tick()
    {
        if (Player.Instance is not { } player) return;
        if (!player.IsCanUpgrade)
        {
            PriceView?.SetActive(false);
            if (UpgradeButton != null) UpgradeButton.Interactable = false;
            if (ButtonText != null) ButtonText.Text = DoneText;
            return;
        }
        var price = player.NextRankPrice;
        // The text is remade only when the price changes, not every frame.
        if (UpgradePrice != null && price != _shownPrice) UpgradePrice.Text = price.ToString(CultureInfo.CurrentCulture);
        _shownPrice = price;
        if (UpgradeButton != null) UpgradeButton.Interactable = Player.Coins >= price;
        if (ButtonText != null && UpgradeButton != null) ButtonText.Text = UIUpgradeOffer.Label(UpgradeButton);
    }
}
