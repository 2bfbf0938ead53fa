using System.Globalization;
using System.Numerics;
using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.Devices;
using ArcadeHall.Game.Players;
using ArcadeHall.Game.Shared;
using ArcadeHall.Game.Staff;
using ArcadeHall.Game.Tutorial;
using ArcadeHall.Game.Zones;

namespace ArcadeHall.Game.Hall;

/// <summary>
/// Checks the designer data of a built hall before it starts: saved-progress keys are composed from object names,
/// so two objects that compose the same key would silently share a value; a device needs its settings and a
/// repair zone to be bought and mended, a room its zone to be opened; rates, health and hold times must be positive,
/// prices not negative, a tool zone needs its tool, the hiring desk its helper and points, the speed ranks must get
/// faster, the player carries one stack per type, play has what it runs on (<see cref="PlayCheck"/>), the tutorial's steps can be started and completed
/// (<see cref="TutorialCheck"/>), the workers have what they work with (<see cref="ProductionCheck"/>), visitors
/// are sent only where they can stand (<see cref="FloorCheck"/>) and everyone can walk there (<see cref="ReachCheck"/>).
/// </summary>
public static class HallCheck
{
    /// <summary>Throws <see cref="HallDataException"/> naming every object at fault.</summary>
    public static void Validate(SceneObject root)
    {
        var problems = Problems(root);
        if (problems.Count > 0) throw new HallDataException(problems);
    }

    public static List<string> Problems(SceneObject root)
    {
        var problems = new List<string>();
        var owners = new Dictionary<string, string>(StringComparer.Ordinal);
        void Key(string key, SceneObject owner)
        {
            var path = owner.Path;
            if (owners.TryGetValue(key, out var first)) problems.Add($"'{first}' and '{path}' would share the saved value '{key}': rename one of them.");
            else owners[key] = path;
        }

        var ownedZones = new HashSet<Unlocker>();
        foreach (var device in root.GetBehavioursInChildren<DeviceController>(includeInactive: true))
        {
            var obj = device.SceneObject;
            var what = $"Device '{obj.Path}'";
            if (device.Config is { } config)
            {
                Above(problems, what, "Health", config.Health, 0);
                NotBelow(problems, what, "PurchacePrice", config.PurchacePrice, 0);
            }
            else problems.Add($"{what} has no Config.");
            if (device.PowerConfig is { } power) NotBelow(problems, what, "PowerUsage", power.PowerUsage, 0f);
            else problems.Add($"{what} has no PowerConfig.");
            if (device is ArcadeMachine machine) Above(problems, what, "Rate", machine.Rate, 0f);
            if (device.RepairZoneObject == null) problems.Add($"{what} has no repair zone.");
            Key(device.HealthKey, obj);
            if (device.Unlocker is { } zone)
            {
                ownedZones.Add(zone);
                // The device renames its zone when it starts; check the name it will have.
                Key(SaveKeys.UnlockLoad(zone.SceneObject.Parent?.Name ?? "", obj.Name + "_Unlocker"), zone.SceneObject);
            }
        }
        var roomZones = new HashSet<Unlocker>();
        foreach (var room in root.GetBehavioursInChildren<Room>(includeInactive: true))
        {
            var what = $"Room '{room.SceneObject.Path}'";
            NotBelow(problems, what, "RoomPrice", room.RoomPrice, 0);
            if (room.Unlocker is { } zone) roomZones.Add(zone);
            else problems.Add($"{what} has no Unlocker.");
        }
        foreach (var zone in root.GetBehavioursInChildren<Unlocker>(includeInactive: true))
        {
            // A device or a room hands its own price to its zone when it starts; that price is checked with its owner.
            if (!ownedZones.Contains(zone))
            {
                Key(zone.LoadKey, zone.SceneObject);
                if (!roomZones.Contains(zone)) NotBelow(problems, $"Zone '{zone.SceneObject.Path}'", "UnlockPrice", zone.UnlockPrice, 0);
            }
            if (zone is RoomUnlocker room) Key(room.EventKey, room.SceneObject);
        }
        foreach (var plant in root.GetBehavioursInChildren<PowerPlant>(includeInactive: true))
        {
            var what = $"PowerPlant '{plant.SceneObject.Path}'";
            Above(problems, what, "BaseVoltage", plant.BaseVoltage, 0f);
            NotBelow(problems, what, "BasePrice", plant.BasePrice, 0);
            NotBelow(problems, what, "IncrementalMul", plant.IncrementalMul, 0);
            NotBelow(problems, what, "MaxLevel", plant.MaxLevel, 0);
        }
        foreach (var zone in root.GetBehavioursInChildren<HoldZone>(includeInactive: true))
        {
            var what = $"Zone '{zone.SceneObject.Path}'";
            Above(problems, what, "RepairTime", zone.RepairTime, 0f);
            if (zone is ToolZone { Prefab: null }) problems.Add($"{what} has no tool to hand out (Prefab).");
        }
        foreach (var desk in root.GetBehavioursInChildren<HRTable>(includeInactive: true))
        {
            var what = $"HRTable '{desk.SceneObject.Path}'";
            NotBelow(problems, what, "BasePrice", desk.BasePrice, 0);
            NotBelow(problems, what, "IncrementalMul", desk.IncrementalMul, 0);
            NotBelow(problems, what, "MaxHelpers", desk.MaxHelpers, 0);
            if (desk.Prefab == null) problems.Add($"{what} has no helper to hire (Prefab).");
            if (desk.HelperPoint == null) problems.Add($"{what} has no HelperPoint for new helpers.");
            if (desk.RandomPointsToGoAway.Length == 0) problems.Add($"{what} field RandomPointsToGoAway: helpers need at least one point to wait at.");
            foreach (var tool in (RepairToolType[])[RepairToolType.VANTUZ, RepairToolType.VIDEOCARD, RepairToolType.GLASSES])
                if (desk.GetToolPoint(tool) == null) problems.Add($"{what} has no tool point for {tool}: helpers could not mend such devices.");
        }
        foreach (var player in root.GetBehavioursInChildren<Player>(includeInactive: true))
        {
            var what = $"Player '{player.SceneObject.Path}'";
            var ranks = player.SpeedRanks;
            for (var i = 0; i < ranks.Length; i++)
            {
                NotBelow(problems, what, $"SpeedRanks[{i}].Price", ranks[i].Price, 0);
                Above(problems, what, $"SpeedRanks[{i}].Speed", ranks[i].Speed, i == 0 ? 0f : ranks[i - 1].Speed);
            }
            // Zones find a stack by its type: a second stack of one type would never be reached.
            var carried = new HashSet<ResourceType>();
            for (var i = 0; i < player.backpacks.Length; i++)
                if (!carried.Add(player.backpacks[i].RType))
                    problems.Add($"{what} field backpacks[{i}].RType: an earlier stack already holds {player.backpacks[i].RType}.");
        }
        foreach (var step in root.GetBehavioursInChildren<TutorialPointer>(includeInactive: true))
            Key(SaveKeys.TutorialCompleted(step.KeyId), step.SceneObject);
        PlayCheck.Add(root, problems);
        TutorialCheck.Add(root, problems);
        ProductionCheck.Add(root, problems);
        FloorCheck.Add(root, problems);
        return problems;
    }

    internal static void Above<T>(List<string> problems, string what, string field, T value, T bound) where T : INumber<T>
    {
        if (value <= bound) problems.Add(string.Create(CultureInfo.InvariantCulture, $"{what} field {field}: {value} must be above {bound}."));
    }

    internal static void NotBelow<T>(List<string> problems, string what, string field, T value, T bound) where T : INumber<T>
    {
        if (value < bound) problems.Add(string.Create(CultureInfo.InvariantCulture, $"{what} field {field}: {value} must not be below {bound}."));
    }
}
