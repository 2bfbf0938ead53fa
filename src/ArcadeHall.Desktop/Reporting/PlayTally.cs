namespace ArcadeHall.Desktop.Reporting;

/// <summary>What one run played, as <see cref="PlayReport"/> counts it; game times are from the run's start.</summary>
public sealed class PlayTally
{
    public int Seed { get; set; }
    public double GameSeconds { get; set; }
    public double WallSeconds { get; set; }
    public int Frames { get; set; }
    public int CoinsAtStart { get; set; }
    public int CoinsEarned { get; set; }
    public int CoinsHeld { get; set; }

    /// <summary>Coins enter only by collection, so what left the player is exactly what the balance lacks.</summary>
    public int CoinsSpent => CoinsAtStart + CoinsEarned - CoinsHeld;

    public List<Unlock> Unlocks { get; } = [];
    public int HelpersHired { get; set; }
    public int VisitorsSpawned { get; set; }
    public int VisitorsRemoved { get; set; }
    public int PeakLiveVisitors { get; set; }
    public int Breakdowns { get; set; }
    public int Repairs { get; set; }
    public int RepairsByHelpers { get; set; }

    /// <summary>The first minutes in which <see cref="BrokenShare10Min"/> is counted, and the window of <see cref="CoinsPerMinute"/>.</summary>
    public const double BrokenShareSeconds = 600, CoinWindowSeconds = 600;
    /// <summary>The early game that <see cref="LongestWaitFirst30MinSeconds"/> looks at.</summary>
    public const double EarlySeconds = 1800;

    /// <summary>When the last zone on sale was paid; null if some zone is still on sale.</summary>
    public double? HallCompleteSeconds { get; set; }

    /// <summary>The longest stretch with zones on sale, none affordable and nothing to mend.</summary>
    public double LongestWaitSeconds { get; private set; }

    /// <summary>The same, counting only what of each stretch falls in the first half hour.</summary>
    public double LongestWaitFirst30MinSeconds { get; private set; }

    /// <summary>The share of the bought machines' time spent broken in the first ten minutes.</summary>
    public double BrokenShare10Min { get; set; }

    /// <summary>A wait that began at <paramref name="since"/> goes on at <paramref name="now"/>.</summary>
    public void Waited(double since, double now)
    {
        LongestWaitSeconds = Math.Max(LongestWaitSeconds, now - since);
        LongestWaitFirst30MinSeconds = Math.Max(LongestWaitFirst30MinSeconds, Math.Min(now, EarlySeconds) - since);
    }

    /// <summary>Coins earned per minute in each ten-minute window of the run, the last one as long as the run left it.</summary>
    public List<double> CoinsPerMinute()
    {
        var rates = new List<double>();
        var last = Coins.Count - 1;
        var window = (int)CoinWindowSeconds;
        for (var start = 0; start < last; start += window)
        {
            var end = Math.Min(start + window, last);
            rates.Add((Coins[end].Earned - Coins[start].Earned) * 60.0 / (end - start));
        }
        return rates;
    }

    /// <summary>The machine's time of each frame, in milliseconds.</summary>
    public List<float> FrameMilliseconds { get; } = [];

    /// <summary>One sample per whole game second, the first at the start.</summary>
    public List<CoinSample> Coins { get; } = [];

    public IReadOnlyList<string> Errors { get; set; } = [];

    public double FrameMillisecondsMedian => Percentile(0.5);
    public double FrameMillisecondsP99 => Percentile(0.99);

    // Nearest rank: the figure a frame actually took, not an interpolation between two.
    private double Percentile(double share)
    {
        if (FrameMilliseconds.Count == 0) return 0;
        var sorted = FrameMilliseconds.ToArray();
        Array.Sort(sorted);
        var rank = (int)Math.Ceiling(share * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }
}
