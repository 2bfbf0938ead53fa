using System.Buffers;
using System.Diagnostics;
using System.Runtime.InteropServices;
using ArcadeHall.Engine.Platform;

namespace ArcadeHall.Engine.Storage;

/// <summary>
/// The saved progress kept in <c>progress.json</c> in one folder. Reads come from memory. <see cref="Flush"/> takes a
/// snapshot of the values when something changed and returns; one background writer saves it through a synced temp
/// file of its own renamed over the old one, so a crash at any moment leaves a whole file. The last three good saves
/// from different minutes are kept as <c>progress.json.bak</c>, <c>.bak.2</c> and <c>.bak.3</c>: once the newest
/// backup is a minute old, the previous good copy becomes the new <c>.bak</c> and the older ones move down. Flushes
/// asked while a write is in flight are merged: the writer writes the newest snapshot next. Only a regular file is
/// read (a UTF-8 byte-order mark before it is skipped); anything unusable, the file or a backup, is moved aside as
/// <c>NAME.corrupt-YYYYMMDD-HHMMSS</c> (UTC), and the loader falls back through the backups in order, with one log
/// line naming every file it set aside and the one it used. The folder is made and tried with a small write at once,
/// so a folder that cannot hold the save is known before play. Nothing here throws into the game: a failed write (or
/// start check) is logged, shown by <see cref="SaveProblem"/> and retried by the next flush, and never replaces a
/// good file with a part of one. The values are read and written by the thread that plays; a flush may also come
/// from another thread (a quit signal) while the game writes.
/// </summary>
public sealed class FileIntStore : IIntStore
{
    public const string FileName = "progress.json";

    /// <summary>The store holds a few hundred counters; a file far larger than that is not ours.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    /// <summary>How far apart in time the kept backups are, at least.</summary>
    public static readonly TimeSpan BackupSpacing = TimeSpan.FromMinutes(1);

    private static int s_writers;

    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);

    // A monitor rather than a Lock: WaitForFlushes sleeps on the gate the writer's state lives under.
    private readonly object _gate = new();
    private readonly ILog _log;
    private readonly TimeProvider _time;
    private readonly string _tempPath;
    private readonly Writer _writer;
    private readonly SaveLock? _lock;

    // Under the gate: values written since the last snapshot (or a failed write's), a snapshot waiting for the
    // writer, the writer queued or running.
    private bool _pending;
    private bool _snapshotQueued;
    private bool _writerBusy;
    private int _writeAttempts;

    // Swapped when the writer takes the queued snapshot, so the game fills one while the writer reads the other.
    private List<KeyValuePair<string, int>> _queued = [];
    private List<KeyValuePair<string, int>> _inFlight = [];

    // The writer's own. The last good contents of the file, or of the backup it was restored from: the backup of
    // the next write; the other buffer takes the document being written.
    private ArrayBufferWriter<byte> _saved = new();
    private ArrayBufferWriter<byte> _document = new();
    private bool _lastWriteFailed;
    private bool _lockLost;
    private DateTimeOffset _backupAt = DateTimeOffset.MinValue;
    private volatile string? _saveProblem;

    /// <param name="saveLock">This game's claim on the folder, held by the caller: a write finding it gone with a
    /// removed folder takes it again before making the folder anew.</param>
    public FileIntStore(string folder, ILog log, TimeProvider? time = null, SaveLock? saveLock = null)
    {
        _log = log;
        _time = time ?? TimeProvider.System;
        _writer = new Writer(this);
        _lock = saveLock;
        Folder = Path.GetFullPath(folder);
        FilePath = Path.Combine(Folder, FileName);
        BackupPaths = BackupPathsOf(FilePath);
        // Two writers on one folder (two stores, or two games after the lock was lost) never share a temp file.
        _tempPath = $"{FilePath}.{Environment.ProcessId}-{Interlocked.Increment(ref s_writers)}.tmp";
        Load();
        CheckFolder();
    }

    public string Folder { get; }
    public string FilePath { get; }

    /// <summary>The newest backup, <c>progress.json.bak</c>.</summary>
    public string BackupPath => BackupPaths[0];

    /// <summary>The backups, newest first, in the order the loader falls back through them.</summary>
    public IReadOnlyList<string> BackupPaths { get; }

    /// <summary>The backups kept beside the save at <paramref name="filePath"/>, newest first.</summary>
    public static string[] BackupPathsOf(string filePath) => [filePath + ".bak", filePath + ".bak.2", filePath + ".bak.3"];

    /// <summary>True when a value was written that no flush has handed to the writer yet, or whose write failed.
    /// A write in flight is not pending: the writer finishes it without another flush.</summary>
    public bool HasPendingWrites
    {
        get { lock (_gate) return _pending; }
    }

    /// <summary>Why the last write, or the start check, failed; null once a write succeeds.</summary>
    public string? SaveProblem => _saveProblem;

    public bool SavingStopped => Volatile.Read(ref _lockLost);

    /// <summary>Writes of the file tried so far, failed ones too; flushes merged while one was in flight share one.</summary>
    public int WriteAttempts
    {
        get { lock (_gate) return _writeAttempts; }
    }

    /// <summary>Takes no lock: the values are only written on the thread that reads them (the one that plays),
    /// and the writer works on snapshots, so a read never meets a write half done. Reads are the hot path: the game
    /// reads its progress through here every frame.</summary>
    public int GetInt(string key, int defaultValue) => _values.TryGetValue(key, out var value) ? value : defaultValue;

    /// <summary>Under the gate, which a flush from another thread (a quit signal) snapshots the values under.</summary>
    public void SetInt(string key, int value)
    {
        lock (_gate)
        {
            _values[key] = value;
            _pending = true;
        }
    }

    /// <summary>Lock-free, as <see cref="GetInt"/>.</summary>
    public bool HasKey(string key) => _values.ContainsKey(key);

    public IReadOnlyDictionary<string, int> Values => _values;

    /// <summary>Snapshots the values for the writer and returns at once; allocates nothing once the buffers fit.</summary>
    public void Flush()
    {
        lock (_gate)
        {
            if (!_pending) return;
            _pending = false;
            // Replaces any snapshot still waiting: it is older, and this one holds all of it.
            _queued.Clear();
            _queued.AddRange(_values);
            _snapshotQueued = true;
            if (_writerBusy) return;
            _writerBusy = true;
        }

        ThreadPool.UnsafeQueueUserWorkItem(_writer, preferLocal: false);
    }

    /// <summary>Blocks until the writer has finished every flush asked so far (saved, or failed and pending again).
    /// For tests and tools; the quit path gives a limit.</summary>
    public void WaitForFlushes() => WaitForFlushes(Timeout.InfiniteTimeSpan);

    /// <summary>As <see cref="WaitForFlushes()"/>, for at most <paramref name="limit"/>: false when the writer is
    /// still at work then (a disk that does not answer).</summary>
    public bool WaitForFlushes(TimeSpan limit)
    {
        var started = Stopwatch.GetTimestamp();
        // Monitor.Wait, not a task wait: the writer is a plain work item with no task, and it pulses this gate
        // when it goes idle, under the same lock as the state tested here, so the end cannot be missed.
        lock (_gate)
        {
            while (_writerBusy)
            {
                if (limit == Timeout.InfiniteTimeSpan)
                {
                    Monitor.Wait(_gate);
                    continue;
                }
                var left = limit - Stopwatch.GetElapsedTime(started);
                if (left <= TimeSpan.Zero || !Monitor.Wait(_gate, left)) return !_writerBusy;
            }
            return true;
        }
    }

    // Runs on the thread pool; only one at a time, as _writerBusy guards its queueing.
    private void WriteQueued()
    {
        while (true)
        {
            lock (_gate)
            {
                if (!_snapshotQueued)
                {
                    _writerBusy = false;
                    Monitor.PulseAll(_gate);
                    return;
                }

                (_queued, _inFlight) = (_inFlight, _queued);
                _snapshotQueued = false;
            }

            var written = Write(_inFlight);
            lock (_gate)
            {
                _writeAttempts++;
                // A newer snapshot already queued holds these values too; otherwise the next flush retries them.
                if (!written && !_snapshotQueued) _pending = true;
            }
        }
    }

    // Outside the gate: the game keeps reading and writing values while the disk works, and the log may be slow too.
    private bool Write(List<KeyValuePair<string, int>> snapshot)
    {
        try
        {
            _document.ResetWrittenCount();
            IntDocument.Write(CollectionsMarshal.AsSpan(snapshot), _document);
            if (!HoldsLock()) return false;
            Directory.CreateDirectory(Folder);
            var now = _time.GetUtcNow();
            // A clock set back counts as time passed: the backups must not stop for the hours it went back.
            if (_saved.WrittenCount > 0 && (now - _backupAt >= BackupSpacing || now < _backupAt))
            {
                ShiftBackups();
                AtomicFile.Replace(BackupPath, _tempPath, _saved.WrittenSpan);
                _backupAt = now;
            }
            AtomicFile.Replace(FilePath, _tempPath, _document.WrittenSpan);
            DirectorySync.Sync(Folder);
            (_saved, _document) = (_document, _saved);
            if (_lastWriteFailed) _log.Write($"Saved progress written to {FilePath} again");
            _lastWriteFailed = false;
            _saveProblem = null;
            return true;
        }
        catch (Exception e)
        {
            TryDelete(_tempPath);
            Failed(e);
            return false;
        }
    }

    // The folder removed while the game runs takes the lock with it: a second game could then claim a new one. So the
    // lock is taken again, making the folder, before this game makes the folder itself; if another game has it by
    // then, this one stops saving for good, and says why.
    private bool HoldsLock()
    {
        if (_lockLost) return false;
        if (_lock == null || _lock.Renew(out var inUse) || !inUse) return true;
        _saveProblem = "another running game took this save over after its folder was removed";
        Volatile.Write(ref _lockLost, true);
        _log.Warn($"Progress in {Folder} will not be saved any more: {_saveProblem}.");
        return false;
    }

    // .bak.2 becomes .bak.3 and .bak becomes .bak.2; a missing one leaves a gap the next shift fills.
    private void ShiftBackups()
    {
        for (var i = BackupPaths.Count - 1; i > 0; i--)
            if (FileStat.KindOf(BackupPaths[i - 1]) == FileKind.File) File.Move(BackupPaths[i - 1], BackupPaths[i], overwrite: true);
    }

    // Makes the folder and writes a byte beside the save: a folder that cannot be made, is read-only or sits on a
    // full disk shows now, not at the first save. The values then count as unsaved, so the autosave keeps trying.
    private void CheckFolder()
    {
        try
        {
            Directory.CreateDirectory(Folder);
            using (var probe = new FileStream(_tempPath, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 1)) probe.WriteByte((byte)'{');
            File.Delete(_tempPath);
            if (_lock != null) RemoveStaleTempFiles();
        }
        catch (Exception e)
        {
            TryDelete(_tempPath);
            _saveProblem = Describe(e);
            _lastWriteFailed = true;
            _pending = true;
            _log.Warn($"Progress cannot be saved: {_saveProblem}");
        }
    }

    // Left by writers that were killed mid-write; with the lock held no other writer is at work here.
    private void RemoveStaleTempFiles()
    {
        foreach (var stale in Directory.EnumerateFiles(Folder, FileName + ".*tmp"))
            if (stale != _tempPath && stale.EndsWith(".tmp", StringComparison.Ordinal) && FileStat.KindOf(stale) == FileKind.File) TryDelete(stale);
    }

    private void Failed(Exception e)
    {
        _saveProblem = Describe(e);
        // One line per run of failures: a full disk would otherwise fill the log every few seconds.
        if (!_lastWriteFailed) _log.Warn($"Could not save progress to {FilePath}; will retry: {_saveProblem}");
        _lastWriteFailed = true;
    }

    // The system's words, except for a file where a folder of the path should be, which it words confusingly.
    private string Describe(Exception e)
    {
        for (var path = Folder; !string.IsNullOrEmpty(path); path = Path.GetDirectoryName(path))
        {
            if (File.Exists(path)) return $"{path} is a file, not a folder";
            if (Directory.Exists(path)) break;
        }
        var message = e.Message.TrimEnd('.');
        return Directory.Exists(Folder) ? message : $"the folder {Folder} cannot be made ({message})";
    }

    private void Load()
    {
        // A FIFO would hold the start and a folder every save: whatever is not a file goes before anything is read.
        foreach (var path in (ReadOnlySpan<string>)[FilePath, .. BackupPaths])
            if (FileStat.KindOf(path) is { } kind and not FileKind.File) _log.Warn($"{path} is {kind.Words()}, not a file; {MoveAside(path)}");

        var main = Read(FilePath, out var mainBytes, out var reason);
        if (main == ReadResult.Good)
        {
            _saved.Write(mainBytes);
            if (FileStat.KindOf(BackupPath) == FileKind.File) _backupAt = File.GetLastWriteTimeUtc(BackupPath);
            return;
        }

        var what = new List<string>();
        if (main == ReadResult.Missing)
        {
            // A fresh install has none; a backup alone means a restore that was never flushed.
            if (BackupPaths.All(backup => FileStat.KindOf(backup) == null)) return;
            what.Add($"Saved progress {FilePath} is missing");
        }
        else
        {
            what.Add($"Saved progress {FilePath} is unusable ({reason}); {MoveAside(FilePath)}");
        }

        foreach (var backup in BackupPaths)
        {
            var found = Read(backup, out var backupBytes, out var why);
            if (found == ReadResult.Good)
            {
                _saved.Write(backupBytes);
                _pending = true;
                _log.Warn($"{string.Join("; ", what)}; restored the backup {backup}");
                return;
            }
            // Set aside, or the next write would put a newer backup over it.
            if (found == ReadResult.Bad) what.Add($"the backup {backup} is unusable ({why}); {MoveAside(backup)}");
        }
        _log.Warn($"{string.Join("; ", what)}; no usable backup, starting fresh");
    }

    private string MoveAside(string path)
    {
        var stem = $"{path}.corrupt-{_time.GetUtcNow():yyyyMMdd-HHmmss}";
        var aside = stem;
        for (var n = 2; FileStat.KindOf(aside) != null; n++) aside = $"{stem}-{n}";
        try
        {
            // File.Move moves files only; a folder of the save's name would otherwise stand in every write's way.
            if (FileStat.KindOf(path) == FileKind.Folder) Directory.Move(path, aside);
            else File.Move(path, aside);
            return $"moved it to {aside}";
        }
        catch (Exception e)
        {
            return CouldNotMove(path, aside, e);
        }
    }

    // An unreadable file left in place is replaced by the next write; anything else there would stop every write.
    private string CouldNotMove(string path, string aside, Exception e)
    {
        if (FileStat.KindOf(path) is { } kind and not FileKind.File)
        {
            _saveProblem = $"{path} is {kind.Words()}, not a file, and could not be moved aside ({e.Message.TrimEnd('.')})";
            _lastWriteFailed = true;
            _pending = true;
        }
        return $"could not move it to {aside}: {e.Message}";
    }

    private ReadResult Read(string path, out byte[] bytes, out string reason)
    {
        bytes = [];
        reason = "";
        // Opening a FIFO would wait for a writer, and a folder is no save: only a regular file is opened.
        if (FileStat.KindOf(path) is not { } kind) return ReadResult.Missing;
        if (kind != FileKind.File)
        {
            reason = $"it is {kind.Words()}, not a file";
            return ReadResult.Bad;
        }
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

        return IntDocument.TryRead(Utf8Text.WithoutByteOrderMark(bytes), _values, out reason) ? ReadResult.Good : ReadResult.Bad;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception)
        {
            // Left for the next write to overwrite.
        }
    }

    private enum ReadResult
    {
        Missing,
        Good,
        Bad,
    }

    // The store's writer as a thread-pool work item: queueing one allocates nothing.
    private sealed class Writer(FileIntStore store) : IThreadPoolWorkItem
    {
        public void Execute() => store.WriteQueued();
    }
}
