using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.Devices;

namespace ArcadeHall.Game.Presentation;

/// <summary>The gameplay screen: for now it opens the upgrades panel while the player asks for the power plant's offer.</summary>
public class UIGamePlayPanel : Behaviour
{
    public UIUpgradesPanel? UPgradePanel;

    private readonly Action _onPowerWantsUpgrade;
    private readonly Action _onPlayerLeftPOwerPlant;

    public UIGamePlayPanel()
    {
        _onPowerWantsUpgrade = OnPowerWantsUpgrade;
        _onPlayerLeftPOwerPlant = OnPlayerLeftPOwerPlant;
    }

    public void OnPowerWantsUpgrade() => UPgradePanel?.Show();

    public void OnPlayerLeftPOwerPlant() => UPgradePanel?.Hide();

    protected override void OnActivate()
    {
        PowerPlant.OnPowerPlantUpgradeInitiated += _onPowerWantsUpgrade;
        PowerPlant.OnPlayerLeave += _onPlayerLeftPOwerPlant;
    }

    protected override void OnDeactivate()
    {
        PowerPlant.OnPowerPlantUpgradeInitiated -= _onPowerWantsUpgrade;
        PowerPlant.OnPlayerLeave -= _onPlayerLeftPOwerPlant;
    }

    protected override void Start() => UPgradePanel?.Hide();
}
