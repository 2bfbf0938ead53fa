/*
 * Draws a Sweep as a PNG, game minutes across and one row of height 1 per unlock. Unlock number u
 * is centred on y = -u, and bars, tick labels and vertical limits all rest on that numbering.
 */
using ScottPlot;

namespace ArcadeHall.Desktop.Reporting;

/// <summary>The sweep's chart: for each unlock, a bar from the 10th to the 90th percentile of its game time and a dot
/// at the median, one colour per profile, the first unlock at the top.</summary>
public static class SweepChart
{
    public const int Width = 1600, Height = 1000;

    private static readonly Color[] Palette = [Colors.SteelBlue, Colors.DarkOrange, Colors.SeaGreen, Colors.Crimson];

    public static void Save(Sweep sweep, string path)
    {
        var unlocks = sweep.Unlocks();
        using var plot = new Plot();
        var profiles = sweep.Profiles;
        var band = 0.7 / Math.Max(1, profiles.Count);
        // Starting at one minute keeps the time axis from having zero width when no run unlocked
        // anything.
        var latest = 1.0;
        for (var p = 0; p < profiles.Count; p++)
        {
            var (profile, runs) = profiles[p];
            var colour = Palette[p % Palette.Length];
            var labelled = false;
            for (var u = 0; u < unlocks.Count; u++)
            {
                var times = Sweep.Times(runs, unlocks[u]);
                // Percentile needs at least one value, so an unlock this profile never reached
                // leaves its band empty.
                if (times.Count == 0) continue;
                // The profiles share the middle 0.7 of the row, the first on top: with two, band
                // is 0.35 and unlock 0 gets y = 0.175 and -0.175.
                var y = -u + 0.35 - band * (p + 0.5);
                latest = Math.Max(latest, Sweep.Percentile(times, 0.9) / 60);
                var bar = plot.Add.Line(Sweep.Percentile(times, 0.1) / 60, y, Sweep.Percentile(times, 0.9) / 60, y);
                bar.LineColor = colour;
                bar.LineWidth = 4;
                var median = plot.Add.Marker(Sweep.Percentile(times, 0.5) / 60, y, MarkerShape.FilledCircle, 8, colour);
                // Only the first dot drawn carries the name, giving each profile a single legend
                // entry.
                if (!labelled) median.LegendText = profile;
                labelled = true;
            }
        }
        plot.Axes.Left.TickGenerator = new ScottPlot.TickGenerators.NumericManual([.. unlocks.Select((_, u) => (double)-u)], [.. unlocks]);
        plot.Axes.SetLimits(0, latest * 1.03, -unlocks.Count + 0.5, 0.5);
        plot.Title($"When each thing is bought: median and 10th–90th percentile over {string.Join(", ", profiles.Select(p => $"{p.Runs.Count} {p.Profile}"))} seeds");
        plot.XLabel("game minutes");
        plot.ShowLegend(Alignment.UpperRight);
        plot.SavePng(path, Width, Height);
    }
}
