using System.Text.Json;

namespace ArcadeHall.Desktop.Reporting;

/// <summary>What a sweep takes from one run's report: when each thing was bought and how the game felt.</summary>
public sealed record SweepRun(
    int Seed,
    IReadOnlyDictionary<string, double> Unlocks,
    IReadOnlyList<string> UnlockOrder,
    double? HallCompleteSeconds,
    double LongestWaitSeconds,
    double LongestWaitFirst30MinSeconds,
    double BrokenShare10Min,
    IReadOnlyList<double> CoinsPerMinute,
    int Errors)
{
    /// <exception cref="JsonException">The file is not a play report.</exception>
    /// <exception cref="KeyNotFoundException">A field the sweep needs is missing.</exception>
    public static SweepRun Read(byte[] json)
    {
        using var document = JsonDocument.Parse(json);
        var root = document.RootElement;
        var unlocks = new Dictionary<string, double>();
        var order = new List<string>();
        foreach (var unlock in root.GetProperty("unlocks").EnumerateArray())
        {
            var name = unlock.GetProperty("name").GetString()!;
            if (unlocks.TryAdd(name, unlock.GetProperty("game_seconds").GetDouble())) order.Add(name);
        }
        var complete = root.GetProperty("hall_complete_s");
        return new SweepRun(
            root.GetProperty("seed").GetInt32(),
            unlocks,
            order,
            complete.ValueKind == JsonValueKind.Null ? null : complete.GetDouble(),
            root.GetProperty("longest_wait_s").GetDouble(),
            root.GetProperty("longest_wait_30min_s").GetDouble(),
            root.GetProperty("broken_share_10min").GetDouble(),
            [.. root.GetProperty("coins_per_min").EnumerateArray().Select(r => r.GetDouble())],
            root.GetProperty("errors").GetArrayLength());
    }
}
