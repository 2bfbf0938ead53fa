/*
 * Turns the counts of a run into UTF-8 JSON bytes in memory, which PlayReport then puts on disk.
 * One forward-only writer takes every value, so the order of the calls is the order of the fields.
 * SweepRun.Read looks up several of these fields by name, so renaming or dropping one here breaks
 * the sweep.
 */
using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace ArcadeHall.Desktop.Reporting;

/// <summary>A <see cref="PlayTally"/> as indented JSON, its fields always in the same order.</summary>
public static class ReportJson
{
    // Error lines are read by people: apostrophes and the like stay as they are.
    private static readonly JsonWriterOptions Indented = new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static byte[] Write(PlayTally tally)
    {
        var json = new ArrayBufferWriter<byte>();
        // The writer has to be disposed before the bytes are taken below, since disposing flushes
        // what it still buffers into json.
        using (var writer = new Utf8JsonWriter(json, Indented))
        {
            writer.WriteStartObject();
            writer.WriteNumber("seed", tally.Seed);
            writer.WriteNumber("game_seconds", Math.Round(tally.GameSeconds, 3));
            writer.WriteNumber("wall_seconds", Math.Round(tally.WallSeconds, 3));
            writer.WriteNumber("frames", tally.Frames);
            writer.WriteNumber("coins_at_start", tally.CoinsAtStart);
            writer.WriteNumber("coins_earned", tally.CoinsEarned);
            writer.WriteNumber("coins_spent", tally.CoinsSpent);
            writer.WriteNumber("coins_held", tally.CoinsHeld);
            writer.WriteStartArray("unlocks");
            // Order of purchase, as the tally gathered them; should a name occur twice,
            // SweepRun.Read keeps the first time.
            foreach (var unlock in tally.Unlocks)
            {
                writer.WriteStartObject();
                writer.WriteString("name", unlock.Name);
                writer.WriteNumber("game_seconds", Math.Round(unlock.GameSeconds, 3));
                writer.WriteEndObject();
            }
            writer.WriteEndArray();
            writer.WriteNumber("helpers_hired", tally.HelpersHired);
            writer.WriteNumber("visitors_spawned", tally.VisitorsSpawned);
            writer.WriteNumber("visitors_removed", tally.VisitorsRemoved);
            writer.WriteNumber("peak_live_visitors", tally.PeakLiveVisitors);
            writer.WriteNumber("breakdowns", tally.Breakdowns);
            writer.WriteNumber("repairs", tally.Repairs);
            writer.WriteNumber("repairs_by_helpers", tally.RepairsByHelpers);
            // An unfinished hall is written as null, not left out, because SweepRun.Read throws on
            // a missing field.
            if (tally.HallCompleteSeconds is { } complete) writer.WriteNumber("hall_complete_s", Math.Round(complete, 3));
            else writer.WriteNull("hall_complete_s");
            // Both waits are differences between whole sample seconds, so they need no rounding.
            writer.WriteNumber("longest_wait_s", tally.LongestWaitSeconds);
            writer.WriteNumber("longest_wait_30min_s", tally.LongestWaitFirst30MinSeconds);
            // A fraction of 1, so four decimals keep hundredths of a percent: 0.03127 becomes
            // 0.0313.
            writer.WriteNumber("broken_share_10min", Math.Round(tally.BrokenShare10Min, 4));
            writer.WriteStartArray("coins_per_min");
            // A run of 1500 s gives three rates, for 0–600, 600–1200 and 1200–1500 s; one with
            // only its starting sample gives an empty array.
            foreach (var rate in tally.CoinsPerMinute()) writer.WriteNumberValue(Math.Round(rate, 2));
            writer.WriteEndArray();
            writer.WriteNumber("frame_ms_median", Math.Round(tally.FrameMillisecondsMedian, 4));
            writer.WriteNumber("frame_ms_p99", Math.Round(tally.FrameMillisecondsP99, 4));
            writer.WriteStartArray("errors");
            foreach (var error in tally.Errors) writer.WriteStringValue(error);
            writer.WriteEndArray();
            writer.WriteEndObject();
        }
        return json.WrittenSpan.ToArray();
    }
}
