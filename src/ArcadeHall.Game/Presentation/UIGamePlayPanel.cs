using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.Devices;
using ArcadeHall.Game.Staff;

namespace ArcadeHall.Game.Presentation;

/// <summary>
/// The gameplay screen: for now it opens the upgrades panel on the offer the player asks for, the power plant's or
/// the hiring desk's, and closes it when the player leaves either.
/// </summary>
public class UIGamePlayPanel : Behaviour
{
    public UIUpgradesPanel? UPgradePanel;

    private readonly Action _onPowerWantsUpgrade;
    private readonly Action _onPlayerLeftPOwerPlant;
    private readonly Action _onHRUpgrade;
    private readonly Action _onHRLeave;

    public UIGamePlayPanel()
    {
        _onPowerWantsUpgrade = OnPowerWantsUpgrade;
        _onPlayerLeftPOwerPlant = OnPlayerLeftPOwerPlant;
        _onHRUpgrade = OnHRUpgrade;
        _onHRLeave = OnHRLeave;
    }

    public void OnPowerWantsUpgrade() => UPgradePanel?.ShowPowerPlant();

    public void OnPlayerLeftPOwerPlant() => UPgradePanel?.Hide();

    public void OnHRUpgrade() => UPgradePanel?.ShowHR();

    public void OnHRLeave() => UPgradePanel?.Hide();

    protected override void OnActivate()
    {
        PowerPlant.OnPowerPlantUpgradeInitiated += _onPowerWantsUpgrade;
        PowerPlant.OnPlayerLeave += _onPlayerLeftPOwerPlant;
        HRTable.OnUpgradeInitiated += _onHRUpgrade;
        HRTable.OnPlayerLeave += _onHRLeave;
    }

    protected override void OnDeactivate()
    {
        PowerPlant.OnPowerPlantUpgradeInitiated -= _onPowerWantsUpgrade;
        PowerPlant.OnPlayerLeave -= _onPlayerLeftPOwerPlant;
        HRTable.OnUpgradeInitiated -= _onHRUpgrade;
        HRTable.OnPlayerLeave -= _onHRLeave;
    }

    protected override void Start() => UPgradePanel?.Hide();
}
