using System.Globalization;
using ArcadeHall.Engine.Interface;
using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.Players;

namespace ArcadeHall.Game.Presentation;

/// <summary>
/// An offer's purchase control: the level bought so far ("LEVEL 2") beside the next level's price, and a button that
/// can be pressed only when the player can pay; focused by the keys while the player cannot, it says why.
/// </summary>
public abstract class UIUpgradeOffer : Behaviour
{
    public const string UpgradeText = "UPGRADE";
    public const string TooFewCoinsText = "TOO FEW COINS";

    public UILabel? UpgradePrice;
    public UILabel? CurrentLevel;
    public UIButton? UpgradeButton;
    public UILabel? ButtonText;

    private int _shownPrice = -1;
    private int _shownLevel = -1;

    /// <summary>Bound to the button: buys the next level.</summary>
    public abstract void G_Upgrade();

    /// <summary>The next level's price; none while the seller has not started, or has no level left to sell.</summary>
    protected abstract int? NextUpgradePrice();

    /// <summary>The level the player has now, as the card counts it.</summary>
    protected abstract int LevelHeld();

    protected override void Tick()
    {
        // The texts are remade only when they change, not every frame.
        var level = LevelHeld();
        if (CurrentLevel != null && level != _shownLevel) CurrentLevel.Text = LevelText(level);
        _shownLevel = level;
        if (NextUpgradePrice() is not { } price)
        {
            if (UpgradeButton != null) UpgradeButton.Interactable = false;
            return;
        }
        if (UpgradePrice != null && price != _shownPrice) UpgradePrice.Text = price.ToString(CultureInfo.CurrentCulture);
        _shownPrice = price;
        if (UpgradeButton != null) UpgradeButton.Interactable = Player.Coins >= price;
        if (ButtonText != null && UpgradeButton != null) ButtonText.Text = Label(UpgradeButton);
    }

    internal static string LevelText(int level) => "LEVEL " + level.ToString(CultureInfo.CurrentCulture);

    /// <summary>What a buy button reads: why it cannot be pressed, while the keys have it on a price the player cannot pay.</summary>
    public static string Label(UIButton button) => button.IsFocused && !button.Interactable ? TooFewCoinsText : UpgradeText;
}
