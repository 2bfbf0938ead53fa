using System.Numerics;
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
    public static readonly Template<ClientEntity> Visitor = new("Client", VisitorBuilder.Visitor);

    public static readonly Template<UIClientHUD> ClientMarker = new("Client HUD", MarkerBuilder.ClientMarker);

    public static readonly Template<UIDeviceHUD> DeviceMarker = new("Device HUD", MarkerBuilder.DeviceMarker);

    /// <summary>
    /// A money item: loose, it falls to the floor, and the avatar picks it up on passing. Its look is a child of its
    /// own, so the look can hop while the item lies where the game put it.
    /// </summary>
    public static readonly Template<Collectable> Coin = new("Coin", root =>
    {
        var look = root.World.Create("Look", root);
        Looks.Add(look, ShapeKind.Cylinder, new Vector3(0.45f, 0.08f, 0.45f), new Vector3(0, 0.1f, 0), HallLook.Coin);
        // On the look, which hops while the item lies still: the shadow stays on the ground and shrinks as it rises.
        Looks.Shadow(look, 0.8f);
        // The box's bottom is the object's origin, so a coin dropped on the floor rests where it was dropped.
        root.Add(new BoxCollider { Size = new Vector3(0.45f, 0.14f, 0.45f), Center = new Vector3(0, 0.07f, 0) });
        root.Add<Rigidbody>();
        var coin = root.Add(new Collectable { ResourceType = ResourceType.MONEY });
        root.Add(new CoinHops { Item = coin, Look = look.Transform });
        return coin;
    });
}
