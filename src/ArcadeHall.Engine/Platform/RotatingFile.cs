namespace ArcadeHall.Engine.Platform;

/// <summary>
/// A file that is only appended to and never grows past <see cref="MaxBytes"/>: when a write would take it past
/// the limit, the file becomes <c>NAME.1</c> (replacing the one before) and a fresh one starts. A single write larger
/// than the limit still lands whole, in a file of its own. Throws what the file system throws.
/// </summary>
internal sealed class RotatingFile(string path, long maxBytes = RotatingFile.DefaultMaxBytes)
{
    public const long DefaultMaxBytes = 1024 * 1024;

    public string FilePath { get; } = path;
    public string PreviousPath { get; } = path + ".1";
    public long MaxBytes { get; } = maxBytes;

    public void Append(ReadOnlySpan<byte> bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        var current = new FileInfo(FilePath);
        if (current.Exists && current.Length > 0 && current.Length + bytes.Length > MaxBytes) File.Move(FilePath, PreviousPath, overwrite: true);
        using var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        stream.Write(bytes);
    }
}
