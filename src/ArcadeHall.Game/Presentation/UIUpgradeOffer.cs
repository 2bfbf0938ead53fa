using System.Globalization;
using ArcadeHall.Engine.Interface;
using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.Players;

namespace ArcadeHall.Game.Presentation;

/// <summary>An offer's purchase control: the next level's price, and a button that can be pressed only when the player
/// can pay; focused by the keys while the player cannot, it says why.</summary>
public abstract class UIUpgradeOffer : Behaviour
{
    public const string UpgradeText = "UPGRADE";
    public const string TooFewCoinsText = "TOO FEW COINS";

    public UILabel? UpgradePrice;
    public UIButton? UpgradeButton;
    public UILabel? ButtonText;

    private int _shownPrice = -1;

    /// <summary>Bound to the button: buys the next level.</summary>
    public abstract void G_Upgrade();

    /// <summary>The next level's price; none while the seller has not started.</summary>
    protected abstract int? NextUpgradePrice();

    protected override void Tick()
    {
        if (NextUpgradePrice() is not { } price) return;
        // The text is remade only when the price changes, not every frame.
        if (UpgradePrice != null && price != _shownPrice) UpgradePrice.Text = price.ToString(CultureInfo.CurrentCulture);
        _shownPrice = price;
        if (UpgradeButton != null) UpgradeButton.Interactable = Player.Coins >= price;
        if (ButtonText != null && UpgradeButton != null) ButtonText.Text = Label(UpgradeButton);
    }

    /// <summary>What a buy button reads: why it cannot be pressed, while the keys have it on a price the player cannot pay.</summary>
    public static string Label(UIButton button) => button.IsFocused && !button.Interactable ? TooFewCoinsText : UpgradeText;
}
