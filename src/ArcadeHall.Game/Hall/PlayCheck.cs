using System.Globalization;
using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.Devices;
using ArcadeHall.Game.GameFlow;
using ArcadeHall.Game.Players;
using ArcadeHall.Game.Shared;
using ArcadeHall.Game.Zones;

namespace ArcadeHall.Game.Hall;

/// <summary>
/// Checks the values play runs on that no owner checks: the level's spawning and its references, the payment
/// pace, the machines' payouts, waits, tools and animations, the avatar's speed, the plant's looks, and that every
/// device stands in the room it belongs to. Each of these fails quietly in play (no visitors, a machine that never
/// pays or cannot be mended, a zone that takes everything at once), so the hall refuses to start instead.
/// </summary>
internal static class PlayCheck
{
    public static void Add(SceneObject root, List<string> problems)
    {
        foreach (var level in root.GetBehavioursInChildren<Level>(includeInactive: true))
        {
            var what = $"Level '{level.SceneObject.Path}'";
            if (level.clientSpawnPoint.Length == 0) problems.Add($"{what} field clientSpawnPoint: visitors need at least one spawn point.");
            if (level.prefab == null) problems.Add($"{what} has no visitor to spawn (prefab).");
            if (level.ClientHUDPrefab == null || level.DeviceHUDPrefab == null || level.HUDRoot == null)
                problems.Add($"{what} has no marker canvas or marker templates (HUDRoot, ClientHUDPrefab, DeviceHUDPrefab).");
            if (level.StartDevice == null) problems.Add($"{what} has no StartDevice.");
            if (level.Collectables == null) problems.Add($"{what} has no start money (Collectables).");
            HallCheck.NotBelow(problems, what, "BaseDelaySpawnClientsDec", level.BaseDelaySpawnClientsDec, 0f);
        }
        foreach (var zone in root.GetBehavioursInChildren<Unlocker>(includeInactive: true))
            HallCheck.Above(problems, $"Zone '{zone.SceneObject.Path}'", "loadDelay", zone.loadDelay, 0f);
        var tools = new HashSet<RepairToolType>();
        foreach (var zone in root.GetBehavioursInChildren<ToolZone>(includeInactive: true)) tools.Add(zone.ToolType);
        foreach (var device in root.GetBehavioursInChildren<DeviceController>(includeInactive: true))
        {
            var what = $"Device '{device.SceneObject.Path}'";
            if (!tools.Contains(device.ReairToolType))
                problems.Add($"{what} field ReairToolType: no tool zone hands out {device.ReairToolType}, so it could never be mended.");
            if (!string.IsNullOrWhiteSpace(device.AnimationTrigger) && !CharacterLooks.Graph.HasTrigger(device.AnimationTrigger))
                problems.Add($"{what} field AnimationTrigger: visitors have no '{device.AnimationTrigger}' animation.");
            if (device.Config is { } config)
            {
                HallCheck.NotBelow(problems, what, "Config.MinTime", config.MinTime, 0f);
                HallCheck.NotBelow(problems, what, "Config.MaxTime", config.MaxTime, 0f);
            }
            if (device is not ArcadeMachine machine) continue;
            HallCheck.NotBelow(problems, what, "LootAmount", machine.LootAmount, 0);
            if (machine.LootAmount > 0 && machine.Config is { UsageProductPrefab: null })
                problems.Add($"{what} has nothing to drop when played (Config.UsageProductPrefab).");
        }
        foreach (var mover in root.GetBehavioursInChildren<PlayerTopDownMover>(includeInactive: true))
        {
            var what = $"PlayerTopDownMover '{mover.SceneObject.Path}'";
            HallCheck.Above(problems, what, "Speed", mover.Speed, 0f);
            HallCheck.Above(problems, what, "MaxVelocity", mover.MaxVelocity, 0f);
        }
        foreach (var plant in root.GetBehavioursInChildren<PowerPlant>(includeInactive: true))
            if (plant.Levels.Length == 0) problems.Add($"PowerPlant '{plant.SceneObject.Path}' field Levels: the plant needs a look for its first level.");
        Layout(HallLayout.Devices, HallLayout.Rooms, problems);
    }

    /// <summary>A device placed outside its room would stand in a wall or in another room, and open with the wrong one.</summary>
    internal static void Layout(DevicePlan[] devices, RoomPlan[] rooms, List<string> problems)
    {
        foreach (var plan in devices)
        {
            var room = Array.Find(rooms, r => r.Name == plan.Room);
            if (room == null)
            {
                problems.Add($"Device '{plan.Name}' field Room: there is no room '{plan.Room}'.");
                continue;
            }
            if (plan.At.X <= room.Min.X || plan.At.X >= room.Max.X || plan.At.Z <= room.Min.Y || plan.At.Z >= room.Max.Y)
                problems.Add(string.Create(CultureInfo.InvariantCulture,
                    $"Device '{plan.Name}' field At: ({plan.At.X:0.##}, {plan.At.Z:0.##}) lies outside its room '{room.Name}' (x {room.Min.X:0.##}…{room.Max.X:0.##}, z {room.Min.Y:0.##}…{room.Max.Y:0.##})."));
        }
    }
}
