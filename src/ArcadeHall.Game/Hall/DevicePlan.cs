using System.Numerics;
using ArcadeHall.Game.Shared;

namespace ArcadeHall.Game.Hall;

/// <summary>One placed device: its name (a saved-progress key), model, room, place, facing, unlock price and what that price is paid in.</summary>
public sealed record DevicePlan(string Name, DeviceModel Model, string Room, Vector3 At, float Facing, int Price, ResourceType PaidIn = ResourceType.MONEY);
