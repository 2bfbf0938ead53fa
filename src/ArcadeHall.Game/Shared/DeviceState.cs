namespace ArcadeHall.Game.Shared;

/// <summary>The icon on a device's marker: broken at zero health, shortage when bought and intact but unpowered.</summary>
public enum DeviceState
{
    UNKONOWN = 0,
    NORMAL = 1,
    BROKEN = 2,
    SHORTAGE = 3,
}
