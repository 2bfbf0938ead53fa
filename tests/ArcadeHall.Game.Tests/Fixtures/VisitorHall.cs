using System.Numerics;
using ArcadeHall.Engine;
using ArcadeHall.Engine.Mathematics;
using ArcadeHall.Engine.Navigation;
using ArcadeHall.Engine.Physics;
using ArcadeHall.Game.Devices;
using ArcadeHall.Game.GameFlow;
using ArcadeHall.Game.Hall;
using ArcadeHall.Game.Visitors;

namespace ArcadeHall.Game.Tests.Fixtures;

/// <summary>
/// A fixture level on open floor from the street to the arcade room, with the hall's visitor, marker and exit
/// volume, and devices placed in front of the gathering point as the arcade room has them. <see cref="Start"/>
/// starts the level with its spawn timer stopped; <see cref="Spawn"/> sends one visitor in.
/// </summary>
internal sealed class VisitorHall
{
    public VisitorHall(World world)
    {
        World = world;
        Level = Scenes.Level(world);
        var floor = world.Create("Floor");
        floor.Layer = Layers.Floor;
        floor.Transform.Position = new Vector3(0, -0.05f, -21);
        floor.Add(new BoxCollider { Size = new Vector3(40, 0.1f, 42) });
        VisitorBuilder.Exit(world.Create("Street", Level.SceneObject));
    }

    public World World { get; }
    public Level Level { get; }

    /// <summary>A bought device of <paramref name="model"/> at the n-th place along the arcade room's machine row.</summary>
    public DeviceController Device(DeviceModel model, string name, DeviceConfig? config = null, int zones = 1, bool forSale = false)
    {
        var device = Scenes.Device(model, Level.SceneObject, name, config, zones, forSale: forSale);
        var place = Level.SceneObject.GetBehavioursInChildren<DeviceController>(includeInactive: true).Count - 1;
        device.Transform.SetPositionAndRotation(new Vector3(-6 + place * 3, 0, -12), MathUtil.FromEuler(0, 180, 0));
        return device;
    }

    /// <summary>Starts the level; the visitor it sends in at once is returned, and no other comes by itself.</summary>
    public ClientEntity Start() => Arrival(() => Level.SceneObject.SetActive(true));

    public ClientEntity Spawn() => Arrival(Level.SpawnClient);

    /// <summary>The visitors in play.</summary>
    public List<ClientEntity> Visitors() => Level.SceneObject.GetBehavioursInChildren<ClientEntity>();

    /// <summary>Steps until <paramref name="done"/> holds, failing after <paramref name="seconds"/> of game time.</summary>
    public void RunUntil(Func<bool> done, float seconds = 60f)
    {
        var until = World.Time + seconds;
        while (!done())
        {
            Assert.True(World.Time < until, $"Not done after {seconds} s of game time.");
            World.Step(Scenes.Frame);
        }
    }

    public static bool IsMounted(ClientEntity visitor) =>
        visitor.CurrentDevice is { IsUsed: true } && !visitor.SceneObject.GetBehaviour<NavAgent>()!.Enabled;

    private ClientEntity Arrival(Action spawn)
    {
        var before = Visitors();
        spawn();
        Level.Cancel("SpawnClient");
        return Assert.Single(Visitors(), v => !before.Contains(v));
    }
}
