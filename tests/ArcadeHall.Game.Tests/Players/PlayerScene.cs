using System.Numerics;
using ArcadeHall.Engine;
using ArcadeHall.Engine.Input;
using ArcadeHall.Engine.Physics;
using ArcadeHall.Game.Hall;
using ArcadeHall.Game.Players;
using ArcadeHall.Game.Shared;
using ArcadeHall.Game.Tests.Fixtures;

namespace ArcadeHall.Game.Tests.Players;

/// <summary>The hall's avatar on a plain floor, and what the tests do to it: steer it by the raw axes, drop items near it.</summary>
internal static class PlayerScene
{
    /// <summary>The hall's avatar at <paramref name="at"/> (on a floor unless told otherwise), after its first frame.</summary>
    public static Player Avatar(World world, Vector3 at = default, bool floor = true, SpeedMount[]? ranks = null)
    {
        if (floor)
        {
            var ground = world.Create("Floor");
            ground.Layer = Layers.Floor;
            ground.Add(new BoxCollider { Size = new Vector3(60, 0.1f, 60), Center = new Vector3(0, -0.05f, 0) });
        }
        var player = PlayerBuilder.Avatar(world.Create("Level"));
        if (ranks != null) player.SpeedRanks = ranks;
        player.Transform.Position = at;
        world.Step(Scenes.Frame);
        return player;
    }

    /// <summary>Pushes the stick as the window does: the raw axes, which hold until set again.</summary>
    public static void Steer(this World world, float horizontal, float vertical)
    {
        world.Input.SetAxis(InputState.Horizontal, horizontal);
        world.Input.SetAxis(InputState.Vertical, vertical);
    }

    public static Collectable Coin(World world, Vector3 at, bool isCollected = false, bool isInBackPack = false)
    {
        var coin = HallTemplates.Coin.Instantiate(world, at, Quaternion.Identity);
        coin.isCollected = isCollected;
        coin.isInBackPack = isInBackPack;
        return coin;
    }

    /// <summary>A goods item (no money): a box with its collider, flags clear.</summary>
    public static Collectable Goods(World world, Vector3 at, ResourceType type = ResourceType.PRINTED_PAPER)
    {
        var obj = world.Create(type.ToString());
        obj.Transform.Position = at;
        obj.Add(new BoxCollider { Size = new Vector3(0.3f, 0.08f, 0.4f), Center = new Vector3(0, 0.04f, 0) });
        return obj.Add(new Collectable { ResourceType = type });
    }

    public static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
