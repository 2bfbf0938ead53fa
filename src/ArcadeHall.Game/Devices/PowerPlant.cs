using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.GameFlow;
using ArcadeHall.Game.Players;
using ArcadeHall.Game.Shared;

namespace ArcadeHall.Game.Devices;

/// <summary>
/// The hall's power supply, growing with its saved upgrade level. It hands the supply out to the level's active
/// devices in list order, first come first served: a device it cannot cover loses its electricity, and a later,
/// smaller one may still be covered. Broken devices and devices that need nothing are passed over as they are.
/// </summary>
public class PowerPlant : Behaviour
{
    public static PowerPlant? Instance
    {
        get => InstanceOf<PowerPlant>.Current;
        set => InstanceOf<PowerPlant>.Current = value;
    }

    /// <summary>Raised by <see cref="InvokeUpgrade"/>: the player asks for the upgrade offer.</summary>
    public static Notification OnPowerPlantUpgradeInitiated = new();

    /// <summary>Raised by <see cref="InvokeLeave"/>: the player walked away from the offer.</summary>
    public static Notification OnPlayerLeave = new();

    /// <summary>Raised by each <see cref="Upgrade"/> that buys a level.</summary>
    public static Notification OnUpgraded = new();

    /// <summary>Supply added by each upgrade level.</summary>
    public float BaseVoltage = 300f;

    /// <summary>The supply at the current level (not the demand).</summary>
    public float CurrentVoltageUsed;

    /// <summary>One visual per upgrade level; the last one stays for every level beyond.</summary>
    public SceneObject[] Levels = [];

    private Level? parentLevel;

    /// <summary>The two price terms per upgrade level.</summary>
    public int BasePrice = 50;
    public int IncrementalMul = 5;

    /// <summary>The highest level sold; a save holding more plays at this one.</summary>
    public int MaxLevel = 50;

    /// <summary>Upgrade level, as stored; not flushed on write. <see cref="LevelInUse"/> is what plays.</summary>
    public int Level
    {
        get => Saves.Get(SaveKeys.PowerPlantLevel, 0);
        set => Saves.Set(SaveKeys.PowerPlantLevel, value);
    }

    /// <summary>The stored level within 0 to <see cref="MaxLevel"/>: an edited save cannot overflow the supply or the
    /// price into negatives. The store keeps what it has.</summary>
    public int LevelInUse => Math.Clamp(Level, 0, Math.Max(0, MaxLevel));

    public bool IsFull => LevelInUse >= MaxLevel;

    public void Init(Level p)
    {
        Instance = this;
        parentLevel = p;
        UpgradeVisual();
        CalculateVoltage();
        UpdateElectricityState();
    }

    /// <summary>Hands the supply out to the level's active devices; ignored until <see cref="Init"/>.</summary>
    public void UpdateElectricityState()
    {
        if (parentLevel == null) return;
        var remaining = CurrentVoltageUsed;
        foreach (var device in parentLevel.GetActiveDevices())
        {
            var demand = device.PowerConfig!.PowerUsage;
            if (device.IsBroken || demand == 0f) continue;
            var covered = remaining >= demand;
            if (covered) remaining -= demand;
            device.UpdateElectricity(covered);
        }
    }

    public int NextUpgradePrice() => BasePrice * (LevelInUse + 1) + IncrementalMul * (LevelInUse + 1);

    /// <summary>Buys one level when the player can pay: coins, level, visual, supply and devices change at once.</summary>
    public void Upgrade()
    {
        var price = NextUpgradePrice();
        if (IsFull || Player.Coins < price) return;
        Player.Pay(price);
        Level = LevelInUse + 1;
        UpgradeVisual();
        CalculateVoltage();
        UpdateElectricityState();
        OnUpgraded.Raise();
    }

    public void InvokeUpgrade() => OnPowerPlantUpgradeInitiated.Raise();

    public void InvokeLeave() => OnPlayerLeave.Raise();

    private void UpgradeVisual()
    {
        if (Levels.Length == 0) return;
        var shown = Math.Min(LevelInUse, Levels.Length - 1);
        for (var i = 0; i < Levels.Length; i++) Levels[i].SetActive(i == shown);
    }

    private void CalculateVoltage() => CurrentVoltageUsed = BaseVoltage * (LevelInUse + 1);
}
