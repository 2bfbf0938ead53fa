using System.Globalization;
using ArcadeHall.Game.Devices;
using ArcadeHall.Game.Zones;
using ArcadeHall.Game.Shared;

namespace ArcadeHall.Game.GameFlow;

/// <summary>The designer's terms of <see cref="AwayEarnings"/>: the share of the attended pace, the cap on the time
/// counted, the seconds between uses of an attended machine and how long one use plays. A share of 0 earns nothing.</summary>
public sealed record AwayRule(float Share, int CapSeconds, float UseSeconds, float PlaySeconds)
{
    public static readonly AwayRule Off = new(0f, 0, 1f, 0f);

    /// <summary>What a visitor's play on <paramref name="machine"/> pays out: a payout every rate seconds of the play.</summary>
    public int CoinsPerUse(ArcadeMachine machine) =>
        machine.LootAmount * (machine.Rate > 0f ? (int)MathF.Ceiling(PlaySeconds / machine.Rate) : 0);
}

/// <summary>One coin machine as the save left it, for <see cref="AwayEarnings"/>.</summary>
/// <param name="CoinsPerUse">What one visitor's play pays out.</param>
/// <param name="Health">Uses left before it breaks; 0 or less is broken.</param>
/// <param name="Powered">The plant's supply covers it.</param>
public readonly record struct AwayMachine(int CoinsPerUse, int Health, bool Powered);

/// <summary>What a return brings: the time away as the host gave it, the seconds that earned, and the uses and coins of each machine.</summary>
public sealed record AwayReturn(long SecondsAway, int SecondsCounted, bool Capped, int Coins, IReadOnlyList<int> Uses, IReadOnlyList<int> MachineCoins)
{
    public static readonly AwayReturn None = new(0, 0, false, 0, [], []);

    /// <summary>The same return worth at most <paramref name="limit"/> coins, each machine's share cut alike; no limit at 0 or below.</summary>
    public AwayReturn AtMost(int limit)
    {
        if (limit <= 0 || Coins <= limit) return this;
        var cut = MachineCoins.Select(c => (int)((long)c * limit / Coins)).ToArray();
        return this with { Coins = cut.Sum(), MachineCoins = cut };
    }
}

/// <summary>
/// The fair rule for the time the game was closed: each machine that has power and health is used at a share of its
/// attended pace, for at most the cap; without helpers to mend it, a machine stops when its health runs out; and the
/// whole return is worth at most what the next two purchases on show cost. A closed formula over the save, never a
/// simulation of the hours.
/// </summary>
public static class AwayEarnings
{
    public const string Title = "WHILE YOU WERE AWAY";

    /// <summary>The welcome-back card: how long, what of it counted when the cap cut it, and the coins waiting in the piles.</summary>
    public static IReadOnlyList<StatRow> CardRows(AwayReturn back)
    {
        var rows = new List<StatRow> { new("TIME AWAY", PlayStats.Duration((int)Math.Min(int.MaxValue, back.SecondsAway))) };
        if (back.Capped) rows.Add(new("EARNING FOR (THE MOST)", PlayStats.Duration(back.SecondsCounted)));
        rows.Add(new("COINS EARNED", "+" + back.Coins.ToString("N0", System.Globalization.CultureInfo.InvariantCulture)));
        rows.Add(new(back.Coins > 0 ? "WAITING IN YOUR MACHINES' PILES" : "NO MACHINE RAN: POWER OR REPAIRS", ""));
        return rows;
    }

    /// <summary>A shorter gap is a restart, not time away.</summary>
    public const int MinSeconds = 60;

    /// <summary>
    /// Pays the level for the seconds away the host left in the save (<see cref="SaveKeys.SecondsAway"/>), once:
    /// each coin machine's share lands in its pile, where the player collects it as in play, and a machine nobody
    /// mends wears by its uses. Run once the level is in play, with power handed out.
    /// </summary>
    public static AwayReturn Settle(Level level, AwayRule rule)
    {
        var seconds = Saves.Get(SaveKeys.SecondsAway, 0);
        if (seconds == 0) return AwayReturn.None;
        Saves.Set(SaveKeys.SecondsAway, 0);
        var machines = level.GetActiveDevices().OfType<ArcadeMachine>().Where(m => m.Pile != null).ToList();
        var helpers = level.HRTable?.Helpers > 0;
        // A return never brings more than the next two purchases cost: it helps the player on, it does not play for them.
        var next = NextTwoPurchases(level);
        var back = For(machines.ConvertAll(m => new AwayMachine(rule.CoinsPerUse(m), m.CurrentHealth, m.HasElectricity)),
            helpers, seconds, rule.Share, rule.CapSeconds, rule.UseSeconds).AtMost(next);
        for (var i = 0; i < machines.Count; i++)
        {
            if (back.Uses[i] == 0) continue;
            machines[i].Pile!.Add(back.MachineCoins[i]);
            if (!helpers) machines[i].WearBy(back.Uses[i]);
        }
        // The balance sweep weighs a return against what the player can buy next.
        level.World.Log.Write(string.Create(CultureInfo.InvariantCulture,
            $"Back after {back.SecondsAway} s, {back.SecondsCounted} s counted: {back.Coins} coins; the next two purchases cost {next}."));
        return back;
    }

    /// <summary>What the two cheapest purchases on show cost: zones (what is left to pay), a plant level, a helper, a speed rank.</summary>
    internal static int NextTwoPurchases(Level level)
    {
        var zones = new List<Unlocker>();
        level.SceneObject.CollectInChildren(zones, includeInactive: false);
        var prices = zones.Where(z => z.ResourceRequired == ResourceType.MONEY && !z.IsUnlocked && !z.IsCompleting)
            .Select(z => z.PriceLeft).ToList();
        if (level.PowerPlant is { IsFull: false, IsActiveAndEnabled: true } plant) prices.Add(plant.NextUpgradePrice());
        if (level.HRTable is { IsFull: false, IsActiveAndEnabled: true } desk) prices.Add(desk.NextUpgradePrice());
        if (level.Player is { IsCanUpgrade: true } player) prices.Add(player.NextRankPrice);
        return prices.Order().Take(2).Sum();
    }

    public static AwayReturn For(IReadOnlyList<AwayMachine> machines, bool helpers, long secondsAway,
        float share, int capSeconds, float useSeconds)
    {
        var uses = new int[machines.Count];
        var coins = new int[machines.Count];
        if (secondsAway < MinSeconds || share <= 0f || useSeconds <= 0f || capSeconds <= 0) return new(Math.Max(0, secondsAway), 0, false, 0, uses, coins);
        var counted = (int)Math.Min(secondsAway, capSeconds);
        var pace = (long)(counted * (double)share / useSeconds);
        long total = 0;
        for (var i = 0; i < machines.Count; i++)
        {
            var m = machines[i];
            if (!m.Powered || m.Health <= 0 || m.CoinsPerUse <= 0) continue;
            uses[i] = (int)(helpers ? pace : Math.Min(pace, m.Health));
            coins[i] = (int)Math.Min(int.MaxValue, (long)uses[i] * m.CoinsPerUse);
            total += coins[i];
        }
        return new AwayReturn(secondsAway, counted, secondsAway > capSeconds, (int)Math.Min(int.MaxValue, total), uses, coins);
    }
}
