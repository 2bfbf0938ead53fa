/*
 * Fills a World with a fixed demonstration scene: Build places the camera, then the floor, the
 * props and the interface. Solid makes the lit shapes, while Image and Label make the screen
 * elements on top of Node, which sets their rectangle. Three behaviours bring it to life:
 * DemoAvatar on the avatar, Spin on the coins' parents and DemoPanel on the interface root.
 * DemoPanel is added last, since it needs the button, label and gauges to exist.
 */
using System.Numerics;
using ArcadeHall.Desktop.Hosting;
using ArcadeHall.Engine;
using ArcadeHall.Engine.Cameras;
using ArcadeHall.Engine.Interface;
using ArcadeHall.Engine.Rendering;
using ArcadeHall.Engine.Scene;

namespace ArcadeHall.Desktop.Demo;

/// <summary>
/// A small scene that shows every part of the front end until the hall exists: a tiled floor, lit shapes of each
/// kind, an avatar that walks by the axes, a label, a button, gauges and the built-in icons.
/// </summary>
public static class DemoScene
{
    /// <summary>
    /// Static fields are set in textual order, so this one is created before the colours below.
    /// Build is handed over as a delegate and must run only later, as it does when GameHost.Create
    /// calls it.
    /// </summary>
    public static readonly GameScene Scene = new("demo", Build, static _ => 0);

    private static readonly Rgba Panel = Rgba.Hex(0x1d2233, 215);
    private static readonly Rgba Cream = Rgba.Hex(0xfff4dc);
    private static readonly Rgba Gold = Rgba.Hex(0xffc83d);

    public static void Build(World world)
    {
        var camera = world.Create("Camera");
        camera.Transform.Position = new Vector3(0f, 13f, -10f);
        // Looks toward +Z and about 50 degrees down (13 down for 11 forward), so objects with
        // greater Z appear higher on the screen.
        camera.Transform.LookAt(new Vector3(0f, 0f, 1f));
        camera.Add(new OrthographicCamera { OrthographicSize = 6.5f });

        BuildFloor(world);
        BuildProps(world);
        BuildInterface(world);
    }

    /// <summary>
    /// Lays 16 by 14 unit tiles, covering X from -8 to 8 and Z from -6 to 8. Centres are offset by
    /// half a unit, and a tile 0.1 thick centred at -0.05 has its top at Y = 0, the level
    /// everything else stands on.
    /// </summary>
    private static void BuildFloor(World world)
    {
        var floor = world.Create("Floor");
        for (var x = -8; x < 8; x++)
        {
            for (var z = -6; z < 8; z++)
            {
                // The lowest bit gives the chequered pattern for negative sums too: -3 & 1 is 1,
                // whereas -3 % 2 would be -1.
                var tile = Solid(world, floor, "Tile", ShapeKind.Box, new Vector3(x + 0.5f, -0.05f, z + 0.5f), new Vector3(1f, 0.1f, 1f),
                    ((x + z) & 1) == 0 ? Rgba.Hex(0x3b3f5c) : Rgba.Hex(0x454a6b));
                tile.Name = $"Tile {x},{z}";
            }
        }
        // Centred at 8.25 and 0.5 thick, so its front face meets the floor's edge at Z = 8.
        Solid(world, floor, "Back wall", ShapeKind.Box, new Vector3(0f, 1.25f, 8.25f), new Vector3(16.5f, 2.5f, 0.5f), Rgba.Hex(0x7a4fa3));
        // Lies at -0.11, just below the tiles' undersides at -0.1, so the surfaces do not
        // coincide.
        Solid(world, floor, "Street", ShapeKind.Plane, new Vector3(0f, -0.11f, -8f), new Vector3(30f, 1f, 4f), Rgba.Hex(0x5d6470));
    }

    private static void BuildProps(World world)
    {
        // Cabinets from left to right in warm-to-cool colours, so a mirrored image is easy to spot.
        Rgba[] bodies = [Rgba.Hex(0xe5484d), Rgba.Hex(0xf59e2b), Rgba.Hex(0x3fb950), Rgba.Hex(0x3b82f6)];
        for (var i = 0; i < bodies.Length; i++)
        {
            var cabinet = world.Create($"Cabinet {i + 1}");
            // Gives X = -4.5, -1.5, 1.5 and 4.5, a row centred on the origin; the parts below are
            // placed relative to this point.
            cabinet.Transform.Position = new Vector3(-4.5f + i * 3f, 0f, 5.5f);
            Solid(world, cabinet, "Body", ShapeKind.Box, new Vector3(0f, 0.9f, 0f), new Vector3(1.2f, 1.8f, 1f), bodies[i]);
            // The body's front face is at -0.5 and this slab spans -0.53 to -0.49, so it stands
            // out a little toward the camera and is not buried in the body.
            Solid(world, cabinet, "Screen", ShapeKind.Box, new Vector3(0f, 1.3f, -0.51f), new Vector3(0.9f, 0.6f, 0.04f), Rgba.Hex(0x7df9ff), emissive: true);
            Solid(world, cabinet, "Stick", ShapeKind.Sphere, new Vector3(0f, 1.05f, -0.65f), new Vector3(0.18f), Rgba.Hex(0xf2f2f2));
        }

        // Each of these four props has a Y of half its height, which rests it on the floor; change
        // both together.
        Solid(world, null, "Table", ShapeKind.Cylinder, new Vector3(-4f, 0.4f, 0.5f), new Vector3(1.6f, 0.8f, 1.6f), Rgba.Hex(0xc08a5b));
        Solid(world, null, "Cone", ShapeKind.Cone, new Vector3(5f, 0.5f, -2.5f), new Vector3(0.8f, 1f, 0.8f), Rgba.Hex(0xff7b22));
        Solid(world, null, "Ball", ShapeKind.Sphere, new Vector3(4f, 0.45f, 1.5f), new Vector3(0.9f), Rgba.Hex(0xd946ef));
        Solid(world, null, "Crate", ShapeKind.Box, new Vector3(-5.5f, 0.4f, -3f), new Vector3(0.8f), Rgba.Hex(0xa47148));

        Visitor(world, new Vector3(-1.6f, 0f, 3.6f), Rgba.Hex(0x22c55e));
        Visitor(world, new Vector3(1.5f, 0f, 3.7f), Rgba.Hex(0xeab308));

        // The avatar is a visitor with a new name, a cap and the walking behaviour. The peak sits
        // off centre on the +Z side, which makes its facing visible as it turns.
        var avatar = Visitor(world, new Vector3(0f, 0f, -1f), Rgba.Hex(0x2563eb));
        avatar.Name = "Avatar";
        Solid(world, avatar, "Cap", ShapeKind.Cylinder, new Vector3(0f, 1.62f, 0f), new Vector3(0.5f, 0.12f, 0.5f), Rgba.Hex(0xef4444));
        Solid(world, avatar, "Peak", ShapeKind.Box, new Vector3(0f, 1.6f, 0.28f), new Vector3(0.36f, 0.05f, 0.25f), Rgba.Hex(0xef4444));
        avatar.Add<DemoAvatar>();

        for (var i = 0; i < 6; i++)
        {
            var coin = Solid(world, null, "Coin", ShapeKind.Cylinder, new Vector3(-2.5f + i, 0.45f, 0.8f), new Vector3(0.45f, 0.08f, 0.45f), Gold);
            // The cylinder is thin along Y, so it would lie flat; a quarter turn about X stands it
            // on its edge.
            coin.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
            // The spin goes on a parent placed at the coin's position, and the coin keeps its
            // quarter turn beneath it. Speeds run from 90 to 165 degrees a second, so the coins
            // drift out of step.
            var spinner = world.Create("Coin spinner");
            spinner.Transform.Position = coin.Transform.Position;
            coin.SetParent(spinner);
            spinner.Add(new Spin { DegreesPerSecond = 90f + i * 15f });
        }
    }

    /// <summary>
    /// The root stands at floor level and the parts are relative to it: a body 1.2 tall centred at
    /// 0.6 touches the floor, and the head overlaps its top slightly. The root is returned so that
    /// the caller can rename it or add more to it.
    /// </summary>
    private static SceneObject Visitor(World world, Vector3 at, Rgba body)
    {
        var visitor = world.Create("Visitor");
        visitor.Transform.Position = at;
        Solid(world, visitor, "Body", ShapeKind.Capsule, new Vector3(0f, 0.6f, 0f), new Vector3(0.55f, 1.2f, 0.55f), body);
        Solid(world, visitor, "Head", ShapeKind.Sphere, new Vector3(0f, 1.4f, 0f), new Vector3(0.45f), Rgba.Hex(0xf5cba7));
        return visitor;
    }

    /// <summary>
    /// The elements here use the same point for anchor and pivot, so a corner or edge of the
    /// element is tied to the same one of its parent and the position is the margin between them:
    /// (24, -24) from the top left is 24 in and 24 down.
    /// </summary>
    private static void BuildInterface(World world)
    {
        var root = world.Create("Interface");
        root.Add<Canvas>();

        var coinsPanel = Image(world, root, "Coins panel", new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(24f, -24f), new Vector2(210f, 64f), Panel, 18f);
        Image(world, coinsPanel, "Coin icon", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(44f, 44f), Gold, icon: UIIcon.Coin);
        // The "0" lasts only until DemoPanel.Start writes its own count.
        var coins = Label(world, coinsPanel, "Coins", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(66f, 0f), new Vector2(130f, 50f), "0", 34f, TextAlignment.Left);

        var title = Image(world, root, "Title panel", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(420f, 64f), Panel, 18f);
        Label(world, title, "Title", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 50f), "Arcade Hall demo", 32f, TextAlignment.Center);

        var gauges = Image(world, root, "Gauges", new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-24f, -24f), new Vector2(300f, 64f), Panel, 18f);
        Image(world, gauges, "Power icon", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(40f, 40f), Gold, icon: UIIcon.Lightning);
        // Back and bar share position and size, so the back shows where the bar is not filled;
        // move or resize them together. The same holds for the dial and its back, where a radius
        // of 22 on a 44 square makes a circle.
        Image(world, gauges, "Bar back", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(58f, 0f), new Vector2(160f, 22f), Rgba.Hex(0x0e1220), 11f);
        var bar = Image(world, gauges, "Bar", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(58f, 0f), new Vector2(160f, 22f), Rgba.Hex(0x4ade80), 11f);
        Image(world, gauges, "Dial back", new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-14f, 0f), new Vector2(44f, 44f), Rgba.Hex(0x0e1220), 22f);
        var dial = Image(world, gauges, "Dial", new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-14f, 0f), new Vector2(44f, 44f), Rgba.Hex(0x60a5fa), 22f);

        UIIcon[] icons = [UIIcon.Coin, UIIcon.Lock, UIIcon.Lightning, UIIcon.Wrench, UIIcon.Toilet, UIIcon.Burger, UIIcon.CoffeeCup, UIIcon.Smiley, UIIcon.SadFace, UIIcon.Arrow, UIIcon.Tick];
        // Matched to the icons by index, eleven of each; an icon added without a tint would make
        // the loop below run past the end of this array.
        Rgba[] tints = [Gold, Rgba.Hex(0xcbd5e1), Gold, Rgba.Hex(0x94a3b8), Rgba.Hex(0x7dd3fc), Rgba.Hex(0xf59e0b), Rgba.Hex(0xd6a77a), Rgba.Hex(0xfacc15), Rgba.Hex(0x93c5fd), Rgba.Hex(0x4ade80), Rgba.Hex(0x4ade80)];
        // Icons are 48 wide and start every 56. Eleven of them make the strip 632 wide, with the
        // first starting at 14 and the last ending at 622.
        var strip = Image(world, root, "Icons", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(icons.Length * 56f + 16f, 68f), Panel, 18f);
        for (var i = 0; i < icons.Length; i++)
            Image(world, strip, icons[i].ToString(), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(14f + i * 56f, 0f), new Vector2(48f, 48f), tints[i], icon: icons[i]);

        var buttonObject = Image(world, root, "Button", new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-24f, 120f), new Vector2(220f, 72f), Rgba.Hex(0xf97316), 22f);
        var button = buttonObject.Add<UIButton>();
        Label(world, buttonObject, "Button label", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 60f), "Collect +10", 30f, TextAlignment.Center);

        Label(world, root, "Hint", new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(24f, 120f), new Vector2(520f, 40f),
            "Move: WASD, arrows, stick, or drag anywhere", 22f, TextAlignment.Left, Cream);

        // Never null here, since Image has just added a UIImage to the object it returned.
        var barImage = bar.GetBehaviour<UIImage>()!;
        barImage.FillMethod = FillMethod.Horizontal;
        var dialImage = dial.GetBehaviour<UIImage>()!;
        dialImage.FillMethod = FillMethod.Radial360;
        root.Add(new DemoPanel { Button = button, Coins = coins, Bar = barImage, Dial = dialImage });
    }

    /// <summary>
    /// The position is relative to the parent, or to the world when the parent is null. The size
    /// goes into the Shape and leaves the transform's scale alone.
    /// </summary>
    private static SceneObject Solid(World world, SceneObject? parent, string name, ShapeKind kind, Vector3 position, Vector3 size, Rgba color, bool emissive = false)
    {
        var obj = world.Create(name, parent);
        obj.Transform.LocalPosition = position;
        obj.Add(new Shape { Kind = kind, Size = size, Color = color, Emissive = emissive });
        return obj;
    }

    /// <summary>
    /// Both anchors get one point, so the element keeps the given size and does not stretch with
    /// its parent.
    /// </summary>
    private static SceneObject Node(World world, SceneObject parent, string name, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var obj = world.Create(name, parent);
        obj.Add(new RectNode { AnchorMin = anchor, AnchorMax = anchor, Pivot = pivot, AnchoredPosition = position, SizeDelta = size });
        return obj;
    }

    /// <summary>
    /// Returns the object and not its UIImage, so that callers can put children or a button on it.
    /// </summary>
    private static SceneObject Image(World world, SceneObject parent, string name, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size, Rgba color,
        float corner = 0f, UIIcon icon = UIIcon.None)
    {
        var obj = Node(world, parent, name, anchor, pivot, position, size);
        obj.Add(new UIImage { Color = color, CornerRadius = corner, Icon = icon });
        return obj;
    }

    /// <summary>
    /// Returns the label itself, whose text DemoPanel rewrites. The colour is nullable because a
    /// default argument must be a compile-time constant, which Cream is not.
    /// </summary>
    private static UILabel Label(World world, SceneObject parent, string name, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size, string text,
        float fontSize, TextAlignment alignment, Rgba? color = null)
    {
        var obj = Node(world, parent, name, anchor, pivot, position, size);
        return obj.Add(new UILabel { Text = text, FontSize = fontSize, Alignment = alignment, Color = color ?? Cream });
    }
}
