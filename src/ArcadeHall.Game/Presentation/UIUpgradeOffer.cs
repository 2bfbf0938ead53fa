using System.Globalization;
using ArcadeHall.Engine.Interface;
using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.Players;

namespace ArcadeHall.Game.Presentation;

/// <summary>An offer's purchase control: the next level's price, and a button that can be pressed only when the player can pay.</summary>
public abstract class UIUpgradeOffer : Behaviour
{
    public UILabel? UpgradePrice;
    public UIButton? UpgradeButton;

    private int _shownPrice = -1;

    /// <summary>Bound to the button: buys the next level.</summary>
    public abstract void G_Upgrade();

    /// <summary>The next level's price; none while the seller has not started, or has no level left to sell.</summary>
    protected abstract int? NextUpgradePrice();

    protected override void Tick()
    {
        if (NextUpgradePrice() is not { } price)
        {
            if (UpgradeButton != null) UpgradeButton.Interactable = false;
            return;
        }
        // The text is remade only when the price changes, not every frame.
        if (UpgradePrice != null && price != _shownPrice) UpgradePrice.Text = price.ToString(CultureInfo.CurrentCulture);
        _shownPrice = price;
        if (UpgradeButton != null) UpgradeButton.Interactable = Player.Coins >= price;
    }
}
