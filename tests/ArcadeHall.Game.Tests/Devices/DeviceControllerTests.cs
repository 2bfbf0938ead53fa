/*
 * Exercises a single device through its life in a level: wear, breakdown, repair, electricity,
 * booking, mounting and the wiring done on activation. Most tests get their scene from Hall, then
 * drive the device through Use or by setting IsUsed and stepping the world, because the end of a
 * use is judged on a world step. Booking, leaving, repair and electricity calls act at once,
 * though a hidden marker needs a moment to shrink away. Handlers on the static OnDeviceBroke event
 * are removed in a finally block, since that event outlives the world of a test.
 */
using System.Numerics;
using ArcadeHall.Engine;
using ArcadeHall.Engine.Mathematics;
using ArcadeHall.Engine.Storage;
using ArcadeHall.Game.Devices;
using ArcadeHall.Game.GameFlow;
using ArcadeHall.Game.Hall;
using ArcadeHall.Game.Shared;
using ArcadeHall.Game.Staff;
using ArcadeHall.Game.Tests.Fixtures;
using ArcadeHall.Game.Zones;

namespace ArcadeHall.Game.Tests.Devices;

public class DeviceControllerTests
{
    /// <summary>A started level with one bought device that has a marker.</summary>
    private static (World World, Level Level, DeviceController Device) Hall(DeviceModel model, DeviceConfig? config = null, int zones = 1)
    {
        // The device is added before the level object is activated, so activation initialises both
        // together. The marker comes after that, and the closing step lets start-up work run
        // before a test looks at the device.
        var world = Scenes.NewWorld();
        var level = Scenes.Level(world);
        var device = Scenes.Device(model, level.SceneObject, "Device", config, zones);
        level.SceneObject.SetActive(true);
        level.CreateDeviceHUD(device);
        world.Step(Scenes.Frame);
        return (world, level, device);
    }

    /// <summary>One visit: a visitor books, mounts for a few frames and frees the device.</summary>
    private static void Use(World world, DeviceController device)
    {
        // The order matters: the visitor leaves before the step that sees IsUsed go false, so
        // nobody holds the device at that moment and the use costs one health point. The wear
        // happens in the final step, not in ClientLeave.
        var visitor = Scenes.Client(world);
        Assert.True(device.AssignClient(visitor));
        device.TryMountClient(visitor);
        device.IsUsed = true;
        world.Run(0.1f);
        device.ClientLeave(visitor);
        device.IsUsed = false;
        device.IsWorking = false;
        world.Step(Scenes.Frame);
    }

    [Fact]
    public void Health_comes_from_the_config_until_the_first_wear_stores_it()
    {
        var (world, _, device) = Hall(DeviceModels.Toilet, new DeviceConfig { Health = 6 });
        // A variable from a deconstruction cannot be declared with using, so this second name is
        // what disposes the world when the test ends.
        using var _w = world;
        Assert.Equal(6, device.CurrentHealth);
        Assert.False(world.Store.HasKey(device.HealthKey));

        Use(world, device);

        // The key starts with the device's object name. The default of -1 tells a missing key from
        // a stored value, so 5 proves that the wear wrote 6 - 1 to the store.
        Assert.Equal(5, world.Store.GetInt("Device_Level_health", -1));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(10)]
    public void A_device_breaks_at_the_end_of_its_last_use_and_shows_it_in_the_same_tick(int fullHealth)
    {
        var (world, _, device) = Hall(DeviceModels.Arcade, new DeviceConfig { Health = fullHealth });
        using var _w = world;
        var broke = 0;
        // A named local function gives one handler that can be both added and removed.
        void OnBroke(DeviceController d) => broke++;
        DeviceController.OnDeviceBroke += OnBroke;
        try
        {
            // With a full health of 3, two uses leave 1 point and the bar at 1/3, and the third
            // use breaks the device. With 1, the loop does not run and the bar still stands at 1.
            for (var i = 1; i < fullHealth; i++) Use(world, device);
            Assert.Equal(0, broke);
            Assert.Null(device.HUD!.Showing());
            Assert.Equal(1f / fullHealth, device.HUD!.HealthBar!.Value, 5);

            Use(world, device);
        }
        finally
        {
            DeviceController.OnDeviceBroke -= OnBroke;
        }

        Assert.Equal(1, broke);
        Assert.Equal(0, device.CurrentHealth);
        Assert.True(device.IsBroken);
        Assert.Equal(DeviceState.BROKEN, device.HUD!.Showing());
        Assert.True(device.RepairZoneObject!.ActiveSelf);
    }

    [Theory]
    [InlineData(1, 1, 0, false, 1)]   // one zone, its visitor left: wears
    [InlineData(2, 2, 0, false, 1)]   // two booked, one left: a zone is free again
    [InlineData(2, 2, 1, false, 0)]   // the freed zone is booked again before the tick: busy, no wear
    [InlineData(1, 1, 0, true, 0)]    // claimed by a repair helper: no wear
    public void A_use_wears_the_device_only_when_nobody_still_holds_it(int zones, int booked, int rebooked, bool helper, int lost)
    {
        var (world, _, device) = Hall(DeviceModels.Toilet, zones: zones);
        using var _w = world;
        var first = Scenes.Client(world);
        device.AssignClient(first);
        // Starts at 1 because the first visitor is already booked.
        for (var i = 1; i < booked; i++) device.AssignClient(Scenes.Client(world));
        if (helper) device.Worker = world.Create("Helper").Add<WorkerRepair>();
        device.IsUsed = true;
        // The device has to see a step in use before the use can end.
        world.Step(Scenes.Frame);

        // Leaving, ending the use and booking again all happen between two steps, so only the
        // state found at the next step counts. With two zones, one remaining visitor leaves a zone
        // free and the device wears; a new booking fills both again and it does not.
        device.ClientLeave(first);
        device.IsUsed = false;
        for (var i = 0; i < rebooked; i++) device.AssignClient(Scenes.Client(world));
        world.Step(Scenes.Frame);

        Assert.Equal(device.Config!.Health - lost, device.CurrentHealth);
    }

    [Fact]
    public void A_broken_device_that_is_used_again_announces_its_breakdown_again()
    {
        var (world, _, device) = Hall(DeviceModels.Arcade, new DeviceConfig { Health = 1 });
        using var _w = world;
        var broke = 0;
        void OnBroke(DeviceController d) => broke++;
        DeviceController.OnDeviceBroke += OnBroke;
        try
        {
            // The first use takes health from 1 to 0. The second finds it at 0, raises the event
            // again and must not push health to -1.
            Use(world, device);
            Use(world, device);
        }
        finally
        {
            DeviceController.OnDeviceBroke -= OnBroke;
        }

        Assert.Equal(2, broke);
        Assert.Equal(0, device.CurrentHealth);
    }

    [Fact]
    public void Repair_restores_full_health_hides_the_repair_zone_and_the_marker()
    {
        var (world, _, device) = Hall(DeviceModels.Toilet, new DeviceConfig { Health = 1 });
        using var _w = world;
        Use(world, device);
        Assert.Equal(DeviceState.BROKEN, device.HUD!.Showing());

        device.Repair();
        world.Run(0.4f); // the marker shrinks away

        Assert.Equal(1, device.CurrentHealth);
        Assert.False(device.RepairZoneObject!.ActiveSelf);
        Assert.Null(device.HUD.Showing());
        Assert.Equal(1f, device.HUD!.HealthBar!.Value);

        // An intact device too: health written again, marker hidden.
        device.HUD.Show(DeviceState.SHORTAGE);
        device.Repair();
        world.Run(0.4f);
        Assert.Null(device.HUD.Showing());
    }

    [Fact]
    public void A_device_repaired_while_unpowered_shows_shortage_again()
    {
        var (world, level, device) = Hall(DeviceModels.Arcade, new DeviceConfig { Health = 1 });
        using var _w = world;
        // A demand of 10,000 is far above the 300 a plant supplies at level 0. The demand changes
        // after the level has started, so the supply is shared out again by hand.
        device.PowerConfig = new() { PowerUsage = 10_000f };
        level.PowerPlant!.UpdateElectricityState();
        Assert.Equal(DeviceState.SHORTAGE, device.HUD!.Showing());
        Use(world, device);
        // Being broken takes the marker over from the shortage, although the device is still
        // without power.
        Assert.Equal(DeviceState.BROKEN, device.HUD.Showing());

        // No step follows, so Repair itself has to bring the shortage marker back.
        device.Repair();

        Assert.False(device.HasElectricity);
        Assert.Equal(DeviceState.SHORTAGE, device.HUD.Showing());
    }

    [Fact]
    public void Electricity_refreshes_the_marker_only_when_it_changes()
    {
        var (world, _, device) = Hall(DeviceModels.Toilet);
        using var _w = world;
        // The marker is set by hand on an intact, powered device to serve as a probe: a call that
        // reports the same power state must leave it alone, while a refresh would replace it.
        device.HUD!.Show(DeviceState.BROKEN);

        device.UpdateElectricity(true);
        Assert.Equal(DeviceState.BROKEN, device.HUD.Showing());

        device.UpdateElectricity(false);
        Assert.Equal(DeviceState.SHORTAGE, device.HUD.Showing());
        device.UpdateElectricity(true);
        // Hiding is not immediate, unlike the switch to SHORTAGE above, so the marker gets time to
        // shrink.
        world.Run(0.4f);
        Assert.Null(device.HUD.Showing());
    }

    [Fact]
    public void Booking_fills_the_zones_in_order_and_a_leaving_visitor_is_set_down_at_the_latest_zone()
    {
        var (world, _, device) = Hall(DeviceModels.Toilet, zones: 3);
        using var _w = world;
        var zones = device.ClientZones;
        Assert.Same(zones[0], device.ClientPoint);
        var a = Scenes.Client(world, "a");
        var b = Scenes.Client(world, "b");
        var c = Scenes.Client(world, "c");
        Assert.True(device.AssignClient(a));
        Assert.True(device.AssignClient(b));
        Assert.True(device.AssignClient(c));
        Assert.False(device.AssignClient(Scenes.Client(world, "d")));
        // The client point follows the number of bookings: zones[0] with none, zones[2] with
        // three, and zones[1] once one of the three has left.
        Assert.Same(zones[2], device.ClientPoint);
        Assert.True(device.IsBusy);

        // Visitor a booked first but is set down at zones[2], because the client point is read
        // before it steps back, not the zone a was given.
        device.ClientLeave(a);
        Assert.Equal(zones[2].Position, a.Transform.Position);
        Assert.Same(zones[1], device.ClientPoint);

        var stranger = Scenes.Client(world, "stranger");
        stranger.Transform.Position = new Vector3(9, 9, 9);
        // A visitor who holds no booking must not be moved.
        device.ClientLeave(stranger);
        Assert.Equal(new Vector3(9, 9, 9), stranger.Transform.Position);
    }

    [Fact]
    public void A_device_without_client_zones_is_always_busy()
    {
        var (world, _, device) = Hall(DeviceModels.Toilet, zones: 0);
        using var _w = world;
        // No zones means no free zone, so the device counts as busy with nobody booked, and
        // ClientPoint is null.
        Assert.True(device.IsBusy);
        Assert.False(device.AssignClient(Scenes.Client(world)));
        Assert.Null(device.ClientPoint);
    }

    [Fact]
    public void Mounting_uses_the_mount_point_or_faces_away_from_the_device_at_its_client_point()
    {
        var (world, _, device) = Hall(DeviceModels.Arcade);
        using var _w = world;
        var visitor = Scenes.Client(world);
        device.AssignClient(visitor);

        device.TryMountClient(visitor);
        Assert.Equal(device.ClientPoint!.Position, visitor.Transform.Position);
        Assert.True(Vector3.Distance(-device.Transform.Forward, visitor.Transform.Forward) < 1e-4f);

        var mount = Scenes.Point(world, "Seat", new Vector3(1, 2, 3), device.SceneObject);
        mount.Rotation = MathUtil.FromEuler(0, 90, 0);
        device.MountPoint = mount;
        device.TryMountClient(visitor);
        Assert.Equal(new Vector3(1, 2, 3), visitor.Transform.Position);
        // A quaternion and its negative describe the same rotation, so the absolute dot product is
        // compared; a value near 1 means the same facing.
        Assert.True(MathF.Abs(Quaternion.Dot(mount.Rotation, visitor.Transform.Rotation)) > 0.9999f);
    }

    [Fact]
    public void Init_wires_the_repair_zone_and_the_unlock_zone_or_joins_the_active_devices()
    {
        using var world = Scenes.NewWorld();
        var level = Scenes.Level(world);
        var bought = Scenes.Device(DeviceModels.Toilet, level.SceneObject, "WC");
        var forSale = Scenes.Device(DeviceModels.Arcade, level.SceneObject, "Arcade", DeviceModels.Arcade.Config(30), forSale: true);
        var noConfig = Scenes.Device(DeviceModels.Arcade, level.SceneObject, "Bare", forSale: true);
        // Cleared before activation, because the unlock price is taken from the config then;
        // without a config the price is 0.
        noConfig.Config = null;
        var noZone = Scenes.Device(DeviceModels.Toilet, level.SceneObject, "Lonely", repairZone: false);

        level.SceneObject.SetActive(true);

        Assert.False(bought.RepairZoneObject!.ActiveSelf);
        Assert.Equal(RepairToolType.VANTUZ, bought.RepairZoneObject.GetBehaviour<RepairZone>()!.ReairTool);
        Assert.Equal("Arcade_Unlocker", forSale.Unlocker!.Name);
        Assert.Equal(30, forSale.Unlocker.UnlockPrice);
        Assert.Equal(0, noConfig.Unlocker!.UnlockPrice);
        Assert.False(forSale.IsPurchased);
        // Only bought devices join, in the order they were created. A missing repair zone is
        // logged but does not keep a device out.
        Assert.Equal([bought, noZone], level.GetActiveDevices());
        Assert.Contains("MISSING REP ZONE IN : Lonely ", world.Log().Lines);
        Assert.Same(level, forSale.World);
    }

    [Fact]
    public void A_destroyed_unlock_zone_counts_as_bought()
    {
        var (world, level, _) = Hall(DeviceModels.Toilet);
        using var _w = world;
        var device = Scenes.Device(DeviceModels.Toilet, level.SceneObject, "Later", forSale: true);
        Assert.False(device.IsPurchased);

        // Whether a device is bought depends on its unlock zone still existing, so destroying the
        // zone is enough and no payment takes place.
        device.Unlocker!.SceneObject.Destroy();
        world.Step(Scenes.Frame);

        Assert.True(device.IsPurchased);
    }

    [Fact]
    public void A_bought_device_restored_without_health_breaks_at_start_and_shows_its_repair_zone()
    {
        var store = new MemoryIntStore();
        // Stored before the world exists, under the key the device will read, so it starts at 0
        // instead of its config's health.
        store.SetInt("WC_Level_health", 0);
        using var world = Scenes.NewWorld(store);
        var level = Scenes.Level(world);
        var device = Scenes.Device(DeviceModels.Toilet, level.SceneObject, "WC");

        level.SceneObject.SetActive(true);
        // Activation alone leaves the zone hidden; the breakdown happens in the first step, and
        // has to work without a marker.
        Assert.False(device.RepairZoneObject!.ActiveSelf);
        world.Step(Scenes.Frame);

        Assert.True(device.RepairZoneObject.ActiveSelf);
        Assert.Null(device.HUD); // bought from the start: never gets a marker
    }
}
