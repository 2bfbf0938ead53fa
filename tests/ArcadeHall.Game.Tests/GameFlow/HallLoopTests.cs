using ArcadeHall.Game.Hall;
using ArcadeHall.Game.Players;
using ArcadeHall.Game.Tests.Fixtures;

namespace ArcadeHall.Game.Tests.GameFlow;

/// <summary>The hall played from a fresh save by a scripted player at the keyboard.</summary>
public class HallLoopTests
{
    [Fact]
    public void Walk_probe()
    {
        using var world = Scenes.NewWorld();
        var hall = HallScene.Load(world);
        hall.PrivacyPanel.G_Sign();
        world.Run(0.5f);
        var me = new ScriptedPlayer(world, hall.Player!);

        Assert.True(me.WalkTo(HallLayout.MoneyRingCentre));
        Assert.True(me.StandUntil(() => Player.Coins == HallEconomy.StartMoneyCoins, 5f));
        Assert.True(me.WalkTo(new System.Numerics.Vector3(9.5f, 0, -18)));
        Assert.True(me.WalkTo(new System.Numerics.Vector3(-6, 0, -10.6f)));
    }
}
