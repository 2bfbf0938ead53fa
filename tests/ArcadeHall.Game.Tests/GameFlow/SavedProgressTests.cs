/*
 * Pins down how progress is kept in the save: the defaults, the key names, and the moments at
 * which written values become durable. The properties of the player, level, devices, zones and
 * tutorial steps read and write the world's store, which is a MemoryIntStore here. That store
 * tells pending writes from flushed ones, and its Crash gives back what would be left if the game
 * died at that moment. The static Player and Level properties take no world, so a world has to be
 * created before they are used.
 */
using ArcadeHall.Engine;
using ArcadeHall.Engine.Storage;
using ArcadeHall.Game.Devices;
using ArcadeHall.Game.GameFlow;
using ArcadeHall.Game.Hall;
using ArcadeHall.Game.Players;
using ArcadeHall.Game.Staff;
using ArcadeHall.Game.Tests.Fixtures;
using ArcadeHall.Game.Tutorial;
using ArcadeHall.Game.Zones;

namespace ArcadeHall.Game.Tests.GameFlow;

public class SavedProgressTests
{
    [Fact]
    public void A_fresh_install_reads_every_default()
    {
        using var world = Scenes.NewWorld();
        var room = world.Create("ArcadeRoom");
        // The health of 7 is given here so that the default is seen to come from the device's own
        // config.
        var device = Scenes.Device(DeviceModels.Arcade, room, "Arcade 1", new DeviceConfig { Health = 7 });
        var zone = world.Create("Zone", room).Add<Unlocker>();
        var gm = world.Create("GM").Add<GM>();
        var step = world.Create("CollectMoney").Add<TutorialPointer>();

        Assert.Equal(0, gm.IsGDSigned);
        Assert.Equal(0, Player.Coins);
        Assert.Equal(0, Player.Rank);
        Assert.Equal(0, world.Create("Desk").Add<HRTable>().Level);
        Assert.Equal(0, world.Create("Plant").Add<PowerPlant>().Level);
        Assert.Equal(1, Level.ArcadeLevel);
        Assert.Equal(0, Level.IsFirstReady);
        Assert.Equal(7, device.CurrentHealth);
        Assert.Equal(0, zone.CurrentPrice);
        Assert.Equal(0, step.IsCompleted);
        // Reading a default must not write it: after all the reads above the store is still empty.
        Assert.Empty(((MemoryIntStore)world.Store).Values);
    }

    [Fact]
    public void Per_object_keys_are_composed_from_scene_names()
    {
        using var world = Scenes.NewWorld();
        var level = Scenes.Level(world);
        var room = world.Create("ArcadeRoom", level.SceneObject);
        var device = Scenes.Device(DeviceModels.Arcade, room, "Arcade 2", forSale: true);
        var toilets = world.Create("Toilets", room);
        var roomZone = Scenes.RoomZone(room, "RoomZone", toilets);
        var step = world.Create("BuildDevice", room).Add<TutorialPointer>();
        level.SceneObject.SetActive(true);

        // Each setter writes one key; the values differ where they can, so that a mixed-up key
        // shows in the assertions below.
        device.CurrentHealth = 4;
        device.Unlocker!.CurrentPrice = 3;
        roomZone.CurrentPrice = 2;
        roomZone.isEventSended = 1;
        step.IsCompleted = 1;

        // The order of the names varies: health puts the device before its room, while a zone's
        // load puts the parent first. Saved progress is found only by these exact strings, so
        // changing an order, a suffix or a scene name loses what players have stored.
        var values = ((MemoryIntStore)world.Store).Values;
        Assert.Equal(4, values["Arcade 2_ArcadeRoom_health"]);
        Assert.Equal(3, values["ArcadeRoom_Arcade 2_Unlocker_load"]);
        Assert.Equal(2, values["ArcadeRoom_RoomZone_load"]);
        Assert.Equal(1, values["Toilets_Lock_RoomZone_State"]);
        Assert.Equal(1, values["BuildDevice_IsCompleted"]);
    }

    [Fact]
    public void Nothing_is_cached_and_a_renamed_or_moved_device_starts_again_from_its_defaults()
    {
        using var world = Scenes.NewWorld();
        var room = world.Create("Room");
        var device = Scenes.Device(DeviceModels.Toilet, room, "WC");
        // Written past the device, straight into the store, so a health cached in the device would
        // show up as a stale value.
        world.Store.SetInt("WC_Room_health", 3);
        Assert.Equal(3, device.CurrentHealth);
        world.Store.SetInt("WC_Room_health", 2);
        Assert.Equal(2, device.CurrentHealth);

        // The key is now composed with 'WC 2', under which nothing is saved, so the config's
        // health is read instead of 2.
        device.SceneObject.Name = "WC 2";
        Assert.Equal(device.Config!.Health, device.CurrentHealth);

        device.SceneObject.Name = "WC";
        // The name is back but the parent differs, and the parent is part of the key too, so the
        // default is read again.
        device.SceneObject.SetParent(world.Create("Other room"));
        Assert.Equal(device.Config!.Health, device.CurrentHealth);
    }

    /// <summary>
    /// Each row holds a label, a write and whether that write flushes at once. The writes receive
    /// the world because some must first create the object whose property they set; the static ones
    /// ignore it.
    /// </summary>
    public static TheoryData<string, Action<World>, bool> Writes => new()
    {
        { "IsPrivacySigned", w => w.Create("GM").Add<GM>().IsGDSigned = 1, true },
        { "PlayerRank", _ => Player.Rank = 1, true },
        { "PlayerRankScore", _ => Player.RankScore = 1, true },
        { "MoneyResource", _ => Player.Money = 1, true },
        { "Tutorial step", w => w.Create("Step").Add<TutorialPointer>().IsCompleted = 1, true },
        { "HR_Level", w => w.Create("Desk").Add<HRTable>().Level = 1, false },
        { "PowerPlant_Level", w => w.Create("Plant").Add<PowerPlant>().Level = 1, false },
        { "AradeHallLevel", _ => Level.ArcadeLevel = 2, false },
        { "IsFirstReady", _ => Level.IsFirstReady = 1, false },
        { "Device health", w => Scenes.Device(DeviceModels.Toilet, w.Create("Room"), "WC").CurrentHealth = 1, false },
        { "Unlock load", w => w.Create("Zone", w.Create("Room")).Add<Unlocker>().CurrentPrice = 1, false },
    };

    [Theory]
    [MemberData(nameof(Writes))]
    public void Only_the_listed_keys_flush_on_write_and_a_flush_keeps_every_pending_value(string key, Action<World> write, bool flushes)
    {
        // The label only tells the cases apart in the test's name.
        _ = key;
        var store = new MemoryIntStore();
        using var world = Scenes.NewWorld(store);
        // Coins are written first and stay pending, which makes them the witness of whether the
        // next write flushes.
        Player.Coins = 42;

        write(world);

        Assert.Equal(!flushes, store.HasPendingWrites);
        // A flush is for the whole store, not for one key: if the write under test flushes, the
        // earlier 42 survives the crash as well, otherwise 0 is read.
        Assert.Equal(flushes ? 42 : 0, store.Crash().GetInt("PlayerCoins", 0));
    }

    [Fact]
    public void The_autosave_makes_unflushed_writes_durable_within_five_seconds_of_play()
    {
        var store = new MemoryIntStore();
        using var world = Scenes.NewWorld(store);
        // The half second sets the checks between autosaves: at 4.5 seconds the coins would still
        // be lost in a crash, at 5.5 they must be durable.
        world.Run(0.5f);
        Player.Coins = 17;

        world.Run(4f);
        Assert.Equal(0, store.Crash().GetInt("PlayerCoins", 0));

        world.Run(1f);
        Assert.Equal(17, store.Crash().GetInt("PlayerCoins", 0));
    }

    [Theory]
    [InlineData("focus lost")]
    [InlineData("quit")]
    [InlineData("save button")]
    public void The_level_flushes_when_the_app_loses_focus_or_quits_and_on_request(string moment)
    {
        var store = new MemoryIntStore();
        using var world = Scenes.NewWorld(store);
        var level = Scenes.Level(world);
        level.SceneObject.SetActive(true);
        // Set after the level is switched on, so the coins are pending until the chosen moment
        // flushes them.
        Player.Coins = 9;

        switch (moment)
        {
            case "focus lost": world.Services.Signals.RaiseFocusLost(); break;
            case "quit": world.Services.Signals.RaiseQuit(); break;
            default: level.SaveProgress(); break;
        }

        Assert.Equal(9, store.Crash().GetInt("PlayerCoins", 0));
    }
}
