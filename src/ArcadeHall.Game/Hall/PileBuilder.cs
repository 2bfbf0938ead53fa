using System.Numerics;
using ArcadeHall.Engine.Physics;
using ArcadeHall.Engine.Rendering;
using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.Players;
using ArcadeHall.Game.Presentation;

namespace ArcadeHall.Game.Hall;

/// <summary>A machine's coin pile at its loot point: the stack's discs, the amount written over them and the reach ring.</summary>
internal static class PileBuilder
{
    private const int RingDots = 28;

    // Facing the camera: tilted back from lying flat by the camera's own tilt from straight down.
    private static readonly Quaternion FacingCamera =
        Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.Atan2(-HallLayout.CameraOffset.Z, HallLayout.CameraOffset.Y));

    public static CoinPile Build(Transform loot)
    {
        var obj = loot.SceneObject;
        var world = obj.World;
        var look = world.Create("Look", obj);
        var discs = new Shape[CoinPile.MaxDiscs];
        for (var i = 0; i < discs.Length; i++)
            // Every other disc a shade darker, so a column reads as coins stacked.
            discs[i] = Looks.Add(look, ShapeKind.Cylinder, new Vector3(0.46f, 0.1f, 0.46f), CoinPile.DiscOffset(i), i / 3 % 2 == 0 ? HallLook.Coin : HallLook.CoinEdge);

        var label = world.Create("Amount", obj);
        label.Transform.LocalScale = new Vector3(HallLook.PileDigitScale);
        var plate = Looks.Add(label, ShapeKind.Box, Vector3.One, Vector3.Zero, HallLook.PilePlate);
        var number = label.Add(new FloorNumber
        {
            Color = HallLook.Coin,
            DigitHeight = HallLook.DigitHeight,
            DigitWidth = HallLook.DigitWidth,
            Stroke = HallLook.DigitStroke,
            Gap = HallLook.DigitGap,
        });

        var ring = world.Create("Reach", obj);
        for (var i = 0; i < RingDots; i++)
        {
            var angle = MathF.Tau * i / RingDots;
            var at = new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * Collectable.Reach + new Vector3(0, 0.03f, 0);
            Looks.Add(ring, ShapeKind.Cylinder, new Vector3(0.16f, 0.02f, 0.16f), at, HallLook.Coin);
        }
        ring.SetActive(false);

        obj.Add(new SphereCollider { IsTrigger = true, Radius = CoinPile.NearRadius });
        return obj.Add(new CoinPile { Coin = HallTemplates.Coin, Discs = discs, Label = number, LabelPlate = plate, LabelFacing = FacingCamera, Ring = ring });
    }
}
