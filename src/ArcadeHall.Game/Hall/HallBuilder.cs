using System.Numerics;
using ArcadeHall.Engine;
using ArcadeHall.Engine.Interface;
using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.GameFlow;
using ArcadeHall.Game.Zones;

namespace ArcadeHall.Game.Hall;

/// <summary>Builds the hall from <see cref="HallLayout"/>, <see cref="HallEconomy"/>, <see cref="DeviceModels"/> and <see cref="HallLook"/>.</summary>
internal static class HallBuilder
{
    /// <summary>The level before anything is in it: inactive, with what it copies at run time.</summary>
    public static readonly Template<Level> LevelShell = new(HallLayout.LevelName, root =>
    {
        root.SetActive(false);
        root.Add<PlayStats>();
        return root.Add(new Level
        {
            prefab = HallTemplates.Visitor,
            ClientHUDPrefab = HallTemplates.ClientMarker,
            DeviceHUDPrefab = HallTemplates.DeviceMarker,
            BaseDelaySpawnClientsDec = HallEconomy.Current.SpawnDelayStep,
            Away = new(HallEconomy.Current.AwayRateShare, HallEconomy.Current.AwayCapSeconds, HallEconomy.Current.AttendedUseSeconds, HallEconomy.Current.AttendedPlaySeconds),
        });
    });

    public static Level BuildLevel(World world, Canvas hud)
    {
        var level = LevelShell.Instantiate(world, Vector3.Zero, Quaternion.Identity);
        level.HUDRoot = hud;

        // The building stands outside the level, so it shows while the level is off too (behind the consent
        // panel). The level's first bake does not need that: activating the level brings its whole tree's
        // colliders in before the level starts, so that bake sees the building and the open rooms' machines alike.
        var lockers = BuildingBuilder.Build(world);

        var street = world.Create(HallLayout.Street.Name, level.SceneObject);
        level.clientSpawnPoint = Array.ConvertAll(HallLayout.SpawnPoints, p => Points.At(street, "Spawn", p));
        VisitorBuilder.Exit(street);

        var hidden = new List<SceneObject>();
        var rooms = RoomBuilder.Build(level.SceneObject, lockers, hidden);
        var arcade = rooms[HallLayout.ArcadeRoom];
        level.clientInitialTarget = Points.At(arcade, "Gathering", HallLayout.Gathering);
        DeviceBuilder.PlaceAll(level, rooms, hidden);
        ProductionBuilder.Build(rooms[HallLayout.DevOffice]);

        level.PowerPlant = DeviceBuilder.PowerPlant.Instantiate(world, HallLayout.PowerPlant, Quaternion.Identity, arcade);
        level.HRTable = StaffBuilder.HiringDesk(arcade, hidden);
        var staffRoomZone = arcade.FindChild(RoomBuilder.ZoneName(HallLayout.StaffRoom))!.GetBehaviour<RoomUnlocker>()!;
        StaffBuilder.AwayPoints(level.HRTable, arcade, rooms[HallLayout.StaffRoom], staffRoomZone);
        hidden.Add(level.PowerPlant.SceneObject);
        hidden.Add(level.HRTable.SceneObject);
        level.HiddenObjects = [.. hidden];
        level.Collectables = PlayerBuilder.StartMoney(arcade);
        level.Player = PlayerBuilder.Avatar(level.SceneObject);
        MarkerBuilder.CoinPopups(hud);
        MarkerBuilder.ToolHint(hud);
        level.TutocrialQuests = TutorialBuilder.Build(level, arcade.FindChild(RoomBuilder.ZoneName(HallLayout.Toilets))!.Transform);
        return level;
    }
}
