using System.Buffers;
using System.Runtime.InteropServices;
using ArcadeHall.Engine.Platform;

namespace ArcadeHall.Engine.Storage;

/// <summary>
/// The saved progress kept in <c>progress.json</c> in one folder. Reads come from memory. <see cref="Flush"/> takes a
/// snapshot of the values when something changed and returns; one background writer saves it through a synced temp
/// file renamed over the old one, after the previous good copy is kept as <c>progress.json.bak</c>, so a crash at any
/// moment leaves a whole file. Flushes asked while a write is in flight are merged: the writer writes the newest
/// snapshot next. An unusable file is moved aside as <c>progress.json.corrupt-YYYYMMDD-HHMMSS</c> (UTC) with one log
/// line, and the backup, if good, is used instead. The folder is made and tried with a small write at once, so a
/// folder that cannot hold the save is known before play. Nothing here throws into the game: a failed write (or
/// start check) is logged, shown by <see cref="SaveProblem"/> and retried by the next flush, and never replaces a
/// good file with a part of one. The values are read and written by the thread that plays; a flush may also come
/// from another thread (a quit signal) while the game writes.
/// </summary>
public sealed class FileIntStore : IIntStore
{
    public const string FileName = "progress.json";

    /// <summary>The store holds a few hundred counters; a file far larger than that is not ours.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);

    // A monitor rather than a Lock: WaitForFlushes sleeps on the gate the writer's state lives under.
    private readonly object _gate = new();
    private readonly ILog _log;
    private readonly TimeProvider _time;
    private readonly string _tempPath;
    private readonly Writer _writer;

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
    private volatile string? _saveProblem;

    public FileIntStore(string folder, ILog log, TimeProvider? time = null)
    {
        _log = log;
        _time = time ?? TimeProvider.System;
        _writer = new Writer(this);
        Folder = Path.GetFullPath(folder);
        FilePath = Path.Combine(Folder, FileName);
        BackupPath = FilePath + ".bak";
        _tempPath = FilePath + ".tmp";
        Load();
        CheckFolder();
    }

    public string Folder { get; }
    public string FilePath { get; }
    public string BackupPath { get; }

    /// <summary>True when a value was written that no flush has handed to the writer yet, or whose write failed.
    /// A write in flight is not pending: the writer finishes it without another flush.</summary>
    public bool HasPendingWrites
    {
        get { lock (_gate) return _pending; }
    }

    /// <summary>Why the last write, or the start check, failed; null once a write succeeds.</summary>
    public string? SaveProblem => _saveProblem;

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
    /// For the quit path, never the frame.</summary>
    public void WaitForFlushes()
    {
        // Monitor.Wait, not a task wait: the writer is a plain work item with no task, and it pulses this gate
        // when it goes idle, under the same lock as the state tested here, so the end cannot be missed.
        lock (_gate)
        {
            while (_writerBusy) Monitor.Wait(_gate);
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
            Directory.CreateDirectory(Folder);
            if (_saved.WrittenCount > 0) AtomicFile.Replace(BackupPath, _tempPath, _saved.WrittenSpan);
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

    // Makes the folder and writes a byte beside the save: a folder that cannot be made, is read-only or sits on a
    // full disk shows now, not at the first save. The values then count as unsaved, so the autosave keeps trying.
    private void CheckFolder()
    {
        try
        {
            Directory.CreateDirectory(Folder);
            using (var probe = new FileStream(_tempPath, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 1)) probe.WriteByte((byte)'{');
            File.Delete(_tempPath);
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
        var main = Read(FilePath, out var mainBytes, out var reason);
        if (main == ReadResult.Good)
        {
            _saved.Write(mainBytes);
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
            _saved.Write(backupBytes);
            _pending = true;
            _log.Warn($"{what}; restored the backup {BackupPath}");
        }
        else
        {
            _log.Warn($"{what}; no usable backup, starting fresh");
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
