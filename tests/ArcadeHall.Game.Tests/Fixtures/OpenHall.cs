using ArcadeHall.Engine;
using ArcadeHall.Game.Devices;
using ArcadeHall.Game.GameFlow;
using ArcadeHall.Game.Hall;
using ArcadeHall.Game.Zones;

namespace ArcadeHall.Game.Tests.Fixtures;

/// <summary>The authored hall, consent given, with the purchases a test asks for made as the player would make them.</summary>
internal sealed class OpenHall
{
    public OpenHall(World world)
    {
        World = world;
        Scene = HallScene.Load(world);
        Scene.PrivacyPanel.G_Sign();
    }

    public World World { get; }
    public HallScene Scene { get; }
    public Level Level => Scene.Level;

    public DeviceController Device(string name) =>
        Level.SceneObject.GetBehavioursInChildren<DeviceController>(includeInactive: true).Find(d => d.Name == name)
        ?? throw new ArgumentException($"The hall has no device '{name}'.", nameof(name));

    public DeviceController Buy(string name)
    {
        var device = Device(name);
        device.Unlocker!.CompleteUnlock();
        return device;
    }

    /// <summary>Opens a room: its zone completes, its content shows and its door goes, as the room's owner will do.</summary>
    public void Open(string room)
    {
        var zone = Level.SceneObject.GetBehavioursInChildren<RoomUnlocker>(includeInactive: true).Find(z => z.ConnectedObject?.Name == room)!;
        zone.CompleteUnlock();
        zone.ConnectedObject!.SetActive(true);
        World.Find(room + " Locker")!.DestroyImmediate();
        Level.RebuildNavMesh();
    }
}
