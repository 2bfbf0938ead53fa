using System.Numerics;
using ArcadeHall.Engine.Interface;
using ArcadeHall.Engine.Physics;
using ArcadeHall.Engine.Rendering;
using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.Players;
using ArcadeHall.Game.Presentation;
using ArcadeHall.Game.Shared;
using ArcadeHall.Game.Visitors;

namespace ArcadeHall.Game.Hall;

/// <summary>The objects the hall copies at run time: visitors, their markers, device markers and money items.</summary>
public static class HallTemplates
{
    public static readonly Template<ClientEntity> Visitor = new("Client", root =>
    {
        var looks = HallLook.Visitors;
        CharacterLooks.Visual(root, looks[root.World.Random.Range(0, looks.Length)]);
        var client = root.Add<ClientEntity>();
        var anchor = root.World.Create("HUDPoint", root);
        anchor.Transform.LocalPosition = new Vector3(0, 2.1f, 0);
        client.HUDPoint = anchor.Transform;
        return client;
    });

    public static readonly Template<UIClientHUD> ClientMarker = new("Client HUD", root =>
    {
        root.Add(new RectNode { SizeDelta = new Vector2(64, 64) });
        var hud = root.Add<UIClientHUD>();
        var face = Widgets.Rect(root, "Root", new Vector2(64, 64), Vector2.Zero);
        Widgets.Image(face, Rgba.White, corner: 32f);
        hud.Root = face.SceneObject;
        foreach (var (name, icon) in new[] { ("Happy", UIIcon.Smiley), ("Toilet", UIIcon.Toilet), ("Sad", UIIcon.SadFace), ("Hungry", UIIcon.Burger) })
            Widgets.Image(Widgets.Rect(hud.Root, name, new Vector2(48, 48), Vector2.Zero), Rgba.Hex(0x2B2D42), icon);
        hud.Root.SetActive(false);
        return hud;
    });

    public static readonly Template<UIDeviceHUD> DeviceMarker = new("Device HUD", root =>
    {
        root.Add(new RectNode { SizeDelta = new Vector2(72, 72) });
        var hud = root.Add<UIDeviceHUD>();
        var badge = Widgets.Rect(root, "Root", new Vector2(72, 72), Vector2.Zero);
        Widgets.Image(badge, Rgba.White, corner: 36f);
        hud.Root = badge.SceneObject;
        hud.Moods =
        [
            new DeviceStateCollection { state = DeviceState.BROKEN, Icon = Icon(badge, "Broken", UIIcon.Wrench, Rgba.Hex(0xD62828)) },
            new DeviceStateCollection { state = DeviceState.SHORTAGE, Icon = Icon(badge, "Shortage", UIIcon.Lightning, Rgba.Hex(0xF4A100)) },
        ];
        var bar = Widgets.Rect(root, "HealthBar", new Vector2(80, 12), new Vector2(0, -44));
        Widgets.Image(bar, Rgba.Hex(0x2B2D42), corner: 6f);
        Widgets.Image(Widgets.Rect(bar.SceneObject, "Fill", new Vector2(76, 8), Vector2.Zero), Rgba.Hex(0x38B000), corner: 4f).FillMethod = FillMethod.Horizontal;
        hud.HealthBar = bar.SceneObject.Add<UIProgress>();
        return hud;
    });

    private static SceneObject Icon(RectNode parent, string name, UIIcon icon, Rgba colour)
    {
        var node = Widgets.Rect(parent.SceneObject, name, new Vector2(52, 52), Vector2.Zero);
        Widgets.Image(node, colour, icon);
        return node.SceneObject;
    }

    /// <summary>A money item: loose, it falls to the floor, and the avatar picks it up on passing.</summary>
    public static readonly Template<Collectable> Coin = new("Coin", root =>
    {
        Looks.Add(root, ShapeKind.Cylinder, new Vector3(0.45f, 0.08f, 0.45f), new Vector3(0, 0.1f, 0), HallLook.Coin);
        // The box's bottom is the object's origin, so a coin dropped on the floor rests where it was dropped.
        root.Add(new BoxCollider { Size = new Vector3(0.45f, 0.14f, 0.45f), Center = new Vector3(0, 0.07f, 0) });
        root.Add<Rigidbody>();
        return root.Add(new Collectable { ResourceType = ResourceType.MONEY });
    });
}
