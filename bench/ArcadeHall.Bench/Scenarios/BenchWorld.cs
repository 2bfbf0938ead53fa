using System.Numerics;
using ArcadeHall.Engine;
using ArcadeHall.Engine.Physics;
using ArcadeHall.Engine.Platform;
using ArcadeHall.Engine.Storage;
using ArcadeHall.Game.Hall;
using ArcadeHall.Game.Players;
using ArcadeHall.Game.Shared;

namespace ArcadeHall.Bench.Scenarios;

internal static class BenchWorld
{
    public const float Frame = 1f / 60f;

    public static World Create(int seed = 1) => new(seed, new MemoryIntStore(), Headless.Services());

    /// <summary>A new World bound to the game with the hall's avatar at the origin of a square floor, after its first frame.</summary>
    public static Player AvatarOnFloor(float size)
    {
        var world = Create();
        GameWorld.Bind(world);
        var floor = world.Create("Floor");
        floor.Layer = Layers.Floor;
        floor.Add(new BoxCollider { Size = new Vector3(size, 0.1f, size), Center = new Vector3(0, -0.05f, 0) });
        var player = PlayerBuilder.Avatar(world.Create("Level"));
        player.Transform.Position = Vector3.Zero;
        world.Step(Frame);
        return player;
    }
}
