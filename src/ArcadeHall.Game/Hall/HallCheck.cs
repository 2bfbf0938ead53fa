using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.Devices;
using ArcadeHall.Game.Shared;
using ArcadeHall.Game.Tutorial;
using ArcadeHall.Game.Zones;

namespace ArcadeHall.Game.Hall;

/// <summary>
/// Checks the designer data of a built hall before it starts: saved-progress keys are composed from object names,
/// so two objects that compose the same key would silently share a value; a device needs its settings and a
/// repair zone to be bought and mended.
/// </summary>
public static class HallCheck
{
    /// <summary>Throws <see cref="HallDataException"/> naming every object at fault.</summary>
    public static void Validate(SceneObject root)
    {
        var problems = Problems(root);
        if (problems.Count > 0) throw new HallDataException("The hall's designer data has problems:" + Environment.NewLine + string.Join(Environment.NewLine, problems));
    }

    public static List<string> Problems(SceneObject root)
    {
        var problems = new List<string>();
        var owners = new Dictionary<string, string>(StringComparer.Ordinal);
        void Key(string key, SceneObject owner)
        {
            var path = PathOf(owner);
            if (owners.TryGetValue(key, out var first)) problems.Add($" - '{first}' and '{path}' would share the saved value '{key}': rename one of them.");
            else owners[key] = path;
        }

        var ownedZones = new HashSet<Unlocker>();
        foreach (var device in root.GetBehavioursInChildren<DeviceController>(includeInactive: true))
        {
            var obj = device.SceneObject;
            if (device.Config == null) problems.Add($" - Device '{PathOf(obj)}' has no Config.");
            if (device.RepairZoneObject == null) problems.Add($" - Device '{PathOf(obj)}' has no repair zone.");
            Key(device.HealthKey, obj);
            if (device.Unlocker is { } zone)
            {
                ownedZones.Add(zone);
                // The device renames its zone when it starts; check the name it will have.
                Key(SaveKeys.UnlockLoad(zone.SceneObject.Parent?.Name ?? "", obj.Name + "_Unlocker"), zone.SceneObject);
            }
        }
        foreach (var zone in root.GetBehavioursInChildren<Unlocker>(includeInactive: true))
        {
            if (!ownedZones.Contains(zone)) Key(zone.LoadKey, zone.SceneObject);
            if (zone is RoomUnlocker room) Key(room.EventKey, room.SceneObject);
        }
        foreach (var step in root.GetBehavioursInChildren<TutorialPointer>(includeInactive: true))
            Key(SaveKeys.TutorialCompleted(step.KeyId), step.SceneObject);
        return problems;
    }

    private static string PathOf(SceneObject obj) => obj.Parent == null ? obj.Name : PathOf(obj.Parent) + "/" + obj.Name;
}
