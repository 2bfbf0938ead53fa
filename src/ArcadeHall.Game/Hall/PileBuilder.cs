using System.Numerics;
using ArcadeHall.Engine.Mathematics;
using ArcadeHall.Engine.Physics;
using ArcadeHall.Engine.Rendering;
using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.Players;
using ArcadeHall.Game.Presentation;

namespace ArcadeHall.Game.Hall;

/// <summary>A machine's coin pile at its loot point: the stack, the reach ring, and the amount written over it.</summary>
internal static class PileBuilder
{
    private const int RingDots = 28;

    public static CoinPile Build(Transform loot)
    {
        var obj = loot.SceneObject;
        // One column however high: a hall left running has a pile at every machine, all in view at once.
        var stack = Looks.Add(obj, ShapeKind.Cylinder, new Vector3(0.4f, 0f, 0.4f), Vector3.Zero, HallLook.Coin);
        stack.Enabled = false;

        var ring = obj.World.Create("Reach", obj);
        for (var i = 0; i < RingDots; i++)
        {
            var angle = MathF.Tau * i / RingDots;
            var at = new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * Collectable.Reach + new Vector3(0, 0.03f, 0);
            Looks.Add(ring, ShapeKind.Cylinder, new Vector3(0.16f, 0.02f, 0.16f), at, HallLook.Coin);
        }
        ring.SetActive(false);

        obj.Add(new SphereCollider { IsTrigger = true, Radius = CoinPile.NearRadius });
        // Written flat with the top toward +z, then stood up so its face looks at the camera.
        var standing = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2);
        var facing = MathUtil.LookRotation(-HallLayout.CameraOffset, Vector3.UnitY) * standing;
        return obj.Add(new CoinPile { Coin = HallTemplates.Coin, Stack = stack, Ring = ring, Amount = Amount(obj), AmountFacing = facing });
    }

    /// <summary>
    /// The amount in the digits the zones' prices are written in, standing up to face the camera: a hall left
    /// running has a pile at every machine, all in view at once, and these draw with the rest of the scene's shapes.
    /// </summary>
    private static FloorNumber Amount(SceneObject pile)
    {
        var amount = pile.World.Create("Amount", pile);
        amount.SetActive(false);
        return amount.Add(new FloorNumber
        {
            Color = HallLook.PileAmount,
            DigitHeight = HallLook.PileDigitHeight,
            DigitWidth = HallLook.PileDigitWidth,
            Stroke = HallLook.PileDigitStroke,
            Gap = HallLook.PileDigitGap,
            Centred = true,
        });
    }
}
