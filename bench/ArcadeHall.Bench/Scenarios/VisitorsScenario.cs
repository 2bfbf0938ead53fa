using ArcadeHall.Engine;
using ArcadeHall.Game.Devices;
using ArcadeHall.Game.GameFlow;
using ArcadeHall.Game.Hall;
using ArcadeHall.Game.Shared;
using ArcadeHall.Game.Zones;

namespace ArcadeHall.Bench.Scenarios;

/// <summary>
/// The authored hall with every room the visitors use open and every machine there bought, kept at 500 live
/// visitors with their markers: they come in, play, wish, use toilets and food machines and leave, and each one
/// removed is replaced. The player's part is done for them: broken machines are mended, money is picked up.
/// </summary>
internal sealed class VisitorsScenario : IScenario
{
    private const int Live = 500;
    private World _world = null!;
    private Level _level = null!;
    private readonly List<DeviceController> _devices = [];
    private long _spawned;
    private long _frames;

    public string Name => "visitors";
    public double TargetMicroseconds => 1000;

    // A minute of play: arrivals and departures come in bursts, so a short sample would miss or overweight them.
    public int MeasuredUnits => 3600;

    public void Setup()
    {
        _world = BenchWorld.Create();
        // A hall played before: the start money was picked up long ago.
        _world.Store.SetInt(SaveKeys.IsFirstReady, 1);
        var hall = HallScene.Load(_world);
        hall.PrivacyPanel.G_Sign();
        _level = hall.Level;
        // Bought and opened as the player would, each zone completing after its pop-up.
        Complete(_level.StartDevice!.Unlocker!);
        var rooms = _level.SceneObject.GetBehavioursInChildren<RoomUnlocker>(includeInactive: true);
        foreach (var room in (ReadOnlySpan<string>)[HallLayout.Toilets, HallLayout.FoodCourt])
            Complete(rooms.Find(z => z.ConnectedObject?.Name == room)!);
        foreach (var device in _level.SceneObject.GetBehavioursInChildren<DeviceController>(includeInactive: true))
            if (device.Unlocker is { } zone && device.SceneObject.Parent!.ActiveInHierarchy) Complete(zone);
        _devices.AddRange(_level.GetActiveDevices());
        // Let the crowd fill the hall and settle into its rhythm of arrivals and departures first.
        for (var i = 0; i < 60 * 60; i++) Run();
        _spawned = 0;
        _frames = 0;
    }

    private void Complete(Unlocker zone)
    {
        zone.CompleteUnlock();
        HeadlessRunner.RunFor(_world, Unlocker.PopUpSeconds + 2 * BenchWorld.Frame, BenchWorld.Frame);
    }

    public void Run()
    {
        while (_level.LiveVisitors < Live)
        {
            _level.SpawnClient();
            _level.Cancel("SpawnClient");
            _spawned++;
        }
        foreach (var device in _devices)
            if (device.IsBroken) device.Repair();
        // Money is picked up once a second, as a player passing by would.
        if (_world.Frame % 60 == 0)
        {
            var roots = _world.Roots;
            for (var i = roots.Count - 1; i >= 0; i--)
                if (roots[i].Name == HallTemplates.Coin.Name) roots[i].Destroy();
        }
        _world.Step(BenchWorld.Frame);
        _frames++;
    }

    public IEnumerable<(string, object)> Extra() =>
    [
        ("visitors", _level.LiveVisitors),
        ("spawns_per_frame", Math.Round((double)_spawned / Math.Max(1, _frames), 3)),
        ("devices", _devices.Count),
    ];
}
