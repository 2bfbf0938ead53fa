using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.Presentation;
using ArcadeHall.Game.Shared;

namespace ArcadeHall.Game.Zones;

/// <summary>Where a broken device is repaired. For now only the tool it needs; repairing comes with the zones' own work.</summary>
public class RepairZone : Behaviour
{
    public RepairToolType ReairTool;
    public UIProgress? RepairProgress;
}
