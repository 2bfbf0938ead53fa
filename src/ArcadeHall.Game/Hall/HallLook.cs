using ArcadeHall.Engine.Rendering;

namespace ArcadeHall.Game.Hall;

/// <summary>The hall's warm, flat-lit palette and the sizes of its pieces.</summary>
public static class HallLook
{
    public static readonly Rgba ArcadeFloor = Rgba.Hex(0x6A4FB8);
    public static readonly Rgba ToiletsFloor = Rgba.Hex(0xAFCDEB);
    public static readonly Rgba FoodCourtFloor = Rgba.Hex(0xE8944A);
    public static readonly Rgba StaffRoomFloor = Rgba.Hex(0x8CA689);
    public static readonly Rgba DevOfficeFloor = Rgba.Hex(0x358F89);
    public static readonly Rgba StreetFloor = Rgba.Hex(0x3A3B44);
    public static readonly Rgba Kerb = Rgba.Hex(0xB9B9C2);
    public static readonly Rgba RoadMark = Rgba.Hex(0xE9D66B);
    public static readonly Rgba Pavement = Rgba.Hex(0x9A9AA6);
    public static readonly Rgba Grass = Rgba.Hex(0x4F8A4B);
    public static readonly Rgba ParkingLine = Rgba.Hex(0xE8E8EE);
    public static readonly Rgba FencePost = Rgba.Hex(0x8A6A48);
    public static readonly Rgba Barrier = Rgba.Hex(0xE0463C);
    public static readonly Rgba TreeTrunk = Rgba.Hex(0x6B4A2E);
    public static readonly Rgba TreeTop = Rgba.Hex(0x3E7A3C);
    public static readonly Rgba CarGlass = Rgba.Hex(0x2A3442);
    public static readonly Rgba[] Cars = [Rgba.Hex(0xD9443A), Rgba.Hex(0x3A78D9), Rgba.Hex(0xF0C43C), Rgba.Hex(0xE8E8EE), Rgba.Hex(0x4FB06A)];
    public static readonly Rgba EntranceSign = Rgba.Hex(0xFF4FA3);
    public static readonly Rgba Mat = Rgba.Hex(0xB02E4C);

    /// <summary>Floor tiles are squares this wide; every other one is lighter by <see cref="TileContrast"/>.</summary>
    public const float FloorTile = 2f;
    public const float TileContrast = 0.1f;

    public static readonly Rgba Wall = Rgba.Hex(0xDCDCE2);
    public static readonly Rgba WallCap = Rgba.Hex(0x6E6E7A);
    public static readonly Rgba Door = Rgba.Hex(0x7A5238);
    public static readonly Rgba DoorTrim = Rgba.Hex(0x4A3022);
    public static readonly Rgba Lock = Rgba.Hex(0xFFD23F);
    public static readonly Rgba Shackle = Rgba.Hex(0xB8BCC6);
    public static readonly Rgba Keyhole = Rgba.Hex(0x3A2E12);

    public static readonly Rgba Cabinet = Rgba.Hex(0x23253A);
    public static readonly Rgba VipCabinet = Rgba.Hex(0xB8860B);
    public static readonly Rgba VipMarquee = Rgba.Hex(0xC03AE0);
    /// <summary>Each arcade cabinet's side panels and marquee, in the order the machines are listed.</summary>
    public static readonly Rgba[] Marquees =
    [
        Rgba.Hex(0xFF4D6D), Rgba.Hex(0x3AB0FF), Rgba.Hex(0x5BD66B), Rgba.Hex(0xFFB020), Rgba.Hex(0xB06CFF), Rgba.Hex(0xFF7A3A),
    ];
    /// <summary>A machine's screen, window or lamp: lit while in use, dim while idle.</summary>
    public static readonly Rgba Screen = Rgba.Hex(0x46E3FF);
    public static readonly Rgba ScreenIdle = Rgba.Hex(0x1E4650);
    public static readonly Rgba Button = Rgba.Hex(0xFF3B3B);
    public static readonly Rgba Stick = Rgba.Hex(0x101018);

    public static readonly Rgba Porcelain = Rgba.Hex(0xF7F7F7);
    public static readonly Rgba Seat = Rgba.Hex(0xE2E6EA);
    public static readonly Rgba Water = Rgba.Hex(0x8FD3F5);
    public static readonly Rgba Partition = Rgba.Hex(0x7FA6C9);

    public static readonly Rgba Vending = Rgba.Hex(0xD64545);
    public static readonly Rgba VendingWindow = Rgba.Hex(0xFFF3B0);
    public static readonly Rgba VendingWindowIdle = Rgba.Hex(0x9C9470);
    public static readonly Rgba[] Snacks = [Rgba.Hex(0x2A9D8F), Rgba.Hex(0xE76F51), Rgba.Hex(0x264653)];
    public static readonly Rgba Slot = Rgba.Hex(0x2B1B1B);
    public static readonly Rgba Urn = Rgba.Hex(0xA9ADB3);
    public static readonly Rgba UrnLid = Rgba.Hex(0x3B3E44);
    public static readonly Rgba UrnLamp = Rgba.Hex(0xFF6B3D);
    public static readonly Rgba UrnLampIdle = Rgba.Hex(0x4A2620);
    public static readonly Rgba Cup = Rgba.Hex(0xFFFFFF);

    public static readonly Rgba Desk = Rgba.Hex(0xA0703C);
    public static readonly Rgba DeskTop = Rgba.Hex(0xC48A4E);
    public static readonly Rgba Chair = Rgba.Hex(0x3D405B);
    public static readonly Rgba Monitor = Rgba.Hex(0x1E1E28);
    public static readonly Rgba HiringSign = Rgba.Hex(0x38B000);

    public static readonly Rgba Board = Rgba.Hex(0x2F8F46);
    public static readonly Rgba Lens = Rgba.Hex(0x9FD8F5);
    public static readonly Rgba Frame = Rgba.Hex(0x22223A);

    public static readonly Rgba Plant = Rgba.Hex(0x4A5568);
    public static readonly Rgba PlantTank = Rgba.Hex(0x718096);
    public static readonly Rgba PlantStripe = Rgba.Hex(0x1A1A1A);
    public static readonly Rgba PlantTop = Rgba.Hex(0xF6E05E);
    /// <summary>The plant shows this many looks, one more tank and lamp each; later upgrades keep the last.</summary>
    public const int PlantLevelLooks = 3;
    /// <summary>A tool in the hand is its floor look at this scale.</summary>
    public const float ToolInHand = 0.7f;
    /// <summary>The held tool's badge beside the holder's head, across in metres.</summary>
    public const float ToolBadge = 0.9f;

    public static readonly Rgba Zone = Rgba.Hex(0x4B3A8C);
    public static readonly Rgba ZoneBorder = Rgba.Hex(0xF2EEFF);
    /// <summary>The border of a zone the player can pay now pulses toward this.</summary>
    public static readonly Rgba AffordGlow = Rgba.Hex(0xFFB300);
    /// <summary>The rim that lights round the zone the avatar stands in, and how far it reaches past the zone.</summary>
    public static readonly Rgba ZoneLit = Rgba.Hex(0xFFE04A);
    public const float ZoneLitWidth = 0.16f;
    public static readonly Rgba ZoneText = Rgba.Hex(0xFFFFFF);
    public static readonly Rgba RepairZone = Rgba.Hex(0xE05555);
    public static readonly Rgba ToolZone = Rgba.Hex(0x3F8FD8);
    /// <summary>The ring round a broken device's foot, across and deep: a little more than the devices' bodies.</summary>
    public static readonly System.Numerics.Vector2 BrokenOutline = new(1.6f, 1.3f);
    public static readonly Rgba PlantZone = Rgba.Hex(0xD69E2E);
    public static readonly Rgba DeskZone = Rgba.Hex(0x2F9E44);
    public static readonly Rgba Coin = Rgba.Hex(0xFFC83D);

    public static readonly Rgba ZoneBar = Rgba.Hex(0x2A1F55);

    /// <summary>Production: the zones that take goods and those that give them, the goods and the office's furniture.</summary>
    public static readonly Rgba LoadZone = Rgba.Hex(0x2FA35A);
    public static readonly Rgba PickUpZone = Rgba.Hex(0xD9468F);
    public static readonly Rgba Paper = Rgba.Hex(0xF8F8F2);
    public static readonly Rgba PaperPrint = Rgba.Hex(0x8A8F98);
    public static readonly Rgba Program = Rgba.Hex(0x2F5BD8);
    public static readonly Rgba ProgramLabel = Rgba.Hex(0xF2F2F2);
    public static readonly Rgba Printer = Rgba.Hex(0xC9CCD3);
    public static readonly Rgba PrinterTop = Rgba.Hex(0x5A5E6B);
    public static readonly Rgba PrinterLamp = Rgba.Hex(0x38E07B);
    public static readonly Rgba MarkerBadge = Rgba.Hex(0x1E2A44);

    public const float ZoneBorderWidth = 0.12f;
    public const float ZoneBarHeight = 0.2f;
    public const float ZoneCorner = 0.3f;
    /// <summary>The space kept between a zone's price and its border.</summary>
    public const float ZonePriceMargin = 0.08f;
    /// <summary>Prices are written on the zones in digits of this size, in metres.</summary>
    public const float DigitHeight = 0.62f;
    public const float DigitWidth = 0.34f;
    public const float DigitStroke = 0.1f;
    public const float DigitGap = 0.12f;
    /// <summary>The amount over a coin pile, in digits of this size facing the camera, in metres; white reads on the floors machines stand on.</summary>
    public const float PileDigitHeight = 0.56f;
    public const float PileDigitWidth = 0.36f;
    public const float PileDigitStroke = 0.1f;
    public const float PileDigitGap = 0.1f;
    public static readonly Rgba PileAmount = Rgba.White;

    /// <summary>
    /// Contact shadows, at their darkest in the middle, lie this high: just over the zones and the prices written on
    /// them, so a shadow shows on a zone and never fights the floor.
    /// </summary>
    public static readonly Rgba Shadow = Rgba.Hex(0x000000, 160);
    public const float ShadowHeight = 0.09f;
    public static readonly Rgba Skin = Rgba.Hex(0xF1C27D);
    public static readonly Rgba Eyes = Rgba.Hex(0x1B1B24);
    public static readonly Rgba Shoes = Rgba.Hex(0x2B2B33);
    private static readonly Rgba SkinDark = Rgba.Hex(0x8D5524);
    private static readonly Rgba SkinMid = Rgba.Hex(0xC68642);
    public static readonly CharacterLook[] Visitors =
    [
        new(Rgba.Hex(0xE76F51), Rgba.Hex(0x264653), Skin, Rgba.Hex(0x3B2416)),
        new(Rgba.Hex(0x2A9D8F), Rgba.Hex(0x3D405B), SkinMid, Rgba.Hex(0x111111), 1.05f),
        new(Rgba.Hex(0xE9C46A), Rgba.Hex(0x5A4A42), SkinDark, Rgba.Hex(0x1A1A1A), 0.95f),
        new(Rgba.Hex(0x8E7DBE), Rgba.Hex(0x2F3E46), Skin, Rgba.Hex(0xD9A441)),
        new(Rgba.Hex(0x4D908E), Rgba.Hex(0x6B4F3A), SkinMid, Rgba.Hex(0x7A3E1D), 0.9f),
        new(Rgba.Hex(0xF4A261), Rgba.Hex(0x22333B), SkinDark, Rgba.Hex(0x2B2B2B), 1.08f),
    ];

    /// <summary>Each mood and device state in a colour of its own, so the icons differ by colour as well as by shape.</summary>
    public static readonly Rgba HappyMood = Rgba.Hex(0x2FA84F);
    public static readonly Rgba ToiletMood = Rgba.Hex(0x2F80ED);
    public static readonly Rgba SadMood = Rgba.Hex(0x7A5CC8);
    public static readonly Rgba HungryMood = Rgba.Hex(0xF2780C);
    public static readonly Rgba BrokenState = Rgba.Hex(0xD62828);
    public static readonly Rgba ShortageState = Rgba.Hex(0xF4A100);
    public static readonly Rgba HealthFill = Rgba.Hex(0x38B000);

    /// <summary>The "+N" of collected coins: how many show at once, their size on the canvas and their shadow.</summary>
    public const int CoinPopups = 4;
    public const float CoinPopupFont = 40f;
    public static readonly System.Numerics.Vector2 ToolHintSize = new(330, 64);
    public const float ToolHintFont = 34f;
    public static readonly Rgba CoinPopupShadow = Rgba.Hex(0x1B1030, 200);

    public static readonly CharacterLook Avatar = new(Rgba.Hex(0x1D4ED8), Rgba.Hex(0x1E2A44), Skin, Rgba.Hex(0x4A2C17), 1.1f);
    public static readonly Rgba AvatarCap = Rgba.Hex(0xEF233C);

    /// <summary>Repair helpers wear the desk sign's green, unlike any visitor or the avatar.</summary>
    public static readonly CharacterLook Helper = new(HiringSign, Rgba.Hex(0x2B2B33), SkinMid, Rgba.Hex(0x2B1A10));

    /// <summary>The developers at their desks.</summary>
    public static readonly CharacterLook[] Developers =
    [
        new(Rgba.Hex(0x6C63FF), Rgba.Hex(0x2B2D42), Skin, Rgba.Hex(0x2B1A10)),
        new(Rgba.Hex(0xFF9F1C), Rgba.Hex(0x33415C), SkinMid, Rgba.Hex(0x101010), 0.95f),
    ];

    public static readonly Rgba SkateDeck = Rgba.Hex(0xFF8C42);
    public static readonly Rgba Grip = Rgba.Hex(0x2B2B33);
    public static readonly Rgba SkateWheel = Rgba.Hex(0xF2E8CF);
    public static readonly Rgba ScooterFrame = Rgba.Hex(0x2EC4B6);
    public static readonly Rgba Tyre = Rgba.Hex(0x1E1E24);
    public static readonly Rgba Metal = Rgba.Hex(0xA9ADB3);
    public static readonly Rgba HoverBoard = Rgba.Hex(0xB15CFF);
    public static readonly Rgba HoverGlow = Rgba.Hex(0x7DF9FF);

    /// <summary>
    /// The tutorial's arrow: glowing, bobbing, hung this far toward the camera from the place its step points at,
    /// its tip this far above that place on the screen, drawn at this share of its model's size: the camera is
    /// close enough that the full size would reach into the message at the top of the screen.
    /// </summary>
    public static readonly Rgba TutorialArrow = Rgba.Hex(0x3DFF8B);
    public const float TutorialArrowLift = 2.5f;
    public const float TutorialArrowSize = 0.7f;
    public const float TutorialArrowGap = 1.1f;
    public const float TutorialArrowBob = 0.25f;
    public const float TutorialArrowBobSeconds = 1.2f;

    public const float WallHeight = 2.5f;
    public const float WallThickness = 0.3f;
    public const float DoorWidth = 3f;

    /// <summary>The colour mixed toward white by <paramref name="amount"/> (0 to 1), or toward black when it is negative.</summary>
    public static Rgba Shade(Rgba colour, float amount)
    {
        var target = amount >= 0 ? 255f : 0f;
        var t = MathF.Abs(amount);
        return new Rgba(Mix(colour.R, target, t), Mix(colour.G, target, t), Mix(colour.B, target, t), colour.A);
    }

    private static byte Mix(byte from, float to, float t) => (byte)MathF.Round(from + (to - from) * t);
}
