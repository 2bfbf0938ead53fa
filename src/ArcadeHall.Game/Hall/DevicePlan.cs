using System.Numerics;

namespace ArcadeHall.Game.Hall;

/// <summary>One device: its name (a saved-progress key), kind, room, place, facing and price.</summary>
public sealed record DevicePlan(string Name, DeviceKind Kind, string Room, Vector3 At, float Facing, int Price);
