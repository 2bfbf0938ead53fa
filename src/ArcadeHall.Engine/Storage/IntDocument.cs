using System.Buffers;
using System.Text.Json;

namespace ArcadeHall.Engine.Storage;

/// <summary>The saved-progress file format: one JSON object whose every value is a 32-bit integer.</summary>
internal static class IntDocument
{
    /// <summary>Reads exactly what <see cref="Write"/> produces; anything else (another root, another value type,
    /// a number out of range, a repeated key, trailing data, broken text) is refused with a reason.</summary>
    public static bool TryRead(ReadOnlySpan<byte> utf8, Dictionary<string, int> into, out string reason)
    {
        into.Clear();
        try
        {
            var reader = new Utf8JsonReader(utf8);
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return Refuse(into, "the top level is not an object", out reason);
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var key = reader.GetString()!;
                if (!reader.Read() || reader.TokenType != JsonTokenType.Number || !reader.TryGetInt32(out var value))
                    return Refuse(into, "a value is not a 32-bit integer", out reason);
                if (!into.TryAdd(key, value)) return Refuse(into, "a key appears twice", out reason);
            }

            if (reader.TokenType != JsonTokenType.EndObject) return Refuse(into, "the object is not closed", out reason);
            if (reader.Read()) return Refuse(into, "data follows the object", out reason);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            return Refuse(into, "it is not valid JSON", out reason);
        }

        reason = "";
        return true;
    }

    public static void Write(ReadOnlySpan<KeyValuePair<string, int>> values, IBufferWriter<byte> into)
    {
        using var writer = new Utf8JsonWriter(into, new JsonWriterOptions { Indented = true });
        writer.WriteStartObject();
        foreach (var (key, value) in values) writer.WriteNumber(key, value);
        writer.WriteEndObject();
    }

    private static bool Refuse(Dictionary<string, int> into, string why, out string reason)
    {
        into.Clear();
        reason = why;
        return false;
    }
}
