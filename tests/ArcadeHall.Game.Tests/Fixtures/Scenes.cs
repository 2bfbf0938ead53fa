using System.Numerics;
using ArcadeHall.Engine;
using ArcadeHall.Engine.Platform;
using ArcadeHall.Engine.Scene;
using ArcadeHall.Engine.Storage;
using ArcadeHall.Game.Devices;
using ArcadeHall.Game.GameFlow;
using ArcadeHall.Game.Hall;
using ArcadeHall.Game.Presentation;
using ArcadeHall.Game.Shared;
using ArcadeHall.Game.Visitors;
using ArcadeHall.Game.Zones;
using ArcadeHall.Tests;

namespace ArcadeHall.Game.Tests.Fixtures;

/// <summary>Small fixture scenes from the hall's own pieces: a World bound to the saved progress, a level with its helpers, devices.</summary>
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

    /// <summary>
    /// An inactive level as the hall builds it (its visitor and marker templates, the hall's power plant and
    /// hiring desk with its tool zones, its HUD canvas made first as in the hall), with two spawn points, a
    /// gathering point, an empty money group and two extras to hide.
    /// </summary>
    public static Level Level(World world)
    {
        var hud = HallInterface.HudCanvas(world);
        var level = HallBuilder.LevelShell.Instantiate(world, Vector3.Zero, Quaternion.Identity);
        var obj = level.SceneObject;
        level.HUDRoot = hud;
        level.clientSpawnPoint = [Point(world, "Spawn A", new Vector3(-4, 0, -38), obj), Point(world, "Spawn B", new Vector3(4, 0, -38), obj)];
        level.clientInitialTarget = Point(world, "Gathering", new Vector3(0, 0, -18), obj);
        level.PowerPlant = DeviceBuilder.PowerPlant.Instantiate(world, obj);
        level.HRTable = StaffBuilder.HiringDesk(obj, []);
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

    /// <summary>
    /// A device of <paramref name="model"/> under <paramref name="parent"/> as the hall builds it, with
    /// <paramref name="config"/> instead of the model's when given, behind its unlock zone if asked; for the tests
    /// that need them, more client zones or none, or no repair zone.
    /// </summary>
    public static DeviceController Device(DeviceModel model, SceneObject parent, string name, DeviceConfig? config = null, int zones = 1, bool repairZone = true, bool forSale = false)
    {
        var device = model.Template(name, config ?? model.Config(5)).Instantiate(parent.World, parent);
        if (zones == 0) device._clientZones.Clear();
        for (var i = 1; i < zones; i++) device._clientZones.Add(Point(parent.World, $"Client Zone {i}", new Vector3(i, 0, 1.4f), device.SceneObject));
        if (!repairZone)
        {
            device.RepairZoneObject!.DestroyImmediate();
            device.RepairZoneObject = null;
        }
        if (forSale) DeviceBuilder.ForSale(device);
        return device;
    }

    /// <summary>Completes <paramref name="zone"/> and lets its pop-up play out, so the zone is done and gone.</summary>
    public static void Complete(this World world, Unlocker zone)
    {
        zone.CompleteUnlock();
        world.Run(Unlocker.PopUpSeconds + 2 * Frame);
    }

    /// <summary>The hall's gameplay screen, shown and past its first frame.</summary>
    public static UIGamePlayPanel GameplayScreen(World world)
    {
        var screen = HallInterface.GamePlay(world);
        screen.SceneObject.SetActive(true);
        world.Step(Frame);
        return screen;
    }

    public static RoomUnlocker RoomZone(SceneObject parent, string name, SceneObject room)
    {
        var zone = parent.World.Create(name, parent).Add<RoomUnlocker>();
        zone.ConnectedObject = room;
        return zone;
    }

    public static ClientEntity Client(World world, string name = "Visitor") => world.Create(name).Add<ClientEntity>();

    /// <summary>The state a marker shows, or null while it is hidden.</summary>
    public static DeviceState? Showing(this UIDeviceHUD? hud)
    {
        Assert.NotNull(hud);
        if (hud.Root is not { ActiveSelf: true }) return null;
        foreach (var mood in hud.Moods)
            if (mood.Icon is { ActiveSelf: true }) return mood.state;
        return DeviceState.UNKONOWN;
    }

    /// <summary>The mood a visitor marker shows, or null while it is hidden.</summary>
    public static ClientMood? Showing(this UIClientHUD? hud)
    {
        Assert.NotNull(hud);
        if (hud.Root is not { ActiveSelf: true }) return null;
        foreach (var mood in hud.Moods)
            if (mood.moodIcon is { ActiveSelf: true }) return mood.moodType;
        return ClientMood.UNKONOWN;
    }

    public static int CountVisitors(this Level level) => level.LiveVisitors;
}
