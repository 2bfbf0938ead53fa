namespace ArcadeHall.Engine.Storage;

/// <summary>
/// One running game's claim on a data folder: <c>progress.lock</c> there, held open with an exclusive lock until
/// disposed. The operating system drops the lock when the process ends, however it ends, so a crash never leaves a
/// stale claim behind; the file itself stays and means nothing on its own.
/// </summary>
public sealed class SaveLock : IDisposable
{
    public const string FileName = "progress.lock";

    // What .NET reports when another process holds the lock: on Linux the errno (EWOULDBLOCK) as the HResult, on
    // Windows the sharing violation.
    private const int WouldBlock = 11;
    private const int SharingViolation = unchecked((int)0x80070020);

    private readonly string _folder;
    private FileStream _file;

    private SaveLock(string folder, FileStream file)
    {
        _folder = folder;
        _file = file;
    }

    /// <summary>Claims <paramref name="folder"/>, making it if needed.</summary>
    /// <returns>The lock; or null, with <paramref name="inUse"/> true when another running game holds it, false when
    /// the folder cannot be made or written: then no game can save there, and the store says why.</returns>
    public static SaveLock? TryTake(string folder, out bool inUse)
    {
        inUse = false;
        try
        {
            return new SaveLock(folder, Open(folder));
        }
        catch (IOException e) when (e.HResult is WouldBlock or SharingViolation)
        {
            inUse = true;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Makes sure the lock still stands on <c>progress.lock</c> in the folder: one whose file went with a
    /// removed folder guards nothing, so the folder is made and the lock taken again.</summary>
    /// <returns>True when the lock is held (still, or again); false, with <paramref name="inUse"/> true when another
    /// game took the folder meanwhile, false when it cannot be made or written now.</returns>
    public bool Renew(out bool inUse)
    {
        inUse = false;
        if (FileStat.IsSameFile(Path.Combine(_folder, FileName), _file.SafeFileHandle)) return true;
        try
        {
            var file = Open(_folder);
            _file.Dispose();
            _file = file;
            return true;
        }
        catch (IOException e) when (e.HResult is WouldBlock or SharingViolation)
        {
            inUse = true;
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    public void Dispose() => _file.Dispose();

    private static FileStream Open(string folder)
    {
        Directory.CreateDirectory(folder);
        // FileShare.None takes an exclusive advisory lock (flock) on Unix: a second game's open fails.
        return new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
    }
}
