using System.Globalization;
using ScottPlot;

namespace ArcadeHall.Desktop.Reporting;

/// <summary>The report's chart: coins held and earned against game minutes, a labelled line at each unlock (or at
/// each group of unlocks too close together to label apart).</summary>
public static class ReportChart
{
    public const int Width = 1600, Height = 900;

    public static void Save(PlayTally tally, string path)
    {
        var minutes = new double[tally.Coins.Count];
        var held = new double[minutes.Length];
        var earned = new double[minutes.Length];
        for (var i = 0; i < minutes.Length; i++)
        {
            minutes[i] = i / 60.0;
            held[i] = tally.Coins[i].Held;
            earned[i] = tally.Coins[i].Earned;
        }

        using var plot = new Plot();
        plot.Add.ScatterLine(minutes, earned).LegendText = "coins earned";
        plot.Add.ScatterLine(minutes, held).LegendText = "coins held";
        // Labels hang from the top of the chart, so the data is drawn below them.
        var top = Math.Max(1, Math.Max(held.Max(), earned.Max())) * 1.4;
        foreach (var (at, names) in Groups(tally.Unlocks, tally.GameSeconds / 100))
        {
            plot.Add.VerticalLine(at / 60, 1, Colors.Gray, LinePattern.Dashed);
            var label = plot.Add.Text(names, at / 60, top);
            label.LabelRotation = -90;
            label.LabelAlignment = Alignment.UpperRight;
            label.LabelFontSize = 12;
            label.LabelBackgroundColor = Colors.White;
        }
        plot.Axes.SetLimitsY(0, top);
        plot.Title(string.Create(CultureInfo.InvariantCulture, $"Seed {tally.Seed}, {tally.GameSeconds / 60:0.#} game minutes"));
        plot.XLabel("game minutes");
        plot.YLabel("coins");
        // Below the unlock labels along the top, and above where both lines start.
        plot.ShowLegend(Alignment.MiddleLeft);
        plot.SavePng(path, Width, Height);
    }

    /// <summary>Unlocks closer than <paramref name="apart"/> seconds to the first of their group share one line and label.</summary>
    private static List<(double At, string Names)> Groups(List<Unlock> unlocks, double apart)
    {
        var groups = new List<(double At, string Names)>();
        foreach (var unlock in unlocks)
        {
            if (groups.Count > 0 && unlock.GameSeconds - groups[^1].At < apart) groups[^1] = (groups[^1].At, groups[^1].Names + ", " + unlock.Name);
            else groups.Add((unlock.GameSeconds, unlock.Name));
        }
        return groups;
    }
}
