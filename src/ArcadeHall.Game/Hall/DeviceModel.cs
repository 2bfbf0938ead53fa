using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.Players;
using ArcadeHall.Game.Devices;
using ArcadeHall.Game.Shared;

namespace ArcadeHall.Game.Hall;

/// <summary>
/// One model of device: the behaviour it adds (with that behaviour's own fields), its settings, the tool that
/// mends it, what visitors do on it and how it looks. Devices of one model share its power settings, and those of
/// one model and price share one <see cref="DeviceConfig"/>.
/// </summary>
public sealed class DeviceModel
{
    // The rows are process-wide and Worlds may be built side by side (the tests run in parallel).
    private readonly Dictionary<int, DeviceConfig> _configs = [];
    private readonly Lock _configsLock = new();

    /// <summary>A new behaviour of the model's kind, its own fields set.</summary>
    public required Func<DeviceController> Behaviour { get; init; }

    /// <summary>Full health, 10 unless the row says otherwise.</summary>
    public int Health { get; init; } = 10;

    public required PowerSourceConfig PowerConfig { get; init; }

    public required RepairToolType Tool { get; init; }

    /// <summary>The animation a visitor plays while on the device.</summary>
    public required string AnimationTrigger { get; init; }

    /// <summary>The item dropped per payout, for models that pay out.</summary>
    public Template<Collectable>? Product { get; init; }

    /// <summary>Dresses a device of this model; the number is its place among the hall's devices of the model.</summary>
    public required Action<DeviceController, int> Look { get; init; }

    /// <summary>The settings of this model's devices that cost <paramref name="price"/>: one record per price.</summary>
    public DeviceConfig Config(int price)
    {
        lock (_configsLock)
        {
            if (!_configs.TryGetValue(price, out var config))
                _configs[price] = config = new DeviceConfig { Health = Health, PurchacePrice = price, UsageProductPrefab = Product };
            return config;
        }
    }

    /// <summary>
    /// A device of this model named <paramref name="name"/>, with <paramref name="config"/> (the hall's from
    /// <see cref="Config"/>; a test may bring its own): its client zone, marker anchor, loot point, repair zone and
    /// look, <paramref name="number"/> passed on to <see cref="Look"/>.
    /// </summary>
    public Template<DeviceController> Template(string name, DeviceConfig config, int number = 0) =>
        new(name, root => DeviceBuilder.Build(root, this, config, number));
}
