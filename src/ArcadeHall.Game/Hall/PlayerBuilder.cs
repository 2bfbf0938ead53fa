using System.Numerics;
using ArcadeHall.Engine.Rendering;
using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.Players;
using ArcadeHall.Game.Presentation;

namespace ArcadeHall.Game.Hall;

/// <summary>The avatar with its rank table, and the loose start money.</summary>
internal static class PlayerBuilder
{
    public static Player Avatar(SceneObject parent)
    {
        var obj = parent.World.Create("Player", parent);
        obj.Transform.Position = HallLayout.PlayerStart;
        var body = CharacterLooks.Visual(obj, HallLook.Avatar).SceneObject;
        var head = body.GetBehaviour<CharacterPose>()!.Torso!.SceneObject;
        // The cap rides on the head, so it follows the walk and a sit.
        Looks.Add(head, ShapeKind.Cylinder, new Vector3(0.42f, 0.12f, 0.42f), new Vector3(0, 0.9f, 0), HallLook.AvatarCap);
        Looks.Box(head, 0.3f, 0.03f, 0.22f, new Vector3(0, 0.86f, 0.24f), HallLook.AvatarCap);
        return obj.Add(new Player { SpeedRanks = HallEconomy.SpeedRanks });
    }

    /// <summary>The coins in a ring that the first tutorial step asks the player to collect.</summary>
    public static SceneObject StartMoney(SceneObject room)
    {
        var money = room.World.Create("Collectables", room);
        money.Transform.Position = HallLayout.MoneyRingCentre;
        for (var i = 0; i < HallEconomy.StartMoneyCoins; i++)
        {
            var angle = MathF.Tau * i / HallEconomy.StartMoneyCoins;
            HallTemplates.Coin.Instantiate(room.World, HallLayout.MoneyRingCentre + new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * HallLayout.MoneyRingRadius, Quaternion.Identity, money);
        }
        return money;
    }
}
