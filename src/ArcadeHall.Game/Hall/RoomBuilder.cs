using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.Zones;

namespace ArcadeHall.Game.Hall;

/// <summary>The rooms' content under the level and the zones that open the closed rooms.</summary>
internal static class RoomBuilder
{
    /// <summary>
    /// One object per room, by name. A closed room's content (its devices and their zones) is named after the room:
    /// the room's analytics event and its saved keys carry that name. It shows only once the room is open, and
    /// opening it removes its lock from <paramref name="lockers"/>.
    /// </summary>
    public static Dictionary<string, SceneObject> Build(SceneObject level, Dictionary<string, SceneObject> lockers, List<SceneObject> hidden)
    {
        var rooms = new Dictionary<string, SceneObject>();
        foreach (var plan in HallLayout.Rooms)
        {
            var room = level.World.Create(plan.Name, level);
            if (plan.Door != null) room.SetActive(false);
            rooms[plan.Name] = room;
        }
        foreach (var plan in HallLayout.Rooms)
        {
            if (plan.Door is not { } door) continue;
            var zone = Zone(rooms[door.OpensFrom], plan.Name, door, rooms[plan.Name]);
            zone.Locker = lockers[plan.Name];
            // The first room to open is offered once the start machine is bought.
            if (plan.Name == HallLayout.Toilets) hidden.Add(zone.SceneObject);
        }
        return rooms;
    }

    /// <summary>The name of the zone that opens <paramref name="room"/>.</summary>
    public static string ZoneName(string room) => room + " Zone";

    /// <summary>The zone, and the room's owner beside it, which prices it when the zone first shows.</summary>
    private static RoomUnlocker Zone(SceneObject parent, string room, RoomDoor door, SceneObject content)
    {
        var zoneObject = parent.World.Create(ZoneName(room), parent);
        zoneObject.Transform.Position = door.ZoneAt;
        var zone = zoneObject.Add(new RoomUnlocker { ConnectedObject = content, Bar = Looks.PriceZone(zoneObject, 2.2f, door.Price) });
        zoneObject.Add(new Room { Unlocker = zone, RoomPrice = door.Price });
        return zone;
    }
}
