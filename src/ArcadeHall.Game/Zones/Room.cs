using ArcadeHall.Engine.Scene;

namespace ArcadeHall.Game.Zones;

/// <summary>A closed room's owner: gives the room's zone its price when the zone first shows.</summary>
public class Room : Behaviour
{
    /// <summary>The room's unlock zone; designer data.</summary>
    internal Unlocker? Unlocker;

    public int RoomPrice = 100;

    protected override void OnLoad() => Unlocker?.Initalize(RoomPrice);
}
