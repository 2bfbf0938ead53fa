using System.Numerics;
using ArcadeHall.Engine.Rendering;
using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.Presentation;
using ArcadeHall.Game.Visitors;

namespace ArcadeHall.Game.Hall;

/// <summary>The objects the hall copies at run time: visitors, their markers, device markers and money items.</summary>
public static class HallTemplates
{
    public static readonly Template<ClientEntity> Visitor = new("Client", VisitorBuilder.Visitor);

    public static readonly Template<UIClientHUD> ClientMarker = new("Client HUD", MarkerBuilder.ClientMarker);

    public static readonly Template<UIDeviceHUD> DeviceMarker = new("Device HUD", MarkerBuilder.DeviceMarker);

    public static readonly Template<SceneObject> Coin = new("Coin", root =>
    {
        Looks.Add(root, ShapeKind.Cylinder, new Vector3(0.45f, 0.08f, 0.45f), new Vector3(0, 0.1f, 0), HallLook.Coin);
        return root;
    });
}
