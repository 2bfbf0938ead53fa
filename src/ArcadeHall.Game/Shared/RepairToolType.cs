namespace ArcadeHall.Game.Shared;

/// <summary>The tool a device needs and a tool carries.</summary>
public enum RepairToolType
{
    UNKONOWN = 0,
    VANTUZ = 1,
    VIDEOCARD = 2,
    GLASSES = 3,
}
