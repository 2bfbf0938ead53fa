using System.Numerics;
using ArcadeHall.Game.Devices;
using ArcadeHall.Game.Hall;
using ArcadeHall.Game.Shared;
using ArcadeHall.Game.Staff;
using ArcadeHall.Game.Tests.Fixtures;
using ArcadeHall.Game.Visitors;

namespace ArcadeHall.Game.Tests.Staff;

public class RepairSoakTests
{
    /// <summary>A helper on a job that stands this long without moving will not move again.</summary>
    private const float StuckSeconds = 10f;

    /// <summary>Longer than any job takes across the hall, with both helpers busy before it.</summary>
    private const float LongestWait = 90f;

    /// <summary>A slow machine's frame, as in the visitors' soak.</summary>
    private const float Frame = 1f / 30f;

    /// <summary>Frames between two breakdowns, twelve seconds: about what two helpers mend across the hall.</summary>
    private const int BreakFrames = 12 * 30;

    [Fact]
    public void Thirty_minutes_of_breakdowns_across_the_hall_are_all_mended_by_two_helpers()
    {
        using var world = Scenes.NewWorld(seed: 11);
        world.Store.SetInt(SaveKeys.IsFirstReady, 1);
        world.Store.SetInt(SaveKeys.HRLevel, 2);
        var hall = new OpenHall(world);
        hall.Buy(HallLayout.StartDevice);
        hall.Buy("Arcade 2");
        hall.Buy("Arcade 3");
        hall.Open(HallLayout.Toilets);
        hall.Open(HallLayout.FoodCourt);
        hall.Buy("Toilet 1");
        hall.Buy("Food 1");
        var helpers = hall.Level.SceneObject.GetBehavioursInChildren<WorkerRepair>();
        Assert.Equal(2, helpers.Count);
        // Machines break on a schedule instead of under a crowd, which keeps the soak quick.
        hall.Level.Cancel("SpawnClient");
        hall.Level.SceneObject.GetBehavioursInChildren<ClientEntity>().ForEach(v => v.RemoveEntity());
        var devices = hall.Level.GetActiveDevices();
        var rolls = new Random(3);

        var brokenSince = new Dictionary<DeviceController, double>();
        var repairs = 0;
        var lastMove = helpers.ToDictionary(h => h, _ => (At: new Vector3(float.NaN), Since: world.Time));
        while (world.Time < 30 * 60)
        {
            world.Step(Frame);
            if (world.Frame % 30 != 0) continue;
            if (world.Frame % BreakFrames == 0 && devices[rolls.Next(devices.Count)] is { IsBroken: false } next)
            {
                next.CurrentHealth = 0;
                next.Broke();
            }

            foreach (var device in devices)
            {
                if (device.IsBroken) brokenSince.TryAdd(device, world.Time);
                else if (brokenSince.Remove(device)) repairs++;
                if (device.Worker is { } worker) Assert.Same(device, worker.CurrentDevice);
            }
            foreach (var (device, since) in brokenSince)
                Assert.True(world.Time - since < LongestWait, $"{device.Name} has been broken since {since:F0} s.");
            foreach (var helper in helpers)
            {
                var (at, since) = lastMove[helper];
                if (helper.CurrentDevice == null || Vector3.Distance(at, helper.Transform.Position) > 0.01f) lastMove[helper] = (helper.Transform.Position, world.Time);
                else Assert.True(world.Time - since < StuckSeconds, $"A helper on {helper.CurrentDevice.Name} stands at {at} since {since:F0} s.");
            }
        }

        Assert.True(repairs > 20, $"only {repairs} repairs");
        // The list is a second old: a repair in the last frames has let its device go.
        foreach (var (device, since) in brokenSince)
            Assert.True(!device.IsBroken || device.Worker != null || world.Time - since < 10, $"{device.Name} broke at {since:F0} s and nobody works on it.");
    }

    // Each row: whether the staff room is open, and the room the helpers then wait in.
    [Theory]
    [InlineData(false, HallLayout.ArcadeRoom)]
    [InlineData(true, HallLayout.StaffRoom)]
    public void Helpers_wait_in_the_staff_room_once_it_is_open_and_in_the_arcade_room_until_then(bool open, string room)
    {
        using var world = Scenes.NewWorld();
        var hall = new OpenHall(world);
        if (open) hall.Open(HallLayout.StaffRoom);
        var desk = HRTable.Instance!;

        for (var i = 0; i < 20; i++)
        {
            var point = desk.GetAwayPoint()!.SceneObject;
            while (point.Parent!.Name != room && point.Parent.Parent != null) point = point.Parent;
            Assert.Equal(room, point.Parent.Name);
        }
    }
}
