using System.Numerics;
using ArcadeHall.Engine.Rendering;

namespace ArcadeHall.Game.Hall;

/// <summary>One room: its floor rectangle, and for a closed room its price, the room it opens from, its door and the zone that opens it.</summary>
public sealed record RoomPlan(
    string Name, float MinX, float MinZ, float MaxX, float MaxZ, Rgba Floor, int Price, string? OpensFrom, Vector3 Door, bool DoorAlongX, Vector3 ZoneAt)
{
    public Vector3 Centre => new((MinX + MaxX) / 2, 0, (MinZ + MaxZ) / 2);
    public Vector3 Size => new(MaxX - MinX, 0, MaxZ - MinZ);
}
