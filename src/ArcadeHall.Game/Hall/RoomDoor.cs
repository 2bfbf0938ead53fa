using System.Numerics;

namespace ArcadeHall.Game.Hall;

/// <summary>How a closed room opens: from which room, for what price, the door in the wall between and the zone that opens it.</summary>
public sealed record RoomDoor
{
    public required string OpensFrom { get; init; }

    public required int Price { get; init; }

    /// <summary>The door's centre, in the gap of its wall.</summary>
    public required Vector3 At { get; init; }

    /// <summary>The door's wall runs along x (else along z).</summary>
    public bool AlongX { get; init; }

    /// <summary>The room's unlock zone, on the side of <see cref="OpensFrom"/>.</summary>
    public required Vector3 ZoneAt { get; init; }
}
