namespace ArcadeHall.Engine.Storage;

/// <summary>Text files as other editors write them.</summary>
public static class Utf8Text
{
    /// <summary>The bytes after a UTF-8 byte-order mark, which many Windows editors put at the start of a file.</summary>
    public static ReadOnlySpan<byte> WithoutByteOrderMark(ReadOnlySpan<byte> bytes) => bytes.StartsWith("\uFEFF"u8) ? bytes[3..] : bytes;
}
