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
