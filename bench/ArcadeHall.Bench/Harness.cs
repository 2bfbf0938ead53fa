/*
 * Takes a scenario through setup, an untimed warm-up and a timed loop, then reduces the samples to
 * one line of JSON. Measure owns the loops and hands its samples and byte total to Line. A
 * scenario with a loop of its own can call Line directly. Extra is read only there, after the
 * timing, so its cost stays out of the samples.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace ArcadeHall.Bench;

/// <summary>Warms a scenario up, times each unit of work, and prints one JSON line.</summary>
internal static class Harness
{
    public static string Measure(IScenario scenario, int warmup = 300, int measured = 1000)
    {
        scenario.Setup();
        // Warm up long enough for the JIT's tiering to settle, not just a fixed count.
        var warmupUntil = Stopwatch.GetTimestamp() + 2 * Stopwatch.Frequency;
        // Goes on until both conditions are met: at least the given count of runs and at least two
        // seconds.
        for (var i = 0; i < warmup || Stopwatch.GetTimestamp() < warmupUntil; i++)
        {
            scenario.BetweenRuns();
            scenario.Run();
        }

        var samples = new double[measured];
        // Clears garbage left by setup and warm-up, so that collecting it is less likely to fall
        // inside a timed run.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var bytes = 0L;
        var ticksToMicros = 1_000_000.0 / Stopwatch.Frequency;
        for (var i = 0; i < measured; i++)
        {
            scenario.BetweenRuns();
            // The byte counter is read outside the two timestamps, so reading it is not timed. It
            // covers this thread only: what other threads allocate is not counted.
            var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            scenario.Run();
            samples[i] = (Stopwatch.GetTimestamp() - start) * ticksToMicros;
            bytes += GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        }

        return Line(scenario, samples, bytes);
    }

    /// <summary>The JSON line for timed units (sorted here) and the bytes they allocated in all.</summary>
    public static string Line(IScenario scenario, double[] samples, long bytes)
    {
        var measured = samples.Length;
        Array.Sort(samples);
        // Needs at least one sample. With 1000 sorted samples the median is index 500 and the 99th
        // percentile index 990.
        var median = samples[measured / 2];
        var p99 = samples[Math.Min(measured - 1, (int)(measured * 0.99))];
        var json = new StringBuilder();
        json.Append(CultureInfo.InvariantCulture, $"{{\"scenario\":\"{scenario.Name}\",\"median_us\":{median:F1},\"p99_us\":{p99:F1},");
        json.Append(CultureInfo.InvariantCulture, $"\"bytes_per_frame\":{(double)bytes / measured:F1},\"target_us\":{scenario.TargetMicroseconds:F0},");
        json.Append(CultureInfo.InvariantCulture, $"\"within_target\":{(median <= scenario.TargetMicroseconds ? "true" : "false")}");
        foreach (var (key, value) in scenario.Extra())
            json.Append(CultureInfo.InvariantCulture, $",\"{key}\":{Format(value)}");
        json.Append('}');
        return json.ToString();
    }

    /// <summary>
    /// Booleans need their own case: they are not IFormattable and would otherwise come out as
    /// quoted text.
    /// </summary>
    private static string Format(object value) => value switch
    {
        string s => $"\"{s}\"",
        bool b => b ? "true" : "false",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => $"\"{value}\"",
    };
}
