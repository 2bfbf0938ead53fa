using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using ArcadeHall.Desktop.Hosting;
using ArcadeHall.Engine.Platform;
using ArcadeHall.Engine.Storage;

namespace ArcadeHall.Desktop.Replays;

/// <summary>The saved progress as a whole, in key order: what a recording starts from and ends with.</summary>
public static class SaveContents
{
    /// <summary>Keys as they are, not escaped: a recording should read as plainly as the save.</summary>
    public static readonly JsonWriterOptions Json = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>Every key and value the store holds now, in key order.</summary>
    public static SortedDictionary<string, int> Read(IIntStore store) => new(store.Values.ToDictionary(), StringComparer.Ordinal);

    /// <summary>Makes <paramref name="save"/> the saved progress in <paramref name="dataFolder"/>, after moving what
    /// was there aside as a new game does, so a replay loses nothing of the player's own game.</summary>
    /// <exception cref="SaveUnavailableException">The old save could not be moved aside (it was left as it was) or
    /// the recorded one written.</exception>
    public static void Start(string dataFolder, IReadOnlyDictionary<string, int> save, ILog log, DateTime now)
    {
        string? kept;
        try
        {
            kept = NewGame.SetAside(dataFolder, log, now, NewGame.ForReplay);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SaveUnavailableException($"the replay could not set the saved progress in {dataFolder} aside, so nothing was run and it was left as it was: {e.Message}");
        }
        try
        {
            Directory.CreateDirectory(dataFolder);
            var document = new ArrayBufferWriter<byte>();
            Write(save, document);
            var path = Path.Combine(dataFolder, FileIntStore.FileName);
            AtomicFile.Replace(path, path + ".tmp", document.WrittenSpan);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var yours = kept == null ? "" : $"; the previous saved progress is at {kept}";
            throw new SaveUnavailableException($"the replay could not write its starting save in {dataFolder}: {e.Message}{yours}");
        }
    }

    /// <summary>The save as one JSON object of integers, the save file's own form.</summary>
    public static void Write(IReadOnlyDictionary<string, int> save, IBufferWriter<byte> into)
    {
        using var writer = new Utf8JsonWriter(into, Json);
        Write(save, writer);
    }

    public static void Write(IReadOnlyDictionary<string, int> save, Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        foreach (var (key, value) in save.OrderBy(pair => pair.Key, StringComparer.Ordinal)) writer.WriteNumber(key, value);
        writer.WriteEndObject();
    }

    /// <summary>Null when the two hold the same keys and values; otherwise the first difference, in words.</summary>
    public static string? Difference(IReadOnlyDictionary<string, int> expected, IReadOnlyDictionary<string, int> actual)
    {
        foreach (var key in expected.Keys.Union(actual.Keys).Order(StringComparer.Ordinal))
        {
            var had = expected.TryGetValue(key, out var wanted);
            var has = actual.TryGetValue(key, out var got);
            if (had && has && wanted == got) continue;
            return $"{key} is {Shown(has, got)} here and {Shown(had, wanted)} in the recording";
        }
        return null;
    }

    private static string Shown(bool present, int value) => present ? value.ToString(CultureInfo.InvariantCulture) : "missing";
}
