using ArcadeHall.Engine.Rendering;

namespace ArcadeHall.Game.Hall;

/// <summary>The hall's warm, flat-lit palette and the sizes of its pieces.</summary>
public static class HallLook
{
    public static readonly Rgba ArcadeFloor = Rgba.Hex(0x7A5CC8);
    public static readonly Rgba ToiletsFloor = Rgba.Hex(0xBFD9F2);
    public static readonly Rgba FoodCourtFloor = Rgba.Hex(0xF2A65A);
    public static readonly Rgba StaffRoomFloor = Rgba.Hex(0x9DB59A);
    public static readonly Rgba DevOfficeFloor = Rgba.Hex(0x3FA7A0);
    public static readonly Rgba StreetFloor = Rgba.Hex(0x5B5B66);

    public static readonly Rgba Wall = Rgba.Hex(0xD9D9DE);
    public static readonly Rgba WallCap = Rgba.Hex(0x8C8C96);
    public static readonly Rgba Door = Rgba.Hex(0x6B4A3A);
    public static readonly Rgba Lock = Rgba.Hex(0xFFD23F);

    public static readonly Rgba Cabinet = Rgba.Hex(0x2B2D42);
    public static readonly Rgba VipCabinet = Rgba.Hex(0xB8860B);
    public static readonly Rgba Screen = Rgba.Hex(0x46E3FF);
    public static readonly Rgba Porcelain = Rgba.Hex(0xF7F7F7);
    public static readonly Rgba Vending = Rgba.Hex(0xD64545);
    public static readonly Rgba VendingWindow = Rgba.Hex(0xFFF3B0);
    public static readonly Rgba Urn = Rgba.Hex(0x8A8D91);
    public static readonly Rgba Desk = Rgba.Hex(0xA0703C);
    public static readonly Rgba Plant = Rgba.Hex(0x4A5568);
    public static readonly Rgba PlantTop = Rgba.Hex(0xF6E05E);

    public static readonly Rgba Zone = Rgba.Hex(0xFFFFFF, 170);
    public static readonly Rgba RepairZone = Rgba.Hex(0xFF6B6B, 170);
    public static readonly Rgba ToolZone = Rgba.Hex(0x63B3ED, 170);
    public static readonly Rgba Coin = Rgba.Hex(0xFFC83D);

    public static readonly Rgba[] VisitorColours =
    [
        Rgba.Hex(0xE76F51), Rgba.Hex(0x2A9D8F), Rgba.Hex(0xE9C46A), Rgba.Hex(0x8E7DBE), Rgba.Hex(0x4D908E), Rgba.Hex(0xF4A261),
    ];

    public static readonly Rgba Avatar = Rgba.Hex(0x1D4ED8);
    public static readonly Rgba AvatarCap = Rgba.Hex(0xEF233C);

    public const float WallHeight = 2.4f;
    public const float WallThickness = 0.3f;
    public const float DoorWidth = 3f;
}
