using System.Numerics;

namespace ArcadeHall.Game.Hall;

/// <summary>One placed device: its name (a saved-progress key), model, room, place, facing and unlock price.</summary>
public sealed record DevicePlan(string Name, DeviceModel Model, string Room, Vector3 At, float Facing, int Price);
