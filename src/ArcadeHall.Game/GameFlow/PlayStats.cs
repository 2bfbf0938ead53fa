using System.Globalization;
using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.Devices;
using ArcadeHall.Game.Players;
using ArcadeHall.Game.Shared;
using ArcadeHall.Game.Staff;
using ArcadeHall.Game.Visitors;
using ArcadeHall.Game.Zones;

namespace ArcadeHall.Game.GameFlow;

/// <summary>
/// Counts, in the saved progress, what the player has done while the level runs: time played, coins earned and
/// spent, visitors served, repairs by the player and by helpers, and purchases (zones paid, plant levels, helpers,
/// speed ranks). Each count stops at <see cref="int.MaxValue"/> rather than wrapping. The screens show
/// <see cref="Rows"/>.
/// </summary>
public sealed class PlayStats : Behaviour
{
    private readonly Action<int> _coinCollected;
    private readonly Action<int> _coinsSpent;
    private readonly Action _served;
    private readonly Action<DeviceController> _repaired;
    private readonly Action<Unlocker> _paidInFull;
    private readonly Action _bought;
    private readonly Action<int> _paid;
    // Game time not yet counted: the save keeps whole seconds.
    private float _seconds;

    public PlayStats()
    {
        _coinCollected = coins => Count(SaveKeys.CoinsEarned, coins);
        _coinsSpent = amount => Count(SaveKeys.CoinsSpent, amount);
        _served = () => Count(SaveKeys.VisitorsServed, 1);
        // A helper holds the device it took on until it has mended it, so one the player mends first on the
        // helper's way there counts as the helper's.
        _repaired = device => Count(device.Worker != null ? SaveKeys.RepairsByHelpers : SaveKeys.RepairsByPlayer, 1);
        _paidInFull = _ => Count(SaveKeys.Purchases, 1);
        _bought = () => Count(SaveKeys.Purchases, 1);
        _paid = coins =>
        {
            Rate.Paid(coins);
            if (Rate.PerMinute > Read(SaveKeys.BestCoinsPerMinute)) Saves.Set(SaveKeys.BestCoinsPerMinute, Rate.PerMinute);
        };
    }

    /// <summary>What the machines paid over the last minute of play: what the hall earns now.</summary>
    public static int CoinsPerMinute => Rate.PerMinute;

    private static EarningRate Rate => Shared.GameWorld.Statics<EarningRate>();

    /// <summary>The counts as the screens list them, one row each.</summary>
    public static IReadOnlyList<StatRow> Rows() =>
    [
        new("TIME PLAYED", Duration(Read(SaveKeys.SecondsPlayed))),
        new("COINS EARNED", Number(SaveKeys.CoinsEarned)),
        new("COINS SPENT", Number(SaveKeys.CoinsSpent)),
        new("VISITORS SERVED", Number(SaveKeys.VisitorsServed)),
        new("REPAIRS BY YOU", Number(SaveKeys.RepairsByPlayer)),
        new("REPAIRS BY HELPERS", Number(SaveKeys.RepairsByHelpers)),
        new("PURCHASES", Number(SaveKeys.Purchases)),
        new("BEST COINS PER MINUTE", Number(SaveKeys.BestCoinsPerMinute)),
    ];

    /// <summary>"42 s", "3 min 07 s", "2 h 05 min".</summary>
    internal static string Duration(int seconds) => seconds switch
    {
        < 60 => string.Create(CultureInfo.InvariantCulture, $"{seconds} s"),
        < 3600 => string.Create(CultureInfo.InvariantCulture, $"{seconds / 60} min {seconds % 60:00} s"),
        _ => string.Create(CultureInfo.InvariantCulture, $"{seconds / 3600} h {seconds / 60 % 60:00} min"),
    };

    /// <summary>The sum, or <see cref="int.MaxValue"/> where it would pass it; a count is never below 0.</summary>
    internal static int SaturatingAdd(int count, int amount) => Saves.AddSaturating(Math.Max(0, count), Math.Max(0, amount));

    protected override void OnActivate()
    {
        Player.OnCoinCollected += _coinCollected;
        Player.OnCoinsSpent += _coinsSpent;
        ClientEntity.OnServed += _served;
        DeviceController.OnDeviceRepaired += _repaired;
        Unlocker.OnPaidInFull += _paidInFull;
        PowerPlant.OnUpgraded += _bought;
        HRTable.OnHelperHired += _bought;
        Player.OnSpeedUpgraded += _bought;
        CoinPile.OnPaid += _paid;
    }

    protected override void OnDeactivate()
    {
        Player.OnCoinCollected -= _coinCollected;
        Player.OnCoinsSpent -= _coinsSpent;
        ClientEntity.OnServed -= _served;
        DeviceController.OnDeviceRepaired -= _repaired;
        Unlocker.OnPaidInFull -= _paidInFull;
        PowerPlant.OnUpgraded -= _bought;
        HRTable.OnHelperHired -= _bought;
        Player.OnSpeedUpgraded -= _bought;
        CoinPile.OnPaid -= _paid;
    }

    protected override void Tick()
    {
        Rate.Advance(World.DeltaTime);
        _seconds += World.DeltaTime;
        if (_seconds < 1f) return;
        var whole = (int)_seconds;
        _seconds -= whole;
        Count(SaveKeys.SecondsPlayed, whole);
    }

    private static void Count(string key, int amount) => Saves.Set(key, SaturatingAdd(Saves.Get(key, 0), amount));

    private static int Read(string key) => Math.Max(0, Saves.Get(key, 0));

    private static string Number(string key) => Read(key).ToString("N0", CultureInfo.InvariantCulture);
}
