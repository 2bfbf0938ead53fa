/*
 * Pins down what a level does when it starts, when zones unlock and while visitors arrive. Tests
 * build an inactive level with Scenes.Level, add devices or zones, and then activate it, which
 * runs the start-up before SetActive returns. Unlocks go through World.Complete, which also plays
 * out the pop-up. Rebuild counts include the one made at start-up, so they begin at 1.
 */
using ArcadeHall.Game.Devices;
using ArcadeHall.Game.GameFlow;
using ArcadeHall.Game.Hall;
using ArcadeHall.Game.Presentation;
using ArcadeHall.Game.Staff;
using ArcadeHall.Game.Tests.Fixtures;
using ArcadeHall.Game.Visitors;

namespace ArcadeHall.Game.Tests.GameFlow;

public class LevelTests
{
    [Fact]
    public void A_fresh_start_resets_the_hall_level_hides_the_extras_shows_the_money_and_spawns_at_once()
    {
        using var world = Scenes.NewWorld();
        // A saved hall level of 7 must not survive the start: it is reset to 1, from where room
        // unlocks count it up again.
        world.Store.SetInt("AradeHallLevel", 7);
        var level = Scenes.Level(world);

        level.SceneObject.SetActive(true);

        Assert.Equal(1, Level.ArcadeLevel);
        Assert.All(level.HiddenObjects, o => Assert.False(o.ActiveSelf));
        Assert.True(level.Collectables!.ActiveSelf);
        Assert.Contains("Is Show Money ? = True", world.Log().Lines);
        Assert.Equal(1, level.NavMeshRebuilds);

        var visitor = Assert.Single(level.SceneObject.GetBehavioursInChildren<ClientEntity>());
        Assert.Same(level, visitor.World);
        Assert.Same(visitor, visitor.HUD!.Client);
        Assert.Same(level.HUDRoot!.SceneObject, visitor.HUD.SceneObject.Parent);
        // No frame has been stepped yet, so the visitor still stands exactly on one of the spawn
        // points.
        Assert.Contains(visitor.Transform.Position, Array.ConvertAll(level.clientSpawnPoint, p => p.Position));
    }

    [Fact]
    public void After_the_start_device_was_bought_the_money_stays_hidden_and_the_extras_return_with_its_unlock()
    {
        using var world = Scenes.NewWorld();
        // Set after NewWorld, which binds the static progress to this world, and before
        // activation, when the level decides whether to show the money.
        Level.IsFirstReady = 1;
        var level = Scenes.Level(world);
        var start = Scenes.Device(DeviceModels.Arcade, level.SceneObject, "Arcade 1", forSale: true);
        level.StartDevice = start;

        level.SceneObject.SetActive(true);
        Assert.False(level.Collectables!.ActiveSelf);
        Assert.Contains("Is Show Money ? = False", world.Log().Lines);
        // The extras stay hidden even with the flag at 1, because the start device is still behind
        // its zone in this level. Its unlock brings them back.
        Assert.All(level.HiddenObjects, o => Assert.False(o.ActiveSelf));

        world.Complete(start.Unlocker!);

        Assert.All(level.HiddenObjects, o => Assert.True(o.ActiveSelf));
        Assert.Equal(1, Level.IsFirstReady);
    }

    [Fact]
    public void Start_up_initialises_devices_in_scene_order_before_the_desk_and_the_plant_and_listens_only_afterwards()
    {
        using var world = Scenes.NewWorld();
        var level = Scenes.Level(world);
        var room = world.Create("Room", level.SceneObject);
        var first = Scenes.Device(DeviceModels.Toilet, room, "WC 1");
        var closed = world.Create("Closed", room);
        // The inactive room checks that the scan for devices also reaches into closed parts of the
        // hall.
        closed.SetActive(false);
        var second = Scenes.Device(DeviceModels.Arcade, closed, "Arcade");
        var third = Scenes.Device(DeviceModels.Food, room, "Food");
        // Health of 0 makes this device break during start-up, which gives the handler a moment at
        // which to record how far the level has come.
        world.Store.SetInt("Arcade_Closed_health", 0);
        var seen = new List<string>();
        void OnBroke(DeviceController d) => seen.Add(
            $"{d.Name} level {Level.ArcadeLevel} hidden {!level.HiddenObjects[0].ActiveSelf} desk {HRTable.Instance != null} plant {PowerPlant.Instance != null} visitors {level.CountVisitors()} log {world.Log().Lines.Count}");
        DeviceController.OnDeviceBroke += OnBroke;
        try
        {
            level.SceneObject.SetActive(true);
        }
        finally
        {
            // The event is static, so a handler left on it would go on hearing breakages from
            // later tests.
            DeviceController.OnDeviceBroke -= OnBroke;
        }

        // Broken once by its own start and once by the level's scan, both before desk, plant, log line and visitor.
        Assert.Equal(2, seen.Count);
        Assert.All(seen, s => Assert.Equal("Arcade level 1 hidden True desk False plant False visitors 0 log 0", s));
        // Scene order is depth first: the device inside the closed room comes between its
        // neighbours, although its parent is inactive.
        Assert.Equal([first, second, third], level.GetActiveDevices());
        Assert.Same(level, HRTable.Instance!.ParentLevel);
        Assert.Same(level.PowerPlant, PowerPlant.Instance);
        Assert.Equal(1, level.CountVisitors());
    }

    /// <summary>
    /// The bounds fit 3.0 - 0.3 × level, but at least 0.5, and 5.0 - 0.3 × level, but at least
    /// 0.85. Level 5 gives 1.5 to 3.5. Level 9 gives 0.3, raised to 0.5, and 2.3; level 14 gives
    /// 0.8, raised to 0.85, after which nothing shrinks further.
    /// </summary>
    [Theory]
    [InlineData(1, 2.7f, 4.7f)]
    [InlineData(2, 2.4f, 4.4f)]
    [InlineData(5, 1.5f, 3.5f)]
    [InlineData(9, 0.5f, 2.3f)]
    [InlineData(14, 0.5f, 0.85f)]
    [InlineData(40, 0.5f, 0.85f)]
    public void Visitors_keep_coming_with_a_delay_that_shrinks_with_the_hall_level(int hallLevel, float lo, float hi)
    {
        using var world = Scenes.NewWorld(seed: hallLevel);
        var level = Scenes.Level(world);
        level.SceneObject.SetActive(true);
        // The delay after the first visitor was drawn at hall level 1.
        world.Run(4.8f);
        // The delay now running was still drawn at level 1. It ends at the first recorded arrival,
        // which serves just as the starting point, so the gaps measured from there all come from
        // the new level.
        Level.ArcadeLevel = hallLevel;
        var spawnTimes = new List<double>();
        var count = level.CountVisitors();
        while (spawnTimes.Count < 25)
        {
            world.Step(Scenes.Frame);
            // The shortest delay, 0.5 s, spans about 30 frames, so two arrivals cannot fall into
            // one step and be counted as one.
            if (level.CountVisitors() == count) continue;
            count = level.CountVisitors();
            spawnTimes.Add(world.Time);
        }
        for (var i = 1; i < spawnTimes.Count; i++)
        {
            var gap = spawnTimes[i] - spawnTimes[i - 1];
            // An arrival is seen at the end of a frame, so a gap may be up to one frame longer
            // than the delay drawn. The 1e-3 absorbs rounding.
            Assert.InRange(gap, lo - 1e-3, hi + Scenes.Frame + 1e-3);
        }
    }

    [Fact]
    public void Without_spawn_points_the_level_says_so_once_and_spawns_nothing()
    {
        using var world = Scenes.NewWorld();
        var level = Scenes.Level(world);
        level.clientSpawnPoint = [];

        level.SceneObject.SetActive(true);
        // Twenty seconds is several times the longest level 1 delay of 4.7 s, so a timer that kept
        // trying would have logged the message more than once.
        world.Run(20f);

        Assert.Equal(0, level.CountVisitors());
        Assert.Single(world.Log().Lines, l => l.Contains("no client spawn point", StringComparison.Ordinal));
    }

    [Fact]
    public void A_device_unlock_adds_it_gives_it_a_hidden_marker_and_rebuilds_once_in_its_frame()
    {
        using var world = Scenes.NewWorld();
        var level = Scenes.Level(world);
        var start = Scenes.Device(DeviceModels.Arcade, level.SceneObject, "Arcade 1", forSale: true);
        var other = Scenes.Device(DeviceModels.Arcade, level.SceneObject, "Arcade 2", forSale: true);
        level.StartDevice = start;
        level.SceneObject.SetActive(true);
        // Fetched once and read again after each unlock: the test relies on this being the level's
        // live list, not a copy.
        var active = level.GetActiveDevices();
        Assert.Empty(active);

        world.Complete(other.Unlocker!);

        Assert.Same(other, Assert.Single(active));
        Assert.True(other.IsPurchased);
        Assert.Same(other, other.HUD!.Device);
        Assert.Null(other.HUD.Showing());
        Assert.Equal(1f, other.HUD.HealthBar!.Value); // full health
        // One rebuild from start-up and one from the unlock. A device other than the start device
        // leaves the first-ready flag and the extras as they were.
        Assert.Equal(2, level.NavMeshRebuilds);
        Assert.Equal(0, Level.IsFirstReady);
        Assert.All(level.HiddenObjects, o => Assert.False(o.ActiveSelf));

        world.Complete(start.Unlocker!);
        // The list follows the order of unlocking, not the scene order, in which the start device
        // comes first.
        Assert.Equal([other, start], active);
        Assert.Equal(1, Level.IsFirstReady);
        Assert.All(level.HiddenObjects, o => Assert.True(o.ActiveSelf));
    }

    [Fact]
    public void Room_unlocks_raise_the_hall_level_and_share_one_delayed_rebuild()
    {
        using var world = Scenes.NewWorld();
        var level = Scenes.Level(world);
        var toilets = world.Create("Toilets", level.SceneObject);
        var food = world.Create("Food", level.SceneObject);
        var first = Scenes.RoomZone(level.SceneObject, "Toilets zone", toilets);
        var second = Scenes.RoomZone(level.SceneObject, "Food zone", food);
        level.SceneObject.SetActive(true);
        world.Run(1f);

        world.Complete(first);
        world.Run(1f);
        world.Complete(second);
        Assert.Equal(3, Level.ArcadeLevel);
        // Start-up and the two unlocks make three immediate rebuilds. The delayed one is still to
        // come.
        Assert.Equal(3, level.NavMeshRebuilds);

        // The delayed rebuild falls between 1.95 s and 2.05 s after the second Complete returns.
        // The first room's own delay would have run out before then, so the count staying at 3
        // shows that the second unlock replaced it, and the 5 s that follow show that no other is
        // pending.
        world.Run(1.95f);
        Assert.Equal(3, level.NavMeshRebuilds);
        world.Run(0.1f);
        Assert.Equal(4, level.NavMeshRebuilds);
        world.Run(5f);
        Assert.Equal(4, level.NavMeshRebuilds);
    }

    [Fact]
    public void A_deactivated_level_hears_no_unlocks()
    {
        using var world = Scenes.NewWorld();
        var level = Scenes.Level(world);
        // The zone sits outside the level, so switching the level off leaves it able to complete.
        // What is tested is that the level no longer reacts.
        var zone = Scenes.RoomZone(world.Create("Elsewhere"), "Zone", world.Create("Room"));
        level.SceneObject.SetActive(true);
        level.SceneObject.SetActive(false);

        world.Complete(zone);

        Assert.Equal(1, Level.ArcadeLevel);
        Assert.Equal(1, level.NavMeshRebuilds);
    }

    [Fact]
    public void Markers_are_created_under_the_hud_canvas_hidden_and_bound()
    {
        using var world = Scenes.NewWorld();
        var level = Scenes.Level(world);
        var device = Scenes.Device(DeviceModels.Toilet, level.SceneObject, "WC", new DeviceConfig { Health = 4 });
        level.SceneObject.SetActive(true);

        level.CreateDeviceHUD(device);

        var hud = device.HUD!;
        Assert.Same(level.HUDRoot!.SceneObject, hud.SceneObject.Parent);
        Assert.Null(hud.Showing());
        // The bar starts at the 4 health given in the config above.
        Assert.Equal(4f, hud.HealthBar!.Value);
        Assert.IsType<UIDeviceHUD>(hud);
    }

    [Fact]
    public void The_same_seed_gives_the_same_visitors()
    {
        static string Run()
        {
            using var world = Scenes.NewWorld(seed: 99);
            var level = Scenes.Level(world);
            level.SceneObject.SetActive(true);
            world.Run(30f);
            var visitors = level.SceneObject.GetBehavioursInChildren<ClientEntity>();
            // Joins the X of every visitor in scene order, so a different number of arrivals,
            // spawn point or step along the way changes the text. The invariant culture keeps the
            // numbers independent of the machine's locale.
            return string.Join(";", visitors.ConvertAll(v => v.Transform.Position.X.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        }

        // Each call builds and disposes a world of its own, so the shared seed is what makes the
        // two runs agree.
        Assert.Equal(Run(), Run());
    }
}
