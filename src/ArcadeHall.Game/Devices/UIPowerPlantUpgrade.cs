using System.Globalization;
using ArcadeHall.Engine.Interface;
using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.Players;

namespace ArcadeHall.Game.Devices;

/// <summary>The power plant's offer: the next level's price, and a button that can be pressed only when the player can pay.</summary>
public class UIPowerPlantUpgrade : Behaviour
{
    public UILabel? UpgradePrice;
    public UIButton? UpgradeButton;

    private int _shownPrice = -1;

    public void G_Upgrade() => PowerPlant.Instance?.Upgrade();

    protected override void Tick()
    {
        if (PowerPlant.Instance is not { } plant) return;
        var price = plant.NextUpgradePrice();
        // The text is remade only when the price changes, not every frame.
        if (UpgradePrice != null && price != _shownPrice) UpgradePrice.Text = price.ToString(CultureInfo.CurrentCulture);
        _shownPrice = price;
        if (UpgradeButton != null) UpgradeButton.Interactable = Player.Coins >= price;
    }
}
