using System.Buffers;
using System.Text.Json;

namespace ArcadeHall.Engine.Platform;

/// <summary>
/// Analytics kept on this machine: each design event is appended to <c>analytics.jsonl</c> in the state folder as
/// one line <c>{"event":"...","time":"..."}</c> (ISO 8601, UTC); the file rotates at 1 MiB (see
/// <see cref="RotatingFile"/>). Events told before <see cref="Initialize"/> are dropped with a log line, as a remote
/// service that is not started would drop them; a failed write is logged, never thrown.
/// </summary>
public sealed class FileAnalytics(string stateFolder, ILog log, TimeProvider time, long maxFileBytes = RotatingFile.DefaultMaxBytes) : IAnalytics
{
    public const string FileName = "analytics.jsonl";

    private readonly Lock _gate = new();
    private readonly RotatingFile _file = new(Path.Combine(stateFolder, FileName), maxFileBytes);
    private bool _lastWriteFailed;

    public string FilePath => _file.FilePath;
    public bool IsInitialized { get; private set; }

    public void Initialize() => IsInitialized = true;

    public void DesignEvent(string eventId)
    {
        if (!IsInitialized)
        {
            log.Write($"Analytics event {eventId} dropped: analytics not initialised");
            return;
        }

        lock (_gate)
        {
            try
            {
                _file.Append(Line(eventId, time.GetUtcNow()));
                _lastWriteFailed = false;
            }
            catch (Exception e)
            {
                if (!_lastWriteFailed) log.Warn($"Could not write analytics to {FilePath}: {e.Message}");
                _lastWriteFailed = true;
            }
        }
    }

    internal static byte[] Line(string eventId, DateTimeOffset when)
    {
        var buffer = new ArrayBufferWriter<byte>(96);
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("event", eventId);
            writer.WriteString("time", when.ToUniversalTime());
            writer.WriteEndObject();
        }

        buffer.Write("\n"u8);
        return buffer.WrittenSpan.ToArray();
    }
}
