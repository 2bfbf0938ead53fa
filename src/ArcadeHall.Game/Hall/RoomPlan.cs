using System.Numerics;
using ArcadeHall.Engine.Rendering;

namespace ArcadeHall.Game.Hall;

/// <summary>One room: its floor rectangle and, for a room that starts closed, its door.</summary>
public sealed record RoomPlan
{
    public required string Name { get; init; }

    /// <summary>The floor's corners, as (x, z).</summary>
    public required Vector2 Min { get; init; }

    public required Vector2 Max { get; init; }

    public required Rgba Floor { get; init; }

    /// <summary>None for a room that is open from the start.</summary>
    public RoomDoor? Door { get; init; }

    public Vector3 Centre => new((Min.X + Max.X) / 2, 0, (Min.Y + Max.Y) / 2);
    public Vector3 Size => new(Max.X - Min.X, 0, Max.Y - Min.Y);
}
