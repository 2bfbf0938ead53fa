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

    /// <summary>Buys a device: its zone completes and the time of the pop-up passes.</summary>
    public DeviceController Buy(string name)
    {
        var device = Device(name);
        World.Complete(device.Unlocker!);
        return device;
    }

    /// <summary>Opens a room: its zone completes and the time of the pop-up passes, so its content shows and its door is gone.</summary>
    public void Open(string room) => World.Complete(RoomZone(room));

    public RoomUnlocker RoomZone(string room) =>
        Level.SceneObject.GetBehavioursInChildren<RoomUnlocker>(includeInactive: true).Find(z => z.ConnectedObject?.Name == room)
        ?? throw new ArgumentException($"The hall has no room '{room}' behind a zone.", nameof(room));
}
