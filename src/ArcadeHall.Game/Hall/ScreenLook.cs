using System.Numerics;
using ArcadeHall.Engine.Rendering;

namespace ArcadeHall.Game.Hall;

/// <summary>The gameplay screen's sizes, in canvas units of the 1280 × 720 reference screen, and its colours.</summary>
public static class ScreenLook
{
    /// <summary>Kept clear between the screen's pieces and the window's edges.</summary>
    public const float Margin = 16f;

    /// <summary>The balance over the coins per minute, in one panel.</summary>
    public static readonly Vector2 CoinCounter = new(240f, 84f);
    public const float CoinCounterFont = 40f;
    public const float RateFont = 20f;
    public static readonly Rgba Rate = new(255, 214, 90, 255);

    public static readonly Vector2 Objective = new(440f, 40f);
    public const float ObjectiveFont = 24f;

    public static readonly Vector2 Message = new(560f, 68f);
    public const float MessageFont = 30f;
    /// <summary>How long a message stays once it has grown in: long enough to read a tutorial line.</summary>
    public const float MessageSeconds = 4f;

    public static readonly Vector2 Pointer = new(64f, 64f);

    public static readonly Vector2 Card = new(210f, 170f);
    public const float CardGap = 14f;

    public static readonly Rgba Panel = Rgba.Hex(0x2D1B5E, 220);
    /// <summary>The level an offer's card shows beside its price: quieter than the price.</summary>
    public static readonly Rgba LevelText = Rgba.Hex(0xC9C3F0);
    public static readonly Rgba Banner = Rgba.Hex(0x1B1035, 230);
    public static readonly Rgba Backdrop = Rgba.Hex(0x1B1035, 235);
    public static readonly Rgba ConsentCard = Rgba.Hex(0x2D1B5E);
    public static readonly Rgba Buy = Rgba.Hex(0x2F9E44);
    public static readonly Rgba Policy = Rgba.Hex(0x5C4A9C);
}
