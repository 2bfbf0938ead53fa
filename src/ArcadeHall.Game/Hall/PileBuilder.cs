using System.Numerics;
using ArcadeHall.Engine.Interface;
using ArcadeHall.Engine.Physics;
using ArcadeHall.Engine.Rendering;
using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.Players;
using ArcadeHall.Game.Presentation;

namespace ArcadeHall.Game.Hall;

/// <summary>A machine's coin pile at its loot point: the stack, the reach ring, and the amount written over it on the screen.</summary>
internal static class PileBuilder
{
    private const int RingDots = 28;

    /// <summary>
    /// The amount over a pile, a marker on the level's screen: white digits on the marker's own node, nothing under it.
    /// A hall left running has a pile at every machine, all in view at once: one line of text each, laid out straight
    /// on the canvas, costs the frame little, and the texts go to the screen in one batch.
    /// </summary>
    public static readonly Template<UIPileAmount> Amount = new("Pile Amount", root =>
    {
        root.Add(new RectNode { SizeDelta = HallLook.PileAmountSize });
        var text = root.Add(new UILabel { FontSize = HallLook.PileAmountFont, Color = HallLook.PileAmount, Enabled = false });
        return root.Add(new UIPileAmount { Text = text });
    });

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
        return obj.Add(new CoinPile { Coin = HallTemplates.Coin, Stack = stack, Ring = ring, AmountPrefab = Amount });
    }
}
