using System.Globalization;
using System.Numerics;
using ArcadeHall.Engine.Navigation;
using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.GameFlow;
using ArcadeHall.Game.Zones;

namespace ArcadeHall.Game.Hall;

/// <summary>
/// Checks that everyone can walk where they are sent. With every room open, each place <see cref="FloorCheck"/>
/// knows must lie on the floor the visitors' first spawn point stands on: a room whose wall has no gap for its door
/// opens onto nothing. And each room's zone must be reachable before the room opens, with only the rooms it opens
/// from open, or the room could never be bought.
/// </summary>
internal static class ReachCheck
{
    public static void Add(SceneObject root, IReadOnlyList<FloorCheck.Place> places, List<string> problems)
    {
        var spawn = root.GetBehavioursInChildren<Level>(includeInactive: true).SelectMany(l => l.clientSpawnPoint).FirstOrDefault();
        if (spawn == null) return;
        var zones = root.GetBehavioursInChildren<RoomUnlocker>(includeInactive: true);
        var rooms = zones.Where(z => z.ConnectedObject != null).ToDictionary(z => z.ConnectedObject!);
        var locks = zones.Where(z => z.Locker != null).Select(z => z.Locker!).ToHashSet();

        var open = FloorCheck.Bake(root.World, locks);
        foreach (var place in places)
            if (!Reaches(open, spawn.Position, place.At))
                problems.Add(Where(rooms, place.Owner) + $"{place.What} at {At(place.At)} cannot be reached on foot from the spawn, even with every room open.");

        foreach (var zone in zones)
        {
            if (zone.Locker == null || zone.ConnectedObject == null) continue;
            var before = FloorCheck.Bake(root.World, OpenBefore(rooms, zone).Select(z => z.Locker!).ToHashSet());
            if (!Reaches(before, spawn.Position, zone.Transform.Position))
                problems.Add($"Room '{zone.ConnectedObject.Name}': its zone '{zone.SceneObject.Path}' at {At(zone.Transform.Position)} cannot be reached on foot from the spawn before the room opens.");
        }
    }

    /// <summary>The rooms that must be open before <paramref name="zone"/> shows: the one it stands in, the one that opens from, and so on.</summary>
    private static IEnumerable<RoomUnlocker> OpenBefore(Dictionary<SceneObject, RoomUnlocker> rooms, RoomUnlocker zone)
    {
        var seen = new HashSet<RoomUnlocker> { zone };
        for (var obj = zone.SceneObject.Parent; obj != null; obj = obj.Parent)
            if (rooms.TryGetValue(obj, out var outer) && outer.Locker != null && seen.Add(outer))
            {
                yield return outer;
                obj = outer.SceneObject;
            }
    }

    /// <summary>Places off the floor are reported by <see cref="FloorCheck"/>; only walkable places on another floor are.</summary>
    private static bool Reaches(NavSurface surface, Vector3 from, Vector3 to)
    {
        int fromX = surface.CellX(from.X), fromZ = surface.CellZ(from.Z), toX = surface.CellX(to.X), toZ = surface.CellZ(to.Z);
        if (!surface.IsWalkable(fromX, fromZ) || !surface.IsWalkable(toX, toZ)) return true;
        return surface.RegionAt(fromX, fromZ) == surface.RegionAt(toX, toZ);
    }

    /// <summary>"Room 'X': " for a place in a room's content: a closed room's, or one of the level's rooms.</summary>
    private static string Where(Dictionary<SceneObject, RoomUnlocker> rooms, SceneObject? owner)
    {
        for (var obj = owner; obj != null; obj = obj.Parent)
            if (rooms.ContainsKey(obj) || (obj.Parent?.GetBehaviour<Level>() != null && Array.Exists(HallLayout.Rooms, r => r.Name == obj.Name))) return $"Room '{obj.Name}': ";
        return "";
    }

    private static string At(Vector3 at) => string.Create(CultureInfo.InvariantCulture, $"({at.X:0.##}, {at.Y:0.##}, {at.Z:0.##})");
}
