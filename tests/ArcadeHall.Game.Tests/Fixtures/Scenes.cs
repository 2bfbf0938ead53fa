using System.Numerics;
using ArcadeHall.Engine;
using ArcadeHall.Engine.Interface;
using ArcadeHall.Engine.Platform;
using ArcadeHall.Engine.Scene;
using ArcadeHall.Engine.Storage;
using ArcadeHall.Game.Devices;
using ArcadeHall.Game.GameFlow;
using ArcadeHall.Game.Presentation;
using ArcadeHall.Game.Shared;
using ArcadeHall.Game.Staff;
using ArcadeHall.Game.Visitors;
using ArcadeHall.Game.Zones;

namespace ArcadeHall.Game.Tests.Fixtures;

/// <summary>Small fixture scenes: a World bound to the saved progress, a level with its helpers, devices.</summary>
internal static class Scenes
{
    public const float Frame = 1f / 60f;

    public static World NewWorld(IIntStore? store = null, PlatformServices? services = null, int seed = 1, int screenWidth = 1280, int screenHeight = 720)
    {
        var world = new World(seed, store ?? new MemoryIntStore(), services ?? Headless.Services(new TestLog()), screenWidth, screenHeight);
        GameWorld.Bind(world);
        return world;
    }

    public static TestLog Log(this World world) => (TestLog)world.Log;

    public static void Run(this World world, float seconds, float frame = Frame) => HeadlessRunner.RunFor(world, seconds, frame);

    /// <summary>An inactive level with two spawn points, a visitor and marker templates, a plant and a desk.</summary>
    public static Level Level(World world, string name = "Level")
    {
        var obj = world.Create(name);
        obj.SetActive(false);
        var level = obj.Add<Level>();
        level.clientSpawnPoint = [Point(world, "Spawn A", new Vector3(-4, 0, -38), obj), Point(world, "Spawn B", new Vector3(4, 0, -38), obj)];
        level.clientInitialTarget = Point(world, "Gathering", new Vector3(0, 0, -18), obj);
        level.prefab = new Template<ClientEntity>("Client", root => root.Add<ClientEntity>());
        level.HUDRoot = world.Create("HUD").Add<Canvas>();
        level.ClientHUDPrefab = new Template<UIClientHUD>("Client HUD", root => root.Add<UIClientHUD>());
        level.DeviceHUDPrefab = DeviceMarker;
        level.PowerPlant = world.Create("PowerPlant", obj).Add<PowerPlant>();
        level.HRTable = world.Create("HRTable", obj).Add<HRTable>();
        level.Collectables = world.Create("Collectables", obj);
        level.HiddenObjects = [world.Create("Hidden 1", obj), world.Create("Hidden 2", obj)];
        return level;
    }

    public static Transform Point(World world, string name, Vector3 at, SceneObject parent)
    {
        var point = world.Create(name, parent);
        point.Transform.Position = at;
        return point.Transform;
    }

    /// <summary>A device under <paramref name="parent"/>, with client zones and a repair zone; behind an unlock zone if asked.</summary>
    public static T Device<T>(SceneObject parent, string name, DeviceConfig? config = null, int zones = 1, bool repairZone = true, bool forSale = false)
        where T : DeviceController, new()
    {
        var world = parent.World;
        var obj = world.Create(name, parent);
        var device = obj.Add<T>();
        device.Config = config ?? new DeviceConfig();
        device.PowerConfig = new PowerSourceConfig();
        device.ReairToolType = RepairToolType.VIDEOCARD;
        for (var i = 0; i < zones; i++) device._clientZones.Add(Point(world, $"Zone {i}", new Vector3(i, 0, -1), obj));
        if (repairZone)
        {
            var zone = world.Create("Repair", obj);
            zone.Add<RepairZone>();
            device.RepairZoneObject = zone;
        }
        if (forSale)
        {
            var zone = world.Create("Unlock", parent).Add<Unlocker>();
            zone.ConnectedObject = obj;
            device.Unlocker = zone;
        }
        return device;
    }

    public static RoomUnlocker RoomZone(SceneObject parent, string name, SceneObject room)
    {
        var zone = parent.World.Create(name, parent).Add<RoomUnlocker>();
        zone.ConnectedObject = room;
        return zone;
    }

    public static ClientEntity Client(World world, string name = "Visitor") => world.Create(name).Add<ClientEntity>();

    /// <summary>A marker with an icon per state under its root and a health bar beside it.</summary>
    public static readonly Template<UIDeviceHUD> DeviceMarker = new("Device HUD", root =>
    {
        var hud = root.Add<UIDeviceHUD>();
        var world = root.World;
        hud.Root = world.Create("Root", root);
        hud.Moods =
        [
            new DeviceStateCollection { state = DeviceState.BROKEN, Icon = world.Create("Broken", hud.Root) },
            new DeviceStateCollection { state = DeviceState.SHORTAGE, Icon = world.Create("Shortage", hud.Root) },
        ];
        hud.HealthBar = world.Create("Health", root).Add<UIProgress>();
        return hud;
    });

    /// <summary>The state a marker shows, or null while it is hidden.</summary>
    public static DeviceState? Showing(this UIDeviceHUD? hud)
    {
        Assert.NotNull(hud);
        if (hud.Root is not { ActiveSelf: true }) return null;
        foreach (var mood in hud.Moods)
            if (mood.Icon is { ActiveSelf: true }) return mood.state;
        return DeviceState.UNKONOWN;
    }

    public static int CountVisitors(this Level level) => level.LiveVisitors;
}
