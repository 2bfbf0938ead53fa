using ArcadeHall.Engine.Platform;

namespace ArcadeHall.Engine.Storage;

/// <summary>
/// The saved progress kept in <c>progress.json</c> in one folder. Reads come from memory. <see cref="Flush"/> writes
/// only when something changed, through a synced temp file renamed over the old one, after the previous good copy
/// is kept as <c>progress.json.bak</c>; so a crash at any moment leaves a whole file. An unusable file is moved aside
/// as <c>progress.json.corrupt-YYYYMMDD-HHMMSS</c> (UTC) with one log line, and the backup, if good, is used instead.
/// Nothing here throws into the game: a failed flush is logged and retried by the next one. Safe to flush from
/// another thread (a quit signal) while the game writes.
/// </summary>
public sealed class FileIntStore : IIntStore
{
    public const string FileName = "progress.json";

    /// <summary>The store holds a few hundred counters; a file far larger than that is not ours.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly Lock _gate = new();
    private readonly ILog _log;
    private readonly TimeProvider _time;
    private readonly string _tempPath;
    private bool _pending;
    private bool _lastFlushFailed;

    // The last good contents of the file, or of the backup it was restored from: the backup of the next flush.
    private byte[]? _savedBytes;

    public FileIntStore(string folder, ILog log, TimeProvider? time = null)
    {
        _log = log;
        _time = time ?? TimeProvider.System;
        Folder = Path.GetFullPath(folder);
        FilePath = Path.Combine(Folder, FileName);
        BackupPath = FilePath + ".bak";
        _tempPath = FilePath + ".tmp";
        Load();
    }

    public string Folder { get; }
    public string FilePath { get; }
    public string BackupPath { get; }

    public bool HasPendingWrites
    {
        get { lock (_gate) return _pending; }
    }

    public int GetInt(string key, int defaultValue)
    {
        lock (_gate) return _values.TryGetValue(key, out var value) ? value : defaultValue;
    }

    public void SetInt(string key, int value)
    {
        lock (_gate)
        {
            _values[key] = value;
            _pending = true;
        }
    }

    public bool HasKey(string key)
    {
        lock (_gate) return _values.ContainsKey(key);
    }

    public void Flush()
    {
        lock (_gate)
        {
            if (!_pending) return;
            try
            {
                var bytes = IntDocument.Write(_values);
                Directory.CreateDirectory(Folder);
                if (_savedBytes != null) Replace(BackupPath, _savedBytes);
                Replace(FilePath, bytes);
                DirectorySync.Sync(Folder);
                _savedBytes = bytes;
                _pending = false;
                if (_lastFlushFailed) _log.Write($"Saved progress written to {FilePath} again");
                _lastFlushFailed = false;
            }
            catch (Exception e)
            {
                TryDelete(_tempPath);
                // One line per run of failures: a full disk would otherwise fill the log every few seconds.
                if (!_lastFlushFailed) _log.Write($"Could not save progress to {FilePath}; will retry: {e.Message}");
                _lastFlushFailed = true;
            }
        }
    }

    private void Replace(string path, byte[] bytes)
    {
        using (var stream = new FileStream(_tempPath, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 1))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }

        File.Move(_tempPath, path, overwrite: true);
    }

    private void Load()
    {
        var main = Read(FilePath, out var mainBytes, out var reason);
        if (main == ReadResult.Good)
        {
            _savedBytes = mainBytes;
            return;
        }

        string what;
        if (main == ReadResult.Missing)
        {
            // A fresh install has neither; a backup alone means a restore that was never flushed.
            if (!File.Exists(BackupPath)) return;
            what = $"Saved progress {FilePath} is missing";
        }
        else
        {
            what = $"Saved progress {FilePath} is unusable ({reason}); {MoveAside()}";
        }

        if (Read(BackupPath, out var backupBytes, out _) == ReadResult.Good)
        {
            _savedBytes = backupBytes;
            _pending = true;
            _log.Write($"{what}; restored the backup {BackupPath}");
        }
        else
        {
            _log.Write($"{what}; no usable backup, starting fresh");
        }
    }

    private string MoveAside()
    {
        var stem = $"{FilePath}.corrupt-{_time.GetUtcNow():yyyyMMdd-HHmmss}";
        var aside = stem;
        for (var n = 2; File.Exists(aside) || Directory.Exists(aside); n++) aside = $"{stem}-{n}";
        try
        {
            File.Move(FilePath, aside);
            return $"moved it to {aside}";
        }
        catch (Exception e)
        {
            return $"could not move it to {aside}: {e.Message}";
        }
    }

    private ReadResult Read(string path, out byte[] bytes, out string reason)
    {
        bytes = [];
        reason = "";
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (stream.Length > MaxFileBytes)
            {
                reason = $"larger than {MaxFileBytes} bytes";
                return ReadResult.Bad;
            }

            bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return ReadResult.Missing;
        }
        catch (Exception e)
        {
            reason = $"cannot be read: {e.Message}";
            return ReadResult.Bad;
        }

        return IntDocument.TryRead(bytes, _values, out reason) ? ReadResult.Good : ReadResult.Bad;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception)
        {
            // Left for the next flush to overwrite.
        }
    }

    private enum ReadResult
    {
        Missing,
        Good,
        Bad,
    }
}
