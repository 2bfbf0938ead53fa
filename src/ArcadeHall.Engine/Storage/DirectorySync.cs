using System.Runtime.InteropServices;
using System.Text;

namespace ArcadeHall.Engine.Storage;

/// <summary>Makes a rename inside a folder durable: the folder's own entry list is synced to disk.</summary>
internal static class DirectorySync
{
    // O_RDONLY: the same value on every Unix; a folder opened read-only can still be synced.
    private const int OpenReadOnly = 0;

    /// <exception cref="IOException">The folder could not be opened or synced.</exception>
    public static void Sync(string folder)
    {
        // Windows cannot open a folder as a file; the game ships for Linux, where this matters.
        if (OperatingSystem.IsWindows()) return;
        var handle = Open(NullTerminatedUtf8(folder), OpenReadOnly);
        if (handle < 0) throw new IOException($"Could not open folder {folder} to sync it (errno {Marshal.GetLastPInvokeError()})");
        var synced = Fsync(handle) == 0;
        var errno = Marshal.GetLastPInvokeError();
        _ = Close(handle);
        if (!synced) throw new IOException($"Could not sync folder {folder} (errno {errno})");
    }

    private static byte[] NullTerminatedUtf8(string text)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        return bytes;
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open(byte[] path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int Fsync(int handle);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int Close(int handle);
}
