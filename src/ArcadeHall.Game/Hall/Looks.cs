using System.Numerics;
using ArcadeHall.Engine.Physics;
using ArcadeHall.Engine.Rendering;
using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.Zones;

namespace ArcadeHall.Game.Hall;

/// <summary>Small builders for the shapes and volumes the hall is made of.</summary>
internal static class Looks
{
    public static Shape Add(SceneObject obj, ShapeKind kind, Vector3 size, Vector3 offset, Rgba colour, bool emissive = false) =>
        obj.Add(new Shape { Kind = kind, Size = size, Offset = offset, Color = colour, Emissive = emissive });

    public static Shape Box(SceneObject obj, float x, float y, float z, Vector3 offset, Rgba colour, bool emissive = false) =>
        Add(obj, ShapeKind.Box, new Vector3(x, y, z), offset, colour, emissive);

    /// <summary>A flat rounded square on the floor with a lighter border, and a trigger volume the player stands in.</summary>
    public static void FloorZone(SceneObject obj, float size, Rgba colour)
    {
        RoundedSquare(obj, size, HallLook.ZoneBorder, 0.02f);
        RoundedSquare(obj, size - 2 * HallLook.ZoneBorderWidth, colour, 0.04f);
        obj.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(size, 1f, size), Center = new Vector3(0, 0.5f, 0) });
    }

    /// <summary>A zone that sells something: the zone with a coin, the price written on it and a bar of what is paid.</summary>
    public static void PriceZone(Unlocker zone, float size, int price)
    {
        var obj = zone.SceneObject;
        FloorZone(obj, size, HallLook.Zone);
        var bar = new Vector3(0, 0.06f, -HallLook.DigitHeight);
        var barWidth = size - 2 * HallLook.ZoneCorner - 0.2f;
        Box(obj, barWidth + 0.08f, 0.02f, HallLook.ZoneBarHeight + 0.08f, bar with { Y = 0.05f }, HallLook.ZoneBar);
        var fill = Box(obj, 0, 0.02f, HallLook.ZoneBarHeight, bar, HallLook.Coin);
        obj.Add(new ZoneFill { Zone = zone, Fill = fill, Width = barWidth, Centre = bar });
        var digits = Digits(price);
        var width = digits * HallLook.DigitWidth + (digits - 1) * HallLook.DigitGap;
        var coin = HallLook.DigitHeight * 0.8f;
        var left = -(coin + HallLook.DigitGap + width) / 2;
        Add(obj, ShapeKind.Cylinder, new Vector3(coin, 0.03f, coin), new Vector3(left + coin / 2, 0.065f, 0.1f), HallLook.Coin);
        Number(obj, price, new Vector3(left + coin + HallLook.DigitGap + width / 2, 0.065f, 0.1f), HallLook.ZoneText);
    }

    /// <summary>A flat square with round corners, lying on the floor with its top at <paramref name="top"/>.</summary>
    public static void RoundedSquare(SceneObject obj, float size, Rgba colour, float top)
    {
        var r = HallLook.ZoneCorner;
        var centre = new Vector3(0, top - 0.01f, 0);
        Box(obj, size - 2 * r, 0.02f, size, centre, colour);
        Box(obj, size, 0.02f, size - 2 * r, centre, colour);
        var corner = size / 2 - r;
        foreach (var (x, z) in new[] { (1, 1), (1, -1), (-1, 1), (-1, -1) })
            Add(obj, ShapeKind.Cylinder, new Vector3(2 * r, 0.02f, 2 * r), centre + new Vector3(x * corner, 0, z * corner), colour);
    }

    /// <summary>
    /// A whole number written flat on the floor in seven-segment digits, centred on <paramref name="centre"/>;
    /// the top of the digits points to +z, which is up on the screen.
    /// </summary>
    public static void Number(SceneObject obj, int value, Vector3 centre, Rgba colour)
    {
        var digits = Digits(value);
        var step = HallLook.DigitWidth + HallLook.DigitGap;
        var x = centre.X + (digits - 1) * step / 2;
        for (var i = 0; i < digits; i++, value /= 10, x -= step)
            Digit(obj, value % 10, new Vector3(x, centre.Y, centre.Z), colour);
    }

    private static int Digits(int value) => value < 10 ? 1 : 1 + Digits(value / 10);

    // Segments a to g, clockwise from the top, then the middle bar.
    private static readonly byte[] Segments = [0b0111111, 0b0000110, 0b1011011, 0b1001111, 0b1100110, 0b1101101, 0b1111101, 0b0000111, 0b1111111, 0b1101111];

    private static void Digit(SceneObject obj, int digit, Vector3 at, Rgba colour)
    {
        float w = HallLook.DigitWidth, h = HallLook.DigitHeight, t = HallLook.DigitStroke;
        var across = new Vector3(w, 0.02f, t);
        var upright = new Vector3(t, 0.02f, h / 2);
        (Vector3 Size, Vector3 Offset)[] segments =
        [
            (across, new(0, 0, h / 2)), (upright, new(w / 2 - t / 2, 0, h / 4)), (upright, new(w / 2 - t / 2, 0, -h / 4)),
            (across, new(0, 0, -h / 2)), (upright, new(-w / 2 + t / 2, 0, -h / 4)), (upright, new(-w / 2 + t / 2, 0, h / 4)),
            (across, Vector3.Zero),
        ];
        for (var s = 0; s < segments.Length; s++)
            if ((Segments[digit] >> s & 1) != 0) Add(obj, ShapeKind.Box, segments[s].Size, at + segments[s].Offset, colour);
    }

    /// <summary>A padlock standing upright, facing the camera, its body centred on <paramref name="at"/>.</summary>
    public static void Padlock(SceneObject obj, Vector3 at)
    {
        Box(obj, 0.9f, 0.75f, 0.3f, at, HallLook.Lock, emissive: true);
        Box(obj, 0.12f, 0.4f, 0.14f, at + new Vector3(-0.28f, 0.5f, 0), HallLook.Shackle);
        Box(obj, 0.12f, 0.4f, 0.14f, at + new Vector3(0.28f, 0.5f, 0), HallLook.Shackle);
        Box(obj, 0.68f, 0.12f, 0.14f, at + new Vector3(0, 0.72f, 0), HallLook.Shackle);
        Box(obj, 0.14f, 0.26f, 0.05f, at + new Vector3(0, -0.04f, -0.16f), HallLook.Keyhole);
    }

    /// <summary>A two-tone checker of square tiles over a floor of <paramref name="plan"/>'s size, centred on the object.</summary>
    public static void Tiles(SceneObject obj, RoomPlan plan)
    {
        var tile = HallLook.FloorTile;
        var size = plan.Size;
        var columns = (int)(size.X / tile);
        var rows = (int)(size.Z / tile);
        var colour = HallLook.Shade(plan.Floor, HallLook.TileContrast);
        for (var i = 0; i < columns; i++)
        for (var j = i % 2; j < rows; j += 2)
            Box(obj, tile, 0.01f, tile, new Vector3(-size.X / 2 + (i + 0.5f) * tile, 0.005f, -size.Z / 2 + (j + 0.5f) * tile), colour);
    }

    public static void Solid(SceneObject obj, Vector3 size, Vector3 centre) => obj.Add(new BoxCollider { Size = size, Center = centre });
}
