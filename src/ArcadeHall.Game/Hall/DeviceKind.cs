namespace ArcadeHall.Game.Hall;

/// <summary>What a placed device is, which decides its behaviour, look, tool and power use.</summary>
public enum DeviceKind
{
    Arcade,
    Vip,
    Toilet,
    Food,
    Coffee,
}
