using System.Numerics;
using ArcadeHall.Engine;
using ArcadeHall.Game.Devices;
using ArcadeHall.Game.GameFlow;
using ArcadeHall.Game.Hall;
using ArcadeHall.Game.Shared;
using ArcadeHall.Game.Zones;

namespace ArcadeHall.Bench.Scenarios;

/// <summary>
/// A started level with 40 bought devices of every kind ticking, each with a marker, and the visitor timer
/// running. Visitors themselves are left out (no visitor template): this measures the devices and the level.
/// </summary>
internal sealed class HallIdleScenario : IScenario
{
    private const int Devices = 40;
    private World _world = null!;
    private Level _level = null!;

    public string Name => "hall-idle";
    public double TargetMicroseconds => 100;

    public void Setup()
    {
        _world = BenchWorld.Create();
        GameWorld.Bind(_world);
        var obj = _world.Create("Level");
        obj.SetActive(false);
        _level = obj.Add<Level>();
        _level.clientSpawnPoint = [_world.Create("Spawn", obj).Transform];
        _level.HUDRoot = _world.Create("HUD").Add<Engine.Interface.Canvas>();
        _level.DeviceHUDPrefab = HallTemplates.DeviceMarker;
        _level.PowerPlant = _world.Create("PowerPlant", obj).Add<PowerPlant>();
        var room = _world.Create("Room", obj);
        var config = new DeviceConfig { UsageProductPrefab = HallTemplates.Coin };
        var power = new PowerSourceConfig { PowerUsage = 60 };
        for (var i = 0; i < Devices; i++)
        {
            var deviceObject = _world.Create("Device " + i, room);
            deviceObject.Transform.Position = new Vector3(i % 8 * 3, 0, i / 8 * 3);
            DeviceController device = (i % 4) switch
            {
                0 or 1 => deviceObject.Add<ArcadeMachine>(),
                2 => deviceObject.Add<Toilet>(),
                _ => i % 8 == 3 ? deviceObject.Add<FoodApparatDevice>() : deviceObject.Add<CofeeMachine>(),
            };
            device.Config = config;
            device.PowerConfig = power;
            device._clientZones.Add(_world.Create("Zone", deviceObject).Transform);
            var repair = _world.Create("Repair", deviceObject);
            repair.Add<RepairZone>();
            device.RepairZoneObject = repair;
            if (device is ArcadeMachine machine) machine.LootPoint = deviceObject.Transform;
            if (device is ArcadeMachine) deviceObject.Add(new ScreenGlow { Device = device, Screen = deviceObject.Add<Engine.Rendering.Shape>() });
        }
        obj.SetActive(true);
        foreach (var device in _level.GetActiveDevices()) _level.CreateDeviceHUD(device);
    }

    public void Run() => _world.Step(BenchWorld.Frame);

    public IEnumerable<(string, object)> Extra() => [("devices", _level.GetActiveDevices().Count)];
}
