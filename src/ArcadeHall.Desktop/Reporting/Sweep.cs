using System.Globalization;
using System.Text;

namespace ArcadeHall.Desktop.Reporting;

/// <summary>
/// Many seeds of each profile: per unlock the median and the 10th to 90th percentile of its game time, and the same
/// of how the game felt, written as the README's balance table. Everything is ordered by name or by time, never by
/// which run finished first, so the same reports always make the same table.
/// </summary>
public sealed class Sweep(IReadOnlyList<(string Profile, IReadOnlyList<SweepRun> Runs)> profiles)
{
    public IReadOnlyList<(string Profile, IReadOnlyList<SweepRun> Runs)> Profiles => profiles;

    /// <summary>Every unlock any run reached, in the order of its median time over the first profile that reached it.</summary>
    public IReadOnlyList<string> Unlocks()
    {
        var names = new List<string>();
        foreach (var (_, runs) in profiles)
            foreach (var run in runs)
                foreach (var name in run.UnlockOrder)
                    if (!names.Contains(name)) names.Add(name);
        return [.. names.OrderBy(FirstMedian).ThenBy(name => name, StringComparer.Ordinal)];
    }

    private double FirstMedian(string unlock)
    {
        foreach (var (_, runs) in profiles)
            if (Times(runs, unlock) is { Count: > 0 } times) return Percentile(times, 0.5);
        return double.MaxValue;
    }

    /// <summary>The game times the runs reached <paramref name="unlock"/> at, sorted.</summary>
    public static List<double> Times(IReadOnlyList<SweepRun> runs, string unlock) =>
        [.. runs.Where(r => r.Unlocks.ContainsKey(unlock)).Select(r => r.Unlocks[unlock]).Order()];

    /// <summary>Nearest rank over sorted values: a figure some run actually had.</summary>
    public static double Percentile(IReadOnlyList<double> sorted, double share) =>
        sorted[Math.Clamp((int)Math.Ceiling(share * sorted.Count) - 1, 0, sorted.Count - 1)];

    public string Table(string command)
    {
        var text = new StringBuilder();
        text.Append("| unlock |");
        foreach (var (profile, runs) in profiles) text.Append(Invariant($" {profile} median | {profile} 10–90 % |"));
        text.AppendLine().Append("|---|");
        foreach (var _ in profiles) text.Append("---|---|");
        text.AppendLine();
        foreach (var unlock in Unlocks())
        {
            text.Append(Invariant($"| {unlock} |"));
            foreach (var (_, runs) in profiles) text.Append(Spread(Times(runs, unlock), runs.Count, Clock));
            text.AppendLine();
        }
        text.AppendLine();

        text.Append("| how it felt |");
        foreach (var (profile, _) in profiles) text.Append(Invariant($" {profile} median | {profile} 10–90 % |"));
        text.AppendLine().Append("|---|");
        foreach (var _ in profiles) text.Append("---|---|");
        text.AppendLine();
        Row(text, "whole hall (`hall_complete_s`)", r => r.HallCompleteSeconds, Clock);
        Row(text, "longest wait, first 30 min", r => r.LongestWaitFirst30MinSeconds, Seconds);
        Row(text, "longest wait (`longest_wait_s`)", r => r.LongestWaitSeconds, Seconds);
        Row(text, "broken, first 10 min (`broken_share_10min`)", r => r.BrokenShare10Min, Share);
        var windows = profiles.Max(p => p.Runs.Count == 0 ? 0 : p.Runs.Max(r => r.CoinsPerMinute.Count));
        for (var w = 0; w < windows; w++)
        {
            var window = w;
            Row(text, Invariant($"coins per minute, {10 * w}–{10 * w + 10} min (`coins_per_min`)"), r => window < r.CoinsPerMinute.Count ? r.CoinsPerMinute[window] : null, Whole);
        }
        text.AppendLine();
        var errors = profiles.Sum(p => p.Runs.Sum(r => r.Errors));
        text.Append(Invariant($"{string.Join(", ", profiles.Select(p => $"{p.Runs.Count} seeds of {p.Profile}"))}; a time reached by fewer runs says how many; "))
            .Append(Invariant($"{errors} errors logged; `{command}`."));
        return text.AppendLine().ToString();
    }

    private void Row(StringBuilder text, string name, Func<SweepRun, double?> value, Func<double, string> format)
    {
        text.Append(Invariant($"| {name} |"));
        foreach (var (_, runs) in profiles)
            text.Append(Spread([.. runs.Select(value).OfType<double>().Order()], runs.Count, format));
        text.AppendLine();
    }

    private static string Spread(List<double> sorted, int runs, Func<double, string> format)
    {
        if (sorted.Count == 0) return " — | — |";
        var reached = sorted.Count < runs ? Invariant($" ({sorted.Count} of {runs})") : "";
        return Invariant($" {format(Percentile(sorted, 0.5))}{reached} | {format(Percentile(sorted, 0.1))}–{format(Percentile(sorted, 0.9))} |");
    }

    public static string Clock(double seconds)
    {
        var whole = (int)Math.Floor(seconds);
        return Invariant($"{whole / 60}:{whole % 60:00}");
    }

    private static string Seconds(double seconds) => Invariant($"{seconds:0} s");

    private static string Share(double share) => Invariant($"{share * 100:0.#} %");

    private static string Whole(double value) => Invariant($"{value:0}");

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
