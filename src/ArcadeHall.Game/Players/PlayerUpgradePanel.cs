using System.Globalization;
using ArcadeHall.Engine.Interface;
using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.Presentation;

namespace ArcadeHall.Game.Players;

/// <summary>
/// Sells the next speed rank: shows the rank reached out of the ranks to buy ("2 / 3") and the next one's price, lets
/// the button be pressed only when the player can pay (saying why not while focused), "DONE!" at the top rank.
/// </summary>
public class PlayerUpgradePanel : Behaviour
{
    public const string DoneText = "DONE!";

    public UILabel? UpgradePrice;
    public UILabel? CurrentLevel;
    public UIButton? UpgradeButton;
    public SceneObject? PriceView;
    public UILabel? ButtonText;

    private int _shownPrice = -1;
    private int _shownRank = -1;

    public void G_Upgrade()
    {
        if (Player.Instance is not { IsCanUpgrade: true } player) return;
        var price = player.NextRankPrice;
        if (Player.Coins < price) return;
        Player.Pay(price);
        player.UpgradeSpeed();
    }

    protected override void Tick()
    {
        if (Player.Instance is not { } player) return;
        var rank = Player.Rank;
        // The texts are remade only when they change, not every frame.
        if (CurrentLevel != null && rank != _shownRank)
            CurrentLevel.Text = string.Create(CultureInfo.CurrentCulture, $"{Math.Min(rank, player.SpeedRanks.Length - 1)} / {player.SpeedRanks.Length - 1}");
        _shownRank = rank;
        if (!player.IsCanUpgrade)
        {
            PriceView?.SetActive(false);
            if (UpgradeButton != null) UpgradeButton.Interactable = false;
            if (ButtonText != null) ButtonText.Text = DoneText;
            return;
        }
        var price = player.NextRankPrice;
        if (UpgradePrice != null && price != _shownPrice) UpgradePrice.Text = price.ToString(CultureInfo.CurrentCulture);
        _shownPrice = price;
        if (UpgradeButton != null) UpgradeButton.Interactable = Player.Coins >= price;
        if (ButtonText != null && UpgradeButton != null) ButtonText.Text = UIUpgradeOffer.Label(UpgradeButton);
    }
}
