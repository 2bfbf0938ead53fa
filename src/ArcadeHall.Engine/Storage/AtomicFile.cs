namespace ArcadeHall.Engine.Storage;

/// <summary>
/// Replaces a file whole, so a crash leaves the old contents or the new, never half: the bytes go to a temporary
/// file in the same folder, reach the disk, and are renamed over the file. Making the rename itself durable (syncing
/// the folder) and removing a temporary file left by a failure are the caller's.
/// </summary>
public static class AtomicFile
{
    /// <exception cref="IOException">The temporary file could not be written or renamed.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    public static void Replace(string path, string tempPath, ReadOnlySpan<byte> bytes)
    {
        using (var stream = new FileStream(tempPath, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 1))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        File.Move(tempPath, path, overwrite: true);
    }
}
