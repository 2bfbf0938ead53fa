using System.Buffers;
using System.Text.Json;
using ArcadeHall.Engine.Platform;
using ArcadeHall.Engine.Storage;
using CsCheck;

namespace ArcadeHall.Engine.Tests.Storage;

/// <summary>The save reader under random input: it reads exactly what a save holds or refuses it with a reason,
/// never throws and never leaves half a reading behind.</summary>
public sealed class IntDocumentProperties
{
    // Printable ASCII with quotes and backslashes, or any Unicode text: control characters, accents, emoji.
    private static readonly Gen<string> Keys = Gen.OneOf(
        Gen.String,
        Gen.Int[0, 0x10FFFF].Where(c => c is < 0xD800 or > 0xDFFF).Select(char.ConvertFromUtf32).Array[0, 12].Select(string.Concat));

    private static readonly Gen<Dictionary<string, int>> Values = Gen.Dictionary(Keys, Gen.Int)[0, 40];

    // Whole saves, saves cut short, saves with a byte changed or one more added, and plain noise: random bytes
    // alone would almost never come near the reader's harder paths.
    private static readonly Gen<byte[]> Bytes = Gen.OneOf(
        Gen.Byte.Array[0, 200],
        Values.Select(Written),
        Values.Select(Gen.Int.NonNegative, (values, cut) => Written(values) is var bytes && bytes.Length > 0 ? bytes[..(cut % bytes.Length)] : bytes),
        Values.Select(Gen.Int.NonNegative, Gen.Byte, (values, at, b) => Changed(Written(values), at, b, insert: false)),
        Values.Select(Gen.Int.NonNegative, Gen.Byte, (values, at, b) => Changed(Written(values), at, b, insert: true)));

    [Fact]
    public void Any_bytes_are_read_as_the_document_they_spell_or_refused_with_a_reason_and_nothing_read()
    {
        Bytes.Sample(bytes =>
        {
            var into = new Dictionary<string, int> { ["left over"] = 1 };
            if (IntDocument.TryRead(bytes, into, out var reason))
            {
                Assert.Equal("", reason);
                Assert.Equal(Reference(bytes), into);
            }
            else
            {
                // A partial read would hand the game half a save as if it were the whole.
                Assert.NotEqual("", reason);
                Assert.Empty(into);
                Assert.Null(Reference(bytes));
            }
        }, iter: 10_000);
    }

    [Fact]
    public void Any_keys_and_32_bit_values_round_trip_and_a_save_cut_short_anywhere_is_refused()
    {
        Values.Sample(values =>
        {
            var bytes = Written(values);
            var read = new Dictionary<string, int>();
            Assert.True(IntDocument.TryRead(bytes, read, out var reason), reason);
            Assert.Equal(values, read);
            for (var cut = 0; cut < bytes.Length; cut++) Assert.False(IntDocument.TryRead(bytes.AsSpan(0, cut), read, out _), $"read {cut} of {bytes.Length} bytes");
        }, iter: 150);
    }

    [Fact]
    public void Any_keys_and_32_bit_values_round_trip_through_the_file()
    {
        using var folder = new TempFolder();
        var log = new MemoryLog();
        Values.Sample(values =>
        {
            File.Delete(folder.File(FileIntStore.FileName));
            File.Delete(folder.File(FileIntStore.FileName + ".bak"));
            var store = new FileIntStore(folder.Path, log);
            foreach (var (key, value) in values) store.SetInt(key, value);
            store.Flush();
            store.WaitForFlushes();

            var reopened = new FileIntStore(folder.Path, log);
            foreach (var (key, value) in values) Assert.Equal(value, reopened.GetInt(key, ~value));
            Assert.Empty(log.Lines);
        }, iter: 100, threads: 1);
    }

    // An independent reading of the format: a JSON object of distinct keys whose values are all 32-bit integers.
    private static Dictionary<string, int>? Reference(byte[] bytes)
    {
        try
        {
            using var document = JsonDocument.Parse(bytes, new JsonDocumentOptions { AllowDuplicateProperties = false });
            if (document.RootElement.ValueKind != JsonValueKind.Object) return null;
            var values = new Dictionary<string, int>();
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (property.Value.ValueKind != JsonValueKind.Number || !property.Value.TryGetInt32(out var value)) return null;
                values.Add(property.Name, value);
            }
            return values;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            return null;
        }
    }

    private static byte[] Written(Dictionary<string, int> values)
    {
        var buffer = new ArrayBufferWriter<byte>();
        IntDocument.Write(values.ToArray(), buffer);
        return buffer.WrittenSpan.ToArray();
    }

    private static byte[] Changed(byte[] bytes, int at, byte value, bool insert)
    {
        if (bytes.Length == 0) return [value];
        at %= bytes.Length;
        if (insert) return [.. bytes[..at], value, .. bytes[at..]];
        var copy = (byte[])bytes.Clone();
        copy[at] = value;
        return copy;
    }
}
