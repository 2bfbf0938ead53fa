using System.Runtime.CompilerServices;
using ArcadeHall.Engine.Rendering;
using ArcadeHall.Game.Hall.Data;

namespace ArcadeHall.Game.Hall;

/// <summary>
/// The hall's warm, flat-lit palette, the sizes of its pieces and the characters' looks, as <c>hall/looks.yaml</c>
/// gives them.
/// </summary>
public static class HallLook
{
    private static Rgba Colour([CallerMemberName] string name = "") => HallData.Current.Looks.Colours[name];

    private static Rgba[] Palette([CallerMemberName] string name = "") => HallData.Current.Looks.Palettes[name];

    private static LookSizes Sizes => HallData.Current.Looks.Sizes;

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
    public static float FloorTile => Sizes.FloorTile;
    public static float TileContrast => Sizes.TileContrast;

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
    public static float ToolInHand => Sizes.ToolInHand;
    /// <summary>The held tool's badge beside the holder's head, across in metres.</summary>
    public static float ToolBadge => Sizes.ToolBadge;

    public static Rgba Zone => Colour();
    public static Rgba ZoneBorder => Colour();
    /// <summary>The border of a zone the player can pay now pulses toward this.</summary>
    public static Rgba AffordGlow => Colour();
    /// <summary>The rim that lights round the zone the avatar stands in, and how far it reaches past the zone.</summary>
    public static Rgba ZoneLit => Colour();
    public static float ZoneLitWidth => Sizes.ZoneLitWidth;
    public static Rgba ZoneText => Colour();
    public static Rgba RepairZone => Colour();
    public static Rgba ToolZone => Colour();
    /// <summary>The ring round a broken device's foot, across and deep: a little more than the devices' bodies.</summary>
    public static System.Numerics.Vector2 BrokenOutline => Sizes.BrokenOutline;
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

    public static float ZoneBorderWidth => Sizes.ZoneBorderWidth;
    public static float ZoneBarHeight => Sizes.ZoneBarHeight;
    public static float ZoneCorner => Sizes.ZoneCorner;
    /// <summary>The space kept between a zone's price and its border.</summary>
    public static float ZonePriceMargin => Sizes.ZonePriceMargin;
    /// <summary>Prices are written on the zones in digits of this size, in metres.</summary>
    public static float DigitHeight => Sizes.DigitHeight;
    public static float DigitWidth => Sizes.DigitWidth;
    public static float DigitStroke => Sizes.DigitStroke;
    public static float DigitGap => Sizes.DigitGap;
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
    public static float ShadowHeight => Sizes.ShadowHeight;

    /// <summary>Each mood and device state in a colour of its own, so the icons differ by colour as well as by shape.</summary>
    public static Rgba HappyMood => Colour();
    public static Rgba ToiletMood => Colour();
    public static Rgba SadMood => Colour();
    public static Rgba HungryMood => Colour();
    public static Rgba BrokenState => Colour();
    public static Rgba ShortageState => Colour();
    public static Rgba HealthFill => Colour();

    /// <summary>The "+N" of collected coins: how many show at once, their size on the canvas and their shadow.</summary>
    public static int CoinPopups => Sizes.CoinPopups;
    public static float CoinPopupFont => Sizes.CoinPopupFont;
    public static System.Numerics.Vector2 ToolHintSize => Sizes.ToolHintSize;
    public static float ToolHintFont => Sizes.ToolHintFont;
    public static Rgba CoinPopupShadow => Colour();

    /// <summary>Who wears what: the avatar, the helpers, the visitors and the developers.</summary>
    public static HallCharacters Characters => HallData.Current.Looks.Characters;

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
    public static float TutorialArrowLift => Sizes.TutorialArrowLift;
    public static float TutorialArrowSize => Sizes.TutorialArrowSize;
    public static float TutorialArrowGap => Sizes.TutorialArrowGap;
    public static float TutorialArrowBob => Sizes.TutorialArrowBob;
    public static float TutorialArrowBobSeconds => Sizes.TutorialArrowBobSeconds;

    public static float WallHeight => Sizes.WallHeight;
    public static float WallThickness => Sizes.WallThickness;
    /// <summary>A door's width, and the gap it cuts in its wall: the rooms' shape, which the walks and the reach checks follow.</summary>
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
