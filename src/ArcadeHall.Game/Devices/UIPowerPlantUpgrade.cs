using ArcadeHall.Game.Presentation;

namespace ArcadeHall.Game.Devices;

/// <summary>The power plant's offer on the upgrades panel.</summary>
public class UIPowerPlantUpgrade : UIUpgradeOffer
{
    public override void G_Upgrade() => PowerPlant.Instance?.Upgrade();

    protected override int? NextUpgradePrice() => PowerPlant.Instance is { IsFull: false } plant ? plant.NextUpgradePrice() : null;

    // The plant works from the start: its saved level 0 is the first.
    protected override int LevelHeld() => (PowerPlant.Instance?.LevelInUse ?? 0) + 1;
}
