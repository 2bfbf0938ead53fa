using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.Players;

namespace ArcadeHall.Game.Devices;

/// <summary>A device's designer settings, shared by reference between devices of the same model.</summary>
public sealed class DeviceConfig
{
    /// <summary>Full health: the health while nothing is stored, restored by a repair.</summary>
    public int Health { get; init; } = 10;

    public int PurchacePrice { get; init; } = 5;

    /// <summary>The item an arcade machine drops per payout.</summary>
    public Template<Collectable>? UsageProductPrefab { get; init; }

    // The lower default sits in MaxTime: a visitor's wait before walking to its machine lies between the two.
    public float MaxTime { get; init; } = 2f;

    public float MinTime { get; init; } = 3f;
}
