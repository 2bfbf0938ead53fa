using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.GameFlow;
using ArcadeHall.Game.Shared;

namespace ArcadeHall.Game.Devices;

/// <summary>
/// The hall's power supply. For now it registers itself with the level and keeps its saved level; handing the
/// supply out to devices comes with the plant's own work.
/// </summary>
public class PowerPlant : Behaviour
{
    public static PowerPlant? Instance
    {
        get => InstanceOf<PowerPlant>.Current;
        set => InstanceOf<PowerPlant>.Current = value;
    }

    private Level? parentLevel;

    /// <summary>Supply added by each upgrade level.</summary>
    public float BaseVoltage = 300f;

    /// <summary>The two price terms per upgrade level.</summary>
    public int BasePrice = 50;
    public int IncrementalMul = 5;

    /// <summary>Upgrade level; not flushed on write.</summary>
    public int Level
    {
        get => Saves.Get(SaveKeys.PowerPlantLevel, 0);
        set => Saves.Set(SaveKeys.PowerPlantLevel, value);
    }

    public void Init(Level p)
    {
        Instance = this;
        parentLevel = p;
        UpdateElectricityState();
    }

    /// <summary>Hands the supply out to the level's active devices; ignored until <see cref="Init"/>.</summary>
    public void UpdateElectricityState()
    {
        if (parentLevel == null) return;
    }
}
