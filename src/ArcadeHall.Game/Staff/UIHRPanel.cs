using ArcadeHall.Game.Presentation;

namespace ArcadeHall.Game.Staff;

/// <summary>The hiring desk's offer on the upgrades panel: the helpers hired, the next one's price and the button that hires it.</summary>
public class UIHRPanel : UIUpgradeOffer
{
    public override void G_Upgrade() => HRTable.Instance?.Upgrade();

    protected override int? NextUpgradePrice() => HRTable.Instance is { IsFull: false } desk ? desk.NextUpgradePrice() : null;

    // The desk sells helper levels: its level is the number of helpers.
    protected override int LevelHeld() => HRTable.Instance?.Helpers ?? 0;
}
