using System.Numerics;
using ArcadeHall.Engine;
using ArcadeHall.Game.Devices;
using ArcadeHall.Game.Hall;
using ArcadeHall.Game.Players;
using ArcadeHall.Game.Tests.Fixtures;

namespace ArcadeHall.Game.Tests.Players;

/// <summary>The avatar in the whole hall, steered by the raw axes as the window writes them for the arrow keys.</summary>
public class HallWalkTests
{
    private const float Radius = 0.35f;

    /// <summary>The hall after the consent, its start machine bought, the avatar at <paramref name="at"/>.</summary>
    private static (World World, HallScene Hall) Hall(Vector3 at)
    {
        var world = Scenes.NewWorld();
        var hall = HallScene.Load(world);
        hall.PrivacyPanel.G_Sign();
        world.Run(0.5f);
        hall.Level.StartDevice!.Unlocker!.CompleteUnlock();
        // The start money is for the tutorial; these walks count the machine's coins only.
        hall.Level.Collectables!.SetActive(false);
        hall.Player!.Transform.Position = at;
        world.Run(0.5f);
        return (world, hall);
    }

    /// <summary>
    /// Holds the arrow keys toward <paramref name="to"/> (each axis full on, or off within 0.1) until the avatar
    /// stands within 0.2 of it; false if it has not got there in <paramref name="seconds"/>.
    /// </summary>
    private static bool WalkTo(World world, Player player, Vector2 to, float seconds, Action? everyFrame = null)
    {
        static float Key(float gap) => MathF.Abs(gap) < 0.1f ? 0f : MathF.Sign(gap);
        var end = world.Time + seconds;
        while (world.Time < end)
        {
            var gap = to - PlayerScene.Flat(player.Transform.Position);
            if (gap.Length() < 0.2f) break;
            world.Steer(Key(gap.X), Key(gap.Y));
            world.Step(Scenes.Frame);
            everyFrame?.Invoke();
        }
        world.Steer(0, 0);
        return Vector2.Distance(to, PlayerScene.Flat(player.Transform.Position)) < 0.2f;
    }

    [Fact]
    public void The_avatar_is_the_player_from_the_moment_the_level_opens()
    {
        using var world = Scenes.NewWorld();
        var hall = HallScene.Load(world);
        world.Run(0.5f);
        Assert.Null(Player.Instance);

        hall.PrivacyPanel.G_Sign();

        Assert.Same(hall.Player, Player.Instance);
    }

    [Fact]
    public void The_avatar_walks_in_from_the_street_round_a_machine_and_picks_up_its_coins()
    {
        var (world, hall) = Hall(new Vector3(0, 0, -38));
        using var _ = world;
        var player = hall.Player!;
        var machine = (ArcadeMachine)hall.Level.StartDevice!;
        for (var i = 0; i < 6; i++) machine.CreateProduct();
        world.Step(Scenes.Frame);
        var coins = new List<Collectable>();
        foreach (var root in world.Roots)
            if (root.GetBehaviour<Collectable>() is { } coin) coins.Add(coin);
        Assert.Equal(6, coins.Count);
        var crossedAt = float.NaN;
        void Watch()
        {
            var p = player.Transform.Position;
            if (float.IsNaN(crossedAt) && p.Z > HallLayout.Entrance.Z) crossedAt = p.X;
        }

        // In through the entrance, along the machine's east side, behind it, down its west side and round to its front.
        var x = machine.Transform.Position.X;
        Vector2[] route = [new(0, -16), new(x + 2, -16), new(x + 2, -10), new(x - 2, -10), new(x - 2, -14), new(x - 1, -14)];
        foreach (var point in route) Assert.True(WalkTo(world, player, point, 10f, Watch), $"did not reach {point}: stands at {player.Transform.Position}");
        world.Run(1f);

        Assert.InRange(crossedAt, -3f + Radius, 3f - Radius);
        Assert.All(coins, c => Assert.False(c.SceneObject.IsAlive));
        Assert.True(Player.Coins >= coins.Count, $"{Player.Coins} coins counted");
    }

    [Fact]
    public void Walls_and_machines_stop_the_avatar_and_it_slides_along_them()
    {
        var (world, hall) = Hall(new Vector3(-4.5f, 0, -33));
        using var _ = world;
        var player = hall.Player!;
        Vector3 At() => player.Transform.Position;

        // Up and right into the front wall beside the entrance: it slides along the wall and in at the gap.
        const float wallFace = -30f - 0.15f;
        world.Steer(1, 1);
        for (var t = 0f; t < 3f; t += Scenes.Frame)
        {
            world.Step(Scenes.Frame);
            if (At().X < -3f - Radius + 0.5f) Assert.True(At().Z <= wallFace - Radius + 1e-3f, $"in the wall at {At()}");
        }
        Assert.True(At().Z > -29f, $"slid into the hall: {At()}");

        // Straight at the start machine's front: it stops there, then slides along it to the side.
        var x = hall.Level.StartDevice!.Transform.Position.X;
        player.Transform.Position = new Vector3(x, 0, -16);
        world.Steer(0, 1);
        world.Run(2f);
        const float machineFront = -12f - 0.45f;
        Assert.Equal(machineFront - Radius, At().Z, 2);
        Assert.Equal(x, At().X, 3);
        world.Steer(1, 1);
        world.Run(0.2f);
        Assert.Equal(machineFront - Radius, At().Z, 2);
        Assert.True(At().X > x + 0.1f, "slides along its front");
        world.Steer(0, 0);
    }
}
