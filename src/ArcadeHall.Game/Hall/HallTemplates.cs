using System.Numerics;
using ArcadeHall.Engine.Rendering;
using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.Presentation;
using ArcadeHall.Game.Shared;
using ArcadeHall.Game.Visitors;

namespace ArcadeHall.Game.Hall;

/// <summary>The objects the hall copies at run time: visitors, their markers, device markers and money items.</summary>
public static class HallTemplates
{
    public static readonly Template<ClientEntity> Visitor = new("Client", root =>
    {
        var colours = HallLook.VisitorColours;
        Looks.Character(root, colours[root.World.Random.Range(0, colours.Length)]);
        var client = root.Add<ClientEntity>();
        var anchor = root.World.Create("HUDPoint", root);
        anchor.Transform.LocalPosition = new Vector3(0, 2.1f, 0);
        client.HUDPoint = anchor.Transform;
        return client;
    });

    public static readonly Template<UIClientHUD> ClientMarker = new("Client HUD", root =>
    {
        var hud = root.Add<UIClientHUD>();
        hud.Root = root.World.Create("Root", root);
        hud.Root.SetActive(false);
        return hud;
    });

    public static readonly Template<UIDeviceHUD> DeviceMarker = new("Device HUD", root =>
    {
        var world = root.World;
        var hud = root.Add<UIDeviceHUD>();
        hud.Root = world.Create("Root", root);
        hud.Moods =
        [
            new DeviceStateCollection { state = DeviceState.BROKEN, Icon = world.Create("Broken", hud.Root) },
            new DeviceStateCollection { state = DeviceState.SHORTAGE, Icon = world.Create("Shortage", hud.Root) },
        ];
        hud.HealthBar = world.Create("HealthBar", root).Add<UIProgress>();
        return hud;
    });

    public static readonly Template<SceneObject> Coin = new("Coin", root =>
    {
        Looks.Add(root, ShapeKind.Cylinder, new Vector3(0.45f, 0.08f, 0.45f), new Vector3(0, 0.1f, 0), HallLook.Coin);
        return root;
    });
}
