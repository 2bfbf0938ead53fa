using System.Globalization;
using System.Numerics;
using ArcadeHall.Engine.Physics;
using ArcadeHall.Engine.Rendering;
using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.Presentation;
using ArcadeHall.Game.Shared;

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
        ZoneSquare(obj, size, colour);
        ZoneTrigger(obj, size, obj);
    }

    /// <summary>
    /// A zone that sells something: the zone with what it is paid in (a coin or the good), the price still to pay
    /// written beside it and a bar of what is paid. The price is laid out for <paramref name="price"/>'s digits,
    /// shrunk to fit inside the border; fewer stay left-aligned. The look is a child of its own, which pops as each
    /// payment lands while the trigger keeps its size.
    /// </summary>
    public static UIProgress PriceZone(SceneObject obj, float size, int price, ResourceType paidIn = ResourceType.MONEY)
    {
        var look = obj.World.Create("Look", obj);
        var border = ZoneSquare(look, size, HallLook.Zone);
        obj.Add(new AffordGlow { Border = border, Rest = HallLook.ZoneBorder, Lit = HallLook.AffordGlow });
        ZoneTrigger(obj, size, look);
        // Low in the zone: the avatar paying stands about its middle, and on the screen its body hides what lies behind it.
        var barAt = -size / 2 + HallLook.ZoneBorderWidth + 0.18f;
        var bar = Bar(look, size - 2 * HallLook.ZoneCorner - 0.2f, new Vector3(0, 0.06f, barAt));
        var number = obj.World.Create("Price", look).Add(new FloorNumber
        {
            Color = HallLook.ZoneText,
            DigitHeight = HallLook.DigitHeight,
            DigitWidth = HallLook.DigitWidth,
            Stroke = HallLook.DigitStroke,
            Gap = HallLook.DigitGap,
        });
        var icon = HallLook.DigitHeight * 0.8f;
        var width = icon + HallLook.DigitGap + number.WidthOf(price.ToString(CultureInfo.InvariantCulture).Length);
        var fit = MathF.Min(1f, (size - 2 * HallLook.ZoneBorderWidth - 2 * HallLook.ZonePriceMargin) / width);
        var left = -width * fit / 2;
        var priceAt = barAt + HallLook.ZoneBarHeight / 2 + HallLook.DigitGap + HallLook.DigitHeight * fit / 2;
        var paidInIcon = obj.World.Create("Paid In", look);
        ProductionLooks.Icon(paidInIcon, paidIn, icon * fit, new Vector3(left + icon * fit / 2, 0.065f, priceAt));
        // The price reads over a visitor standing on it.
        foreach (var shape in paidInIcon.GetBehavioursInChildren<Shape>()) shape.OnTop = true;
        number.Transform.LocalPosition = new Vector3(left + (icon + HallLook.DigitGap) * fit, 0.065f, priceAt);
        number.Transform.LocalScale = new Vector3(fit, 1f, fit);
        bar.PriceNumber = number;
        bar.SetPriceText(price);
        obj.Add(new ZonePop { Look = look.Transform, Bar = bar });
        return bar;
    }

    /// <summary>A zone the player stands in for a while: the zone and the bar of the time held.</summary>
    public static UIProgress HoldZone(SceneObject obj, float size, Rgba colour)
    {
        FloorZone(obj, size, colour);
        return Bar(obj, size - 2 * HallLook.ZoneCorner - 0.2f, new Vector3(0, 0.06f, -size / 2 + 0.35f));
    }

    /// <summary>A bar lying on the floor, empty, its own object centred on <paramref name="centre"/>: a dark slot and the fill that grows in it.</summary>
    public static UIProgress Bar(SceneObject parent, float width, Vector3 centre)
    {
        var obj = parent.World.Create("Bar", parent);
        obj.Transform.LocalPosition = centre;
        Box(obj, width + 0.08f, 0.02f, HallLook.ZoneBarHeight + 0.08f, new Vector3(0, -0.01f, 0), HallLook.ZoneBar);
        var fill = Box(obj, 0, 0.02f, HallLook.ZoneBarHeight, Vector3.Zero, HallLook.Coin);
        return obj.Add(new UIProgress { FillShape = fill, FillWidth = width });
    }

    /// <summary>The zone's square: its lighter border, whose shapes it returns, and its face.</summary>
    private static Shape[] ZoneSquare(SceneObject obj, float size, Rgba colour)
    {
        var border = RoundedSquare(obj, size, HallLook.ZoneBorder, 0.02f);
        RoundedSquare(obj, size - 2 * HallLook.ZoneBorderWidth, colour, 0.04f);
        return border;
    }

    /// <summary>The volume the player stands in, and the rim on <paramref name="look"/> that lights while they do.</summary>
    private static void ZoneTrigger(SceneObject obj, float size, SceneObject look)
    {
        obj.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(size, 1f, size), Center = new Vector3(0, 0.5f, 0) });
        var light = obj.World.Create("Stand Light", look);
        RoundedSquare(light, size + 2 * HallLook.ZoneLitWidth, HallLook.ZoneLit, 0.01f);
        foreach (var behaviour in light.Behaviours)
            if (behaviour is Shape shape) shape.Emissive = true;
        light.SetActive(false);
        obj.Add(new ZoneLight { Light = light });
    }

    /// <summary>A flat square with round corners, lying on the floor with its top at <paramref name="top"/>.</summary>
    public static Shape[] RoundedSquare(SceneObject obj, float size, Rgba colour, float top)
    {
        var r = HallLook.ZoneCorner;
        var centre = new Vector3(0, top - 0.01f, 0);
        var corner = size / 2 - r;
        var corners = new[] { (1, 1), (1, -1), (-1, 1), (-1, -1) };
        return
        [
            Box(obj, size - 2 * r, 0.02f, size, centre, colour),
            Box(obj, size, 0.02f, size - 2 * r, centre, colour),
            .. corners.Select(c => Add(obj, ShapeKind.Cylinder, new Vector3(2 * r, 0.02f, 2 * r), centre + new Vector3(c.Item1 * corner, 0, c.Item2 * corner), colour)),
        ];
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

    /// <summary>A two-tone checker of flat square tiles covering a floor of <paramref name="plan"/>'s size, centred on the object.</summary>
    public static void Tiles(SceneObject obj, RoomPlan plan)
    {
        var tile = HallLook.FloorTile;
        var size = plan.Size;
        var columns = (int)MathF.Ceiling(size.X / tile - 0.01f);
        var rows = (int)MathF.Ceiling(size.Z / tile - 0.01f);
        var light = HallLook.Shade(plan.Floor, HallLook.TileContrast);
        for (var i = 0; i < columns; i++)
        for (var j = 0; j < rows; j++)
        {
            // The last row and column are cut to the floor's edge.
            var x0 = -size.X / 2 + i * tile;
            var z0 = -size.Z / 2 + j * tile;
            var width = MathF.Min(tile, size.X / 2 - x0);
            var depth = MathF.Min(tile, size.Z / 2 - z0);
            Add(obj, ShapeKind.Plane, new Vector3(width, 1, depth), new Vector3(x0 + width / 2, 0, z0 + depth / 2), (i + j) % 2 == 0 ? light : plan.Floor);
        }
    }

    /// <summary>A soft contact shadow <paramref name="across"/> wide on the floor under the object, following it.</summary>
    public static Shape Shadow(SceneObject obj, float across) =>
        Add(obj, ShapeKind.Shadow, new Vector3(across, 0, across), new Vector3(0, HallLook.ShadowHeight, 0), HallLook.Shadow);

    public static void Solid(SceneObject obj, Vector3 size, Vector3 centre) => obj.Add(new BoxCollider { Size = size, Center = centre });
}
