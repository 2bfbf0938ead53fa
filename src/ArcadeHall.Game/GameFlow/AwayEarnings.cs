namespace ArcadeHall.Game.GameFlow;

/// <summary>One coin machine as the save left it, for <see cref="AwayEarnings"/>.</summary>
/// <param name="CoinsPerUse">What one visitor's play pays out.</param>
/// <param name="Health">Uses left before it breaks; 0 or less is broken.</param>
/// <param name="Powered">The plant's supply covers it.</param>
public readonly record struct AwayMachine(int CoinsPerUse, int Health, bool Powered);

/// <summary>What a return brings: the time away as the host gave it, the seconds that earned, and the uses and coins of each machine.</summary>
public sealed record AwayReturn(long SecondsAway, int SecondsCounted, bool Capped, int Coins, IReadOnlyList<int> Uses, IReadOnlyList<int> MachineCoins)
{
    public static readonly AwayReturn None = new(0, 0, false, 0, [], []);
}

/// <summary>
/// The fair rule for the time the game was closed: each machine that has power and health is used at a share of its
/// attended pace, for at most the cap; without helpers to mend it, a machine stops when its health runs out. A closed
/// formula over the save, never a simulation of the hours.
/// </summary>
public static class AwayEarnings
{
    /// <summary>A shorter gap is a restart, not time away.</summary>
    public const int MinSeconds = 60;

    public static AwayReturn For(IReadOnlyList<AwayMachine> machines, bool helpers, long secondsAway,
        float share, int capSeconds, float useSeconds)
    {
        if (secondsAway < MinSeconds || share <= 0f || useSeconds <= 0f || capSeconds <= 0) return AwayReturn.None with { SecondsAway = Math.Max(0, secondsAway) };
        var counted = (int)Math.Min(secondsAway, capSeconds);
        var pace = (long)(counted * (double)share / useSeconds);
        var uses = new int[machines.Count];
        var coins = new int[machines.Count];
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
