using System.Runtime.CompilerServices;
using ArcadeHall.Engine.Rendering;

namespace ArcadeHall.Game.Hall;

/// <summary>
/// The hall's warm, flat-lit palette, as <c>hall/looks.yaml</c> gives it, and the sizes of its pieces and the
/// characters' looks, which stay here.
/// </summary>
public static class HallLook
{
    private static Rgba Colour([CallerMemberName] string name = "") => HallData.Current.Looks.Colours[name];

    private static Rgba[] Palette([CallerMemberName] string name = "") => HallData.Current.Looks.Palettes[name];

    public static Rgba StreetFloor => Colour();
    public static Rgba Kerb => Colour();
    public static Rgba RoadMark => Colour();
    public static Rgba Pavement => Colour();
    public static Rgba Grass => Colour();
    public static Rgba ParkingLine => Colour();
    public static Rgba FencePost => Colour();
    public static Rgba Barrier => Colour();
    public static Rgba TreeTrunk => Colour();
    public static Rgba TreeTop => Colour();
    public static Rgba CarGlass => Colour();
    public static Rgba[] Cars => Palette();
    public static Rgba EntranceSign => Colour();
    public static Rgba Mat => Colour();

    /// <summary>Floor tiles are squares this wide; every other one is lighter by <see cref="TileContrast"/>.</summary>
    public const float FloorTile = 2f;
    public const float TileContrast = 0.1f;

    public static Rgba Wall => Colour();
    public static Rgba WallCap => Colour();
    public static Rgba Door => Colour();
    public static Rgba DoorTrim => Colour();
    public static Rgba Lock => Colour();
    public static Rgba Shackle => Colour();
    public static Rgba Keyhole => Colour();

    public static Rgba Cabinet => Colour();
    public static Rgba VipCabinet => Colour();
    public static Rgba VipMarquee => Colour();
    /// <summary>Each arcade cabinet's side panels and marquee, in the order the machines are listed.</summary>
    public static Rgba[] Marquees => Palette();
    /// <summary>A machine's screen, window or lamp: lit while in use, dim while idle.</summary>
    public static Rgba Screen => Colour();
    public static Rgba ScreenIdle => Colour();
    public static Rgba Button => Colour();
    public static Rgba Stick => Colour();

    public static Rgba Porcelain => Colour();
    public static Rgba Seat => Colour();
    public static Rgba Water => Colour();
    public static Rgba Partition => Colour();

    public static Rgba Vending => Colour();
    public static Rgba VendingWindow => Colour();
    public static Rgba VendingWindowIdle => Colour();
    public static Rgba[] Snacks => Palette();
    public static Rgba Slot => Colour();
    public static Rgba Urn => Colour();
    public static Rgba UrnLid => Colour();
    public static Rgba UrnLamp => Colour();
    public static Rgba UrnLampIdle => Colour();
    public static Rgba Cup => Colour();

    public static Rgba Desk => Colour();
    public static Rgba DeskTop => Colour();
    public static Rgba Chair => Colour();
    public static Rgba Monitor => Colour();
    public static Rgba HiringSign => Colour();

    public static Rgba Board => Colour();
    public static Rgba Lens => Colour();
    public static Rgba Frame => Colour();

    public static Rgba Plant => Colour();
    public static Rgba PlantTank => Colour();
    public static Rgba PlantStripe => Colour();
    public static Rgba PlantTop => Colour();
    /// <summary>The plant shows this many looks, one more tank and lamp each; later upgrades keep the last.</summary>
    public const int PlantLevelLooks = 3;
    /// <summary>A tool in the hand is its floor look at this scale.</summary>
    public const float ToolInHand = 0.7f;
    /// <summary>The held tool's badge beside the holder's head, across in metres.</summary>
    public const float ToolBadge = 0.9f;

    public static Rgba Zone => Colour();
    public static Rgba ZoneBorder => Colour();
    /// <summary>The border of a zone the player can pay now pulses toward this.</summary>
    public static Rgba AffordGlow => Colour();
    /// <summary>The rim that lights round the zone the avatar stands in, and how far it reaches past the zone.</summary>
    public static Rgba ZoneLit => Colour();
    public const float ZoneLitWidth = 0.16f;
    public static Rgba ZoneText => Colour();
    public static Rgba RepairZone => Colour();
    public static Rgba ToolZone => Colour();
    /// <summary>The ring round a broken device's foot, across and deep: a little more than the devices' bodies.</summary>
    public static readonly System.Numerics.Vector2 BrokenOutline = new(1.6f, 1.3f);
    public static Rgba PlantZone => Colour();
    public static Rgba DeskZone => Colour();
    public static Rgba Coin => Colour();

    public static Rgba ZoneBar => Colour();

    /// <summary>Production: the zones that take goods and those that give them, the goods and the office's furniture.</summary>
    public static Rgba LoadZone => Colour();
    public static Rgba PickUpZone => Colour();
    public static Rgba Paper => Colour();
    public static Rgba PaperPrint => Colour();
    public static Rgba Program => Colour();
    public static Rgba ProgramLabel => Colour();
    public static Rgba Printer => Colour();
    public static Rgba PrinterTop => Colour();
    public static Rgba PrinterLamp => Colour();
    public static Rgba MarkerBadge => Colour();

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
    /// <summary>
    /// The amount over a coin pile, in digits of this size facing the camera, in metres; white reads on the floors
    /// machines stand on. Small as still reads at 1280×720: a hall left running shows hundreds of them.
    /// </summary>
    public const float PileDigitHeight = 0.42f;
    public const float PileDigitWidth = 0.27f;
    public const float PileDigitStroke = 0.08f;
    public const float PileDigitGap = 0.08f;
    public static readonly Rgba PileAmount = Rgba.White;

    /// <summary>
    /// Contact shadows, at their darkest in the middle, lie this high: just over the zones and the prices written on
    /// them, so a shadow shows on a zone and never fights the floor.
    /// </summary>
    public static Rgba Shadow => Colour();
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
    public static Rgba HappyMood => Colour();
    public static Rgba ToiletMood => Colour();
    public static Rgba SadMood => Colour();
    public static Rgba HungryMood => Colour();
    public static Rgba BrokenState => Colour();
    public static Rgba ShortageState => Colour();
    public static Rgba HealthFill => Colour();

    /// <summary>The "+N" of collected coins: how many show at once, their size on the canvas and their shadow.</summary>
    public const int CoinPopups = 4;
    public const float CoinPopupFont = 40f;
    public static readonly System.Numerics.Vector2 ToolHintSize = new(330, 64);
    public const float ToolHintFont = 34f;
    public static Rgba CoinPopupShadow => Colour();

    public static readonly CharacterLook Avatar = new(Rgba.Hex(0x1D4ED8), Rgba.Hex(0x1E2A44), Skin, Rgba.Hex(0x4A2C17), 1.1f);
    public static readonly Rgba AvatarCap = Rgba.Hex(0xEF233C);

    /// <summary>Repair helpers wear the desk sign's green, unlike any visitor or the avatar.</summary>
    public static readonly CharacterLook Helper = new(Rgba.Hex(0x38B000), Rgba.Hex(0x2B2B33), SkinMid, Rgba.Hex(0x2B1A10));

    /// <summary>The developers at their desks.</summary>
    public static readonly CharacterLook[] Developers =
    [
        new(Rgba.Hex(0x6C63FF), Rgba.Hex(0x2B2D42), Skin, Rgba.Hex(0x2B1A10)),
        new(Rgba.Hex(0xFF9F1C), Rgba.Hex(0x33415C), SkinMid, Rgba.Hex(0x101010), 0.95f),
    ];

    public static Rgba SkateDeck => Colour();
    public static Rgba Grip => Colour();
    public static Rgba SkateWheel => Colour();
    public static Rgba ScooterFrame => Colour();
    public static Rgba Tyre => Colour();
    public static Rgba Metal => Colour();
    public static Rgba HoverBoard => Colour();
    public static Rgba HoverGlow => Colour();

    /// <summary>
    /// The tutorial's arrow: glowing, bobbing, hung this far toward the camera from the place its step points at,
    /// its tip this far above that place on the screen, drawn at this share of its model's size: the camera is
    /// close enough that the full size would reach into the message at the top of the screen.
    /// </summary>
    public static Rgba TutorialArrow => Colour();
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
