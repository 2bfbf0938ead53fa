using System.Numerics;
using ArcadeHall.Engine.Rendering;
using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.Players;

namespace ArcadeHall.Game.Hall;

/// <summary>The avatar with its rank table, and the loose start money.</summary>
internal static class PlayerBuilder
{
    public static Player Avatar(SceneObject parent)
    {
        var obj = parent.World.Create("Player", parent);
        obj.Transform.Position = HallLayout.PlayerStart;
        Looks.Character(obj, HallLook.Avatar);
        Looks.Add(obj, ShapeKind.Cylinder, new Vector3(0.48f, 0.16f, 0.48f), new Vector3(0, 1.52f, 0), HallLook.AvatarCap);
        Looks.Box(obj, 0.34f, 0.04f, 0.26f, new Vector3(0, 1.46f, 0.3f), HallLook.AvatarCap);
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
