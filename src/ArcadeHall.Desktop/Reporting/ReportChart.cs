using System.Globalization;
using ScottPlot;

namespace ArcadeHall.Desktop.Reporting;

/// <summary>The report's chart: coins held and earned against game minutes, a labelled line at each unlock.</summary>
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
        foreach (var unlock in tally.Unlocks)
        {
            var line = plot.Add.VerticalLine(unlock.GameSeconds / 60, 1, Colors.Gray, LinePattern.Dashed);
            line.LabelText = unlock.Name;
            line.LabelOppositeAxis = true;
            line.LabelRotation = -60;
            line.LabelFontSize = 11;
        }
        plot.Title(string.Create(CultureInfo.InvariantCulture, $"Seed {tally.Seed}, {tally.GameSeconds / 60:0.#} game minutes"));
        plot.XLabel("game minutes");
        plot.YLabel("coins");
        plot.ShowLegend(Alignment.UpperLeft);
        plot.SavePng(path, Width, Height);
    }
}
