/*
 * Exercises the hall as a whole: consent, opening, walkable floor, restart, repeatability and the
 * checks on authored data. The scene tests load a hall into a fresh world, accept the privacy
 * panel where play is needed, run simulated time and then read the scene, the store or static game
 * state. The validation tests instead damage one setting and expect a report naming it. Loading
 * comes before accepting, and accepting before the level is active, unless the store already holds
 * an earlier consent.
 */
using System.Numerics;
using ArcadeHall.Engine.Interface;
using ArcadeHall.Engine.Platform;
using ArcadeHall.Engine.Storage;
using ArcadeHall.Tests;
using ArcadeHall.Game.Devices;
using ArcadeHall.Game.GameFlow;
using ArcadeHall.Game.Hall;
using ArcadeHall.Game.Players;
using ArcadeHall.Game.Shared;
using ArcadeHall.Game.Tests.Fixtures;
using ArcadeHall.Game.Visitors;
using ArcadeHall.Game.Zones;

namespace ArcadeHall.Game.Tests.Hall;

public class HallSceneTests
{
    [Fact]
    public void A_fresh_install_shows_only_the_consent_panel()
    {
        using var world = Scenes.NewWorld();
        var hall = HallScene.Load(world);
        // Five seconds pass without input, so the panel has to stay up by itself and nothing may
        // open the level behind it.
        world.Run(5f);

        Assert.True(hall.PrivacyPanel.Root!.SceneObject.ActiveSelf);
        Assert.False(hall.Level.SceneObject.ActiveSelf);
        Assert.False(hall.GamePlayPanel.SceneObject.ActiveSelf);
        Assert.Equal(HallScene.PrivacyUrl, hall.PrivacyPanel.URL);
        Assert.Same(hall.GM, GM.Instance);
    }

    // The fault: with no browser the button did nothing the player could see; only the log said why.
    [Theory]
    [InlineData(true, "If no browser opens, the policy is at")]
    [InlineData(false, "No browser could be opened. The policy is at")]
    public void Asking_for_the_policy_writes_its_address_on_the_panel_whether_or_not_a_browser_opens(bool browser, string note)
    {
        var log = new TestLog();
        // The real link opener is used here, with a lambda giving the outcome of the launch, so
        // both outcomes can be played without starting a browser.
        var services = new PlatformServices
        {
            Log = log, Analytics = new RecordingAnalytics(), Social = new LocalSocialNetwork(log), Links = new XdgLinkOpener(log, _ => browser),
        };
        using var world = Scenes.NewWorld(services: services);
        var hall = HallScene.Load(world);
        // The address starts empty, which shows that the text compared further down was written by
        // the click.
        Assert.Equal("", hall.PrivacyPanel.Address!.Text);

        Assert.True(hall.PrivacyPanel.SceneObject.GetBehavioursInChildren<UIButton>().Find(b => b.Name == "Policy")!.Click());

        Assert.Equal((note, HallScene.PrivacyUrl), (hall.PrivacyPanel.AddressNote!.Text, hall.PrivacyPanel.Address.Text));
        Assert.True(hall.PrivacyPanel.Address.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_panel_buttons_open_the_policy_and_accept()
    {
        using var world = Scenes.NewWorld();
        var hall = HallScene.Load(world);
        var buttons = hall.PrivacyPanel.SceneObject.GetBehavioursInChildren<Engine.Interface.UIButton>();

        Assert.True(buttons.Find(b => b.Name == "Policy")!.Click());
        // The world's default services hold a recording opener, hence the cast. Comparing the
        // whole list also proves that one click asks for the address exactly once.
        Assert.Equal([HallScene.PrivacyUrl], ((Engine.Platform.RecordingLinkOpener)world.Services.Links).Opened);
        // Reading the policy is not consent: the level stays inactive until the accept button is
        // clicked.
        Assert.False(hall.Level.SceneObject.ActiveSelf);

        Assert.True(buttons.Find(b => b.Name == UIPrivacyPanel.AcceptButton)!.Click());
        Assert.True(hall.Level.SceneObject.ActiveSelf);
        Assert.False(hall.PrivacyPanel.Root!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Once_accepted_the_hall_opens_with_the_start_machine_for_sale_and_the_rooms_closed()
    {
        using var world = Scenes.NewWorld();
        var hall = HallScene.Load(world);
        // Accepts by calling the panel directly, with no button involved. The level needs this
        // before its contents can be examined as active.
        hall.PrivacyPanel.G_Sign();
        world.Run(1f);

        var level = hall.Level;
        Assert.False(hall.PrivacyPanel.Root!.SceneObject.ActiveSelf);
        Assert.True(hall.GamePlayPanel.SceneObject.ActiveInHierarchy);
        // Inactive objects are included because closed rooms are switched off together with the
        // devices inside them; without the flag the count would fall short of the layout.
        Assert.Equal(HallLayout.Devices.Length, level.SceneObject.GetBehavioursInChildren<DeviceController>(includeInactive: true).Count);
        Assert.Empty(level.GetActiveDevices());

        var start = level.StartDevice!;
        Assert.Equal(HallLayout.StartDevice, start.Name);
        Assert.False(start.IsPurchased);
        // The zone's name is built from the device's name plus "_Unlocker", so renaming the start
        // device in the layout also changes what is expected here.
        Assert.Equal("Arcade 1_Unlocker", start.Unlocker!.Name);
        Assert.Equal(HallData.Current.Device(HallLayout.StartDevice).Price, start.Unlocker.UnlockPrice);
        Assert.True(start.Unlocker.SceneObject.ActiveInHierarchy);
        Assert.All(level.HiddenObjects, o => Assert.False(o.ActiveSelf));

        foreach (var room in HallLayout.Rooms)
        {
            // A room without a door has no locker and is open from the start, so the closed-room
            // checks apply only to the others.
            if (room.Door == null) continue;
            Assert.False(level.SceneObject.FindChild(room.Name)!.ActiveSelf);
            Assert.NotNull(world.Find(room.Name + " Locker"));
        }
        // The starting money lies in the hall as one child object per coin, so the number of
        // children must equal the configured amount.
        Assert.Equal(HallEconomy.Current.StartMoneyCoins, level.Collectables!.Children.Count);
        Assert.True(level.Collectables.ActiveSelf);
        // Only active visitors are counted: after one second exactly one has arrived.
        Assert.Single(level.SceneObject.GetBehavioursInChildren<ClientEntity>());
        Assert.NotNull(level.Player);
        // Opening the hall must bake the walkable surface once, however many devices and zones are
        // set up along the way.
        Assert.Equal(1, level.NavMeshRebuilds);
    }

    [Fact]
    public void Visitors_can_walk_to_the_gathering_point_and_to_every_machine_of_the_arcade_room()
    {
        using var world = Scenes.NewWorld();
        var hall = HallScene.Load(world);
        hall.PrivacyPanel.G_Sign();

        // No time is run after accepting, so the surface has to be baked by the time G_Sign
        // returns.
        var surface = world.Navigation.Surface;
        Assert.False(surface.IsEmpty);
        var gathering = new Vector2(HallLayout.Gathering.X, HallLayout.Gathering.Z);
        // Cells with the same region number are connected, which lets one comparison stand for a
        // path search. Zero is rejected first; otherwise points off the floor could match each
        // other and pass.
        var region = surface.RegionAt(surface.CellX(gathering.X), surface.CellZ(gathering.Y));
        Assert.NotEqual(0, region);
        // Walks a circle of radius 3.5 around the gathering point in steps of 22.5 degrees, so the
        // room visitors need around it is tested as well as its centre.
        for (var angle = 0f; angle < MathF.Tau; angle += MathF.PI / 8)
        {
            var around = gathering + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 3.5f;
            Assert.Equal(region, surface.RegionAt(surface.CellX(around.X), surface.CellZ(around.Y)));
        }
        // A spawn point in another region would leave its visitors with no way to reach the
        // gathering point.
        foreach (var spawn in HallLayout.SpawnPoints)
            Assert.Equal(region, surface.RegionAt(surface.CellX(spawn.X), surface.CellZ(spawn.Z)));
        // The first bake already has the open room's machines standing in the way.
        foreach (var device in hall.Level.SceneObject.GetBehavioursInChildren<DeviceController>())
        {
            // The search above skips inactive devices, so those in closed rooms are not asked for
            // a reachable zone. The first client zone is the one tested, and a device without any
            // would fail here on the index.
            var zone = device.ClientZones[0].Position;
            Assert.True(region == surface.RegionAt(surface.CellX(zone.X), surface.CellZ(zone.Z)), $"{device.Name}'s client zone is off the walkable floor");
        }
    }

    [Fact]
    public void After_a_restart_the_stored_progress_returns_and_the_hall_level_starts_again_at_one()
    {
        // Both worlds draw on this one store; it is the only object passed from the first session
        // to the second.
        var store = new MemoryIntStore();
        using (var world = Scenes.NewWorld(store))
        {
            var hall = HallScene.Load(world);
            hall.PrivacyPanel.G_Sign();
            world.Run(2f);
            var level = hall.Level;
            world.Complete(level.StartDevice!.Unlocker!);
            // One use is the flag going up and down again, with half a second run after each
            // change so that the device can notice both. It costs one point of health, as checked
            // after the restart.
            level.StartDevice.IsUsed = true;
            world.Run(0.5f);
            level.StartDevice.IsUsed = false;
            world.Run(0.5f);
            // Set after the start machine is bought, so the 30 expected later is not altered by
            // that purchase.
            Player.Coins = 30;
            var toiletsZone = level.SceneObject.GetBehavioursInChildren<RoomUnlocker>(includeInactive: true).Find(z => z.Name == "Toilets Zone")!;
            world.Complete(toiletsZone);
            // Opening the toilets raises the hall level from 1 to 2. Without this step the closing
            // check for 1 would prove nothing.
            Assert.Equal(2, Level.ArcadeLevel);

            // Quit is raised while the world is still alive, before it is disposed and before
            // Crash() supplies the store for the second world. The values checked below must have
            // been kept by then.
            world.Services.Signals.RaiseQuit();
        }

        using var again = Scenes.NewWorld(store.Crash());
        var restarted = HallScene.Load(again);
        again.Run(1f);

        // Nobody accepts the panel this time, so the level can be active only if the consent
        // itself was stored.
        Assert.True(restarted.Level.SceneObject.ActiveSelf);
        Assert.False(restarted.PrivacyPanel.Root!.SceneObject.ActiveSelf);
        Assert.Equal(30, Player.Coins);
        Assert.Equal(1, Level.IsFirstReady);
        // The starting coins stay hidden on a second visit, so a restart does not hand them out
        // again.
        Assert.False(restarted.Level.Collectables!.ActiveSelf);
        Assert.Equal(restarted.Level.StartDevice!.Config!.Health - 1, restarted.Level.StartDevice.CurrentHealth);
        // The level is static and stood at 2 in this same process, so loading has to set it back
        // as well as leave it out of the progress.
        Assert.Equal(1, Level.ArcadeLevel);
    }

    [Fact]
    public void The_same_seed_plays_the_same_hall()
    {
        // Plays a minute of the hall and returns its outcome as text: where the active visitors
        // stand, then the stored values. Comparing two such strings compares both at once.
        static string Play(int seed)
        {
            using var world = Scenes.NewWorld(seed: seed);
            var hall = HallScene.Load(world);
            hall.PrivacyPanel.G_Sign();
            hall.Level.StartDevice!.Unlocker!.CompleteUnlock();
            world.Run(60f);
            var state = new System.Text.StringBuilder();
            foreach (var visitor in hall.Level.SceneObject.GetBehavioursInChildren<ClientEntity>())
                state.Append(System.Globalization.CultureInfo.InvariantCulture, $"{visitor.Transform.Position};");
            // Sorted by ordinal key so that the order of the entries cannot make two equal stores
            // look different; the invariant culture does the same for number formats.
            foreach (var (key, value) in ((ArcadeHall.Engine.Storage.MemoryIntStore)world.Store).Values.OrderBy(p => p.Key, StringComparer.Ordinal))
                state.Append(System.Globalization.CultureInfo.InvariantCulture, $"{key}={value};");
            return state.ToString();
        }

        var first = Play(5);
        Assert.Equal(first, Play(5));
        // A different seed must give a different result, or the equality above would also hold for
        // a hall that ignores its seed.
        Assert.NotEqual(first, Play(6));
    }

    [Fact]
    public void Devices_share_their_models_settings_one_record_per_model_and_price()
    {
        using var world = Scenes.NewWorld();
        var hall = HallScene.Load(world);
        var devices = hall.Level.SceneObject.GetBehavioursInChildren<DeviceController>(includeInactive: true);

        foreach (var plan in HallLayout.Devices)
        {
            var device = devices.Find(d => d.Name == plan.Name)!;
            // The same instance is expected, not just equal values: Config hands out one record
            // per model and price. A change to that record therefore reaches all devices holding
            // it.
            Assert.Same(plan.Model.Config(plan.Price), device.Config);
            Assert.Equal(plan.Price, device.Config!.PurchacePrice);
            Assert.Same(plan.Model.PowerConfig, device.PowerConfig);
        }
        var first = devices.Find(d => d.Name == "Arcade 1")!;
        var second = devices.Find(d => d.Name == "Arcade 2")!;
        // These two share a model's power settings but not its Config, because Config also depends
        // on the price.
        Assert.NotSame(first.Config, second.Config);
        Assert.Same(first.PowerConfig, second.PowerConfig);
    }

    [Fact]
    public void The_authored_hall_passes_its_own_checks()
    {
        using var world = Scenes.NewWorld();
        var hall = HallScene.Load(world);

        // The hall as authored must give no problems, so a report in the tests below comes from
        // the mistake they plant.
        Assert.Empty(HallCheck.Problems(hall.Level.SceneObject));
    }

    /// <summary>
    /// The first value selects the damage done in the switch and the second is the text to be
    /// reported. A name without a case changes nothing, so the test would fail for lack of an
    /// exception; "no repair zone" is the exception, being applied while the device is built.
    /// </summary>
    [Theory]
    [InlineData("twin devices", "'Level/Room/Arcade' and 'Level/Room/Arcade' would share the saved value 'Arcade_Room_health'")]
    [InlineData("zone named like a device's", "'Level/Room/Arcade Zone' and 'Level/Room/Arcade_Unlocker' would share the saved value 'Room_Arcade_Unlocker_load'")]
    [InlineData("no config", "Device 'Level/Room/Arcade' has no Config.")]
    [InlineData("no power config", "Device 'Level/Room/Arcade' has no PowerConfig.")]
    [InlineData("no repair zone", "Device 'Level/Room/Arcade' has no repair zone.")]
    [InlineData("rate 0", "Device 'Level/Room/Arcade' field Rate: 0 must be above 0.")]
    [InlineData("health 0", "Device 'Level/Room/Arcade' field Health: 0 must be above 0.")]
    [InlineData("negative device price", "Device 'Level/Room/Arcade' field PurchacePrice: -5 must not be below 0.")]
    [InlineData("negative power use", "Device 'Level/Room/Arcade' field PowerUsage: -60 must not be below 0.")]
    [InlineData("negative room price", "Zone 'Level/Room/Toilets Zone' field UnlockPrice: -100 must not be below 0.")]
    [InlineData("negative price of a room's owner", "Room 'Level/Room/Toilets Zone' field RoomPrice: -100 must not be below 0.")]
    [InlineData("a room's owner without its zone", "Room 'Level/Room/Toilets Zone' has no Unlocker.")]
    [InlineData("no voltage", "PowerPlant 'Level/PowerPlant' field BaseVoltage: 0 must be above 0.")]
    [InlineData("negative plant price", "PowerPlant 'Level/PowerPlant' field BasePrice: -50 must not be below 0.")]
    [InlineData("negative helper price", "HRTable 'Level/HRTable' field IncrementalMul: -25 must not be below 0.")]
    [InlineData("negative desk price", "HRTable 'Level/HRTable' field BasePrice: -100 must not be below 0.")]
    [InlineData("a desk without away points", "HRTable 'Level/HRTable' field RandomPointsToGoAway: helpers need at least one point to wait at.")]
    [InlineData("an instant repair", "Zone 'Level/Room/Arcade/Repair Zone' field RepairTime: 0 must be above 0.")]
    [InlineData("negative rank price", "Player 'Level/Player' field SpeedRanks[1].Price: -150 must not be below 0.")]
    [InlineData("a rank no faster", "Player 'Level/Player' field SpeedRanks[2].Speed: 4.5 must be above 4.5.")]
    [InlineData("two stacks of one type", "Player 'Level/Player' field backpacks[1].RType: an earlier stack already holds PRINTED_PAPER.")]
    [InlineData("payments at once", "Zone 'Level/Room/Arcade Zone' field loadDelay: 0 must be above 0.")]
    [InlineData("no money to drop", "Device 'Level/Room/Arcade' has nothing to drop when played (Config.UsageProductPrefab).")]
    [InlineData("negative loot", "Device 'Level/Room/Arcade' field LootAmount: -1 must not be below 0.")]
    [InlineData("negative wait", "Device 'Level/Room/Arcade' field Config.MinTime: -3 must not be below 0.")]
    [InlineData("a standing avatar", "PlayerTopDownMover 'Level/Player' field Speed: 0 must be above 0.")]
    [InlineData("a plant without looks", "PowerPlant 'Level/PowerPlant' field Levels: the plant needs a look for its first level.")]
    [InlineData("nowhere to spawn", "Level 'Level' field clientSpawnPoint: visitors need at least one spawn point.")]
    [InlineData("no visitor", "Level 'Level' has no visitor to spawn (prefab).")]
    [InlineData("a tool nobody hands out", "Device 'Level/Room/Arcade' field ReairToolType: no tool zone hands out UNKONOWN, so it could never be mended.")]
    [InlineData("an unknown animation", "Device 'Level/Room/Arcade' field AnimationTrigger: visitors have no 'Dance' animation.")]
    [InlineData("negative spawn step", "Level 'Level' field BaseDelaySpawnClientsDec: -0.3 must not be below 0.")]
    public void Designer_mistakes_are_reported_naming_the_object_and_the_field(string mistake, string expected)
    {
        using var world = Scenes.NewWorld();
        // A small level from the fixtures is used instead of the full hall, which keeps paths such
        // as 'Level/Room/Arcade' short and predictable.
        var level = Scenes.Level(world);
        var room = world.Create("Room", level.SceneObject);
        var device = Scenes.Device(DeviceModels.Arcade, room, "Arcade", repairZone: mistake != "no repair zone", forSale: true);
        var player = PlayerBuilder.Avatar(level.SceneObject);
        switch (mistake)
        {
            // Saved values are keyed by device name and parent name, so two devices called Arcade
            // under Room both claim 'Arcade_Room_health'.
            case "twin devices": Scenes.Device(DeviceModels.Arcade, room, "Arcade"); break;
            // The device's own zone object is named "Arcade Zone" but saves under
            // 'Room_Arcade_Unlocker_load'. A separate zone really named Arcade_Unlocker arrives at
            // the same key, although the two object names differ.
            case "zone named like a device's": world.Create("Arcade_Unlocker", room).Add<Unlocker>(); break;
            case "no config": device.Config = null; break;
            case "no power config": device.PowerConfig = null; break;
            case "rate 0": ((ArcadeMachine)device).Rate = 0; break;
            // A new record replaces the device's Config here and in the similar cases, because
            // editing the shared one would change other devices of that model and price.
            case "health 0": device.Config = new DeviceConfig { Health = 0 }; break;
            case "negative device price": device.Config = new DeviceConfig { PurchacePrice = -5 }; break;
            case "negative power use": device.PowerConfig = new PowerSourceConfig { PowerUsage = -60 }; break;
            case "negative room price": Scenes.RoomZone(room, "Toilets Zone", world.Create("Toilets", level.SceneObject)).UnlockPrice = -100; break;
            case "negative price of a room's owner":
                var zone = Scenes.RoomZone(room, "Toilets Zone", world.Create("Toilets", level.SceneObject));
                // Only the owner's RoomPrice is negative, so the report must name the Room and not
                // the zone on the same object.
                zone.SceneObject.Add(new Room { Unlocker = zone, RoomPrice = -100 });
                break;
            case "a room's owner without its zone": world.Create("Toilets Zone", room).Add<Room>(); break;
            case "no voltage": level.PowerPlant!.BaseVoltage = 0; break;
            case "negative plant price": level.PowerPlant!.BasePrice = -50; break;
            case "negative helper price": level.HRTable!.IncrementalMul = -25; break;
            case "negative desk price": level.HRTable!.BasePrice = -100; break;
            case "a desk without away points": level.HRTable!.RandomPointsToGoAway = []; break;
            case "an instant repair": device.RepairZoneObject!.GetBehaviour<RepairZone>()!.RepairTime = 0; break;
            case "negative rank price": player.SpeedRanks = [new() { Speed = 3f }, new() { Speed = 4.5f, Price = -150 }]; break;
            // Ranks must get strictly faster: the third has 4.5 like the second, so index 2 is
            // reported even though its price is valid.
            case "a rank no faster": player.SpeedRanks = [new() { Speed = 3f }, new() { Speed = 4.5f, Price = 150 }, new() { Speed = 4.5f, Price = 400 }]; break;
            // The first stack already holds printed paper, so giving the second the same type
            // makes it a duplicate, reported at index 1.
            case "two stacks of one type": player.backpacks[1].RType = ResourceType.PRINTED_PAPER; break;
            case "payments at once": device.Unlocker!.loadDelay = 0; break;
            // A bare DeviceConfig has no product to drop, which is the whole mistake here. The
            // negative wait case below copies the existing prefab across to avoid adding this one.
            case "no money to drop": device.Config = new DeviceConfig(); break;
            case "negative loot": ((ArcadeMachine)device).LootAmount = -1; break;
            case "negative wait": device.Config = new DeviceConfig { MinTime = -3, UsageProductPrefab = device.Config!.UsageProductPrefab }; break;
            case "a standing avatar": player.SceneObject.GetBehaviourInChildren<PlayerTopDownMover>(includeInactive: true)!.Speed = 0; break;
            case "a plant without looks": level.PowerPlant!.Levels = []; break;
            case "nowhere to spawn": level.clientSpawnPoint = []; break;
            case "no visitor": level.prefab = null; break;
            case "a tool nobody hands out": device.ReairToolType = RepairToolType.UNKONOWN; break;
            case "an unknown animation": device.AnimationTrigger = "Dance"; break;
            case "negative spawn step": level.BaseDelaySpawnClientsDec = -0.3f; break;
        }

        var error = Assert.Throws<HallDataException>(() => HallCheck.Validate(level.SceneObject));

        // The message may list further problems caused by the same change, so it only has to
        // contain the expected one.
        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
        // A rejected hall must leave the store empty, so a designer's mistake cannot reach the
        // player's saved progress.
        Assert.Empty(((ArcadeHall.Engine.Storage.MemoryIntStore)world.Store).Values);
    }

    /// <summary>
    /// Covers an unknown room, a point beyond the limits (x 20 against 12) and a point exactly on
    /// the border: z -30 is the room's own limit and still counts as outside.
    /// </summary>
    [Theory]
    [InlineData("Nowhere", 0, -12, "Device 'Arcade 1' field Room: there is no room 'Nowhere'.")]
    [InlineData("ArcadeRoom", 20, -12, "Device 'Arcade 1' field At: (20, -12) lies outside its room 'ArcadeRoom' (x -12…12, z -30…-6).")]
    [InlineData("ArcadeRoom", 0, -30, "Device 'Arcade 1' field At: (0, -30) lies outside its room 'ArcadeRoom' (x -12…12, z -30…-6).")]
    public void A_device_must_stand_inside_its_own_room(string room, float x, float z, string expected)
    {
        var problems = new List<string>();
        // The with expression makes a changed copy, leaving the shared layout as it was for other
        // tests.
        var plan = HallLayout.Devices[0] with { Room = room, At = new Vector3(x, 0, z) };

        PlayCheck.Layout([plan], HallLayout.Rooms, problems);

        // Exactly one problem is expected, so an unknown room must not also produce a complaint
        // about the position.
        Assert.Equal([expected], problems);
    }

    /// <summary>
    /// The last two expected texts start at the field, without the object's name, which is why the
    /// comparison below looks at the end of each problem.
    /// </summary>
    [Theory]
    [InlineData("camera smoothing 0", "FollowCamera 'Camera' field SmoothTime: 0 must be above 0.")]
    [InlineData("camera size 0", "FollowCamera 'Camera' field RefOrthographicsSize: 0 must be above 0.")]
    [InlineData("negative popup delay", "field AutoHidedelay: -1 must not be below 0.")]
    [InlineData("a script link", "field URL: 'javascript:alert(1)' is not an http or https address.")]
    public void Designer_mistakes_outside_the_level_are_reported_naming_the_object_and_the_field(string mistake, string expected)
    {
        using var world = Scenes.NewWorld();
        var hall = HallScene.Load(world);
        switch (mistake)
        {
            case "camera smoothing 0": hall.Camera.SmoothTime = 0; break;
            case "camera size 0": hall.Camera.RefOrthographicsSize = 0; break;
            case "negative popup delay": hall.GamePlayPanel.MessageBox!.AutoHidedelay = -1; break;
            case "a script link": hall.PrivacyPanel.URL = "javascript:alert(1)"; break;
        }
        var problems = new List<string>();

        // These checks add to a list instead of throwing, and the list may hold other entries
        // besides the one looked for.
        ScreenCheck.Add(problems, hall.Camera, hall.GamePlayPanel, hall.PrivacyPanel);

        Assert.Contains(problems, p => p.EndsWith(expected, StringComparison.Ordinal));
    }
}
