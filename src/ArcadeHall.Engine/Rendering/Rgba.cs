/*
 * Keeps a colour as four bytes compared by value; Hex ignores the bits above the low 24.
 */
namespace ArcadeHall.Engine.Rendering;

/// <summary>An 8-bit-per-channel colour.</summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    /// <summary>
    /// Opaque, as alpha defaults to 255.
    /// </summary>
    public static readonly Rgba White = new(255, 255, 255);

    /// <summary>From a 0xRRGGBB literal.</summary>
    public static Rgba Hex(uint rgb, byte alpha = 255) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, alpha);
}
