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

    /// <summary>The hall on <paramref name="store"/>, undrawn as a headless run plays it.</summary>
    public static World HeadlessHall(MemoryIntStore store)
    {
        var world = new World(1, store, Headless.Services()) { Drawn = false };
        HallScene.Load(world);
        return world;
    }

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

    /// <summary>A save with consent given, the tutorial done, every room and machine paid for, the plant and the desk upgraded.</summary>
    public static MemoryIntStore FullHall()
    {
        var store = new MemoryIntStore();
        store.SetInt(SaveKeys.IsPrivacySigned, 1);
        store.SetInt(SaveKeys.IsFirstReady, 1);
        store.SetInt(SaveKeys.PlayerCoins, 5000);
        store.SetInt(SaveKeys.PowerPlantLevel, 3);
        store.SetInt(SaveKeys.HRLevel, 2);
        foreach (var step in (ReadOnlySpan<string>)[TutorialBuilder.CollectMoney, TutorialBuilder.BuildDevice, TutorialBuilder.UnlockNewArea, TutorialBuilder.GetRepairTool, TutorialBuilder.FixDevice])
            store.SetInt(SaveKeys.TutorialCompleted(step), 1);
        foreach (var room in HallLayout.Rooms)
            if (room.Door is { } door) store.SetInt(SaveKeys.UnlockLoad(door.OpensFrom, RoomBuilder.ZoneName(room.Name)), door.Price);
        foreach (var device in HallLayout.Devices)
            store.SetInt(SaveKeys.UnlockLoad(device.Room, device.Name + "_Unlocker"), device.Price);
        return store;
    }
}
