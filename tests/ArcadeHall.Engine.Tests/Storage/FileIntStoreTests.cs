/*
 * Checks a store of named integers kept in a JSON file with a backup: round trips, recovery from
 * unusable files, failed writes and the merging of flushes. SetInt changes values in memory, Flush
 * hands them to a writer and WaitForFlushes waits until it is done, so a test must wait before it
 * looks at the disk. Opening a second store on the same folder stands for the next session. The
 * tests share a folder and a log only within themselves, as xUnit makes a new instance of the
 * class for each one.
 */
using ArcadeHall.Engine.Platform;
using ArcadeHall.Engine.Storage;

namespace ArcadeHall.Engine.Tests.Storage;

public sealed class FileIntStoreTests : IDisposable
{
    private const string GoodBackup = """{ "coins": 7, "tickets": -3 }""";

    private readonly TempFolder _folder = new();
    private readonly MemoryLog _log = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The fixed time makes the names of files set aside predictable.
    /// </summary>
    private FileIntStore Open() => new(_folder.Path, _log, new FixedTime());

    [Fact]
    public void Values_round_trip_through_the_file_with_any_key()
    {
        string[] keys = ["plain", "", "quote \" back\\slash", "line\nbreak\ttab", "ключ 🎰", "\u0001control", "{\"json\":1}"];
        var store = Open();
        Assert.False(File.Exists(store.FilePath));
        for (var i = 0; i < keys.Length; i++) store.SetInt(keys[i], i * 1000 - 1);
        store.SetInt("min", int.MinValue);
        store.SetInt("max", int.MaxValue);
        Save(store);

        var reopened = Open();
        // The fallback 12345 is none of the stored values, which run -1, 999, 1999 and so on, so a
        // lost key can't pass unnoticed.
        for (var i = 0; i < keys.Length; i++) Assert.Equal(i * 1000 - 1, reopened.GetInt(keys[i], 12345));
        Assert.Equal(int.MinValue, reopened.GetInt("min", 0));
        Assert.Equal(int.MaxValue, reopened.GetInt("max", 0));
        Assert.Equal(42, reopened.GetInt("absent", 42));
        Assert.False(reopened.HasKey("absent"));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_fresh_store_sees_flushed_writes_only_and_the_backup_holds_the_previous_flush()
    {
        var store = Open();
        store.SetInt("coins", 1);
        Save(store);
        store.SetInt("coins", 2);
        Save(store);
        store.SetInt("coins", 3);
        Assert.True(store.HasPendingWrites);

        // The third value is set but not flushed, so a new store reads 2 while the backup holds 1.
        Assert.Equal(2, Open().GetInt("coins", 0));
        Assert.Equal(1, ReadFile(store.BackupPath)["coins"]);
        Assert.False(File.Exists(_folder.File("progress.json.tmp")));

        // Nothing pending: the file is left alone.
        Save(store);
        // The save above wrote the pending 3 as the third attempt. With the file now deleted, one
        // more write would show by bringing it back.
        File.Delete(store.FilePath);
        Save(store);
        Assert.False(File.Exists(store.FilePath));
        Assert.Equal(3, store.WriteAttempts);
    }

    [Fact]
    public void A_fresh_install_writes_no_backup_and_each_session_s_first_save_backs_up_the_file_it_loaded()
    {
        var first = Open();
        first.SetInt("coins", 1);
        Save(first);
        // The first save had no earlier file to copy.
        Assert.False(File.Exists(first.BackupPath));

        var second = Open();
        second.SetInt("coins", 2);
        Save(second);

        Assert.Equal(2, ReadFile(second.FilePath)["coins"]);
        Assert.Equal(1, ReadFile(second.BackupPath)["coins"]);
    }

    /// <summary>
    /// Only the names are passed as test data and the bytes are looked up in the test, which keeps
    /// the very large case out of the arguments. The property is evaluated on each access, so the
    /// dictionary declared below it is already filled.
    /// </summary>
    public static TheoryData<string> UnusableFiles => [.. BadContent.Keys];

    /// <summary>
    /// Each entry must be refused as a whole. The overflow case is one above int.MaxValue, and the
    /// absurd size case is well-formed JSON whose padding alone equals the size limit, so its
    /// length is the only reason to refuse it.
    /// </summary>
    private static readonly Dictionary<string, byte[]> BadContent = new()
    {
        ["truncated"] = """{ "coins": 12, "tick"""u8.ToArray(),
        ["not JSON"] = "coins=12\n"u8.ToArray(),
        ["array root"] = "[1, 2, 3]"u8.ToArray(),
        ["number root"] = "12"u8.ToArray(),
        ["string value"] = """{ "coins": "12" }"""u8.ToArray(),
        ["nested value"] = """{ "coins": { "a": 1 } }"""u8.ToArray(),
        ["overflow"] = """{ "coins": 2147483648 }"""u8.ToArray(),
        ["huge number"] = """{ "coins": 1e400 }"""u8.ToArray(),
        ["fraction"] = """{ "coins": 1.5 }"""u8.ToArray(),
        ["repeated key"] = """{ "coins": 1, "coins": 2 }"""u8.ToArray(),
        ["trailing data"] = """{ "coins": 1 } { }"""u8.ToArray(),
        ["empty"] = [],
        ["binary junk"] = [0x00, 0xFF, 0xFE, 0x7B, 0x13, 0x88, 0x00, 0x01],
        ["invalid UTF-8 key"] = [.. "{ \""u8, 0xC3, 0x28, .. "\": 1 }"u8],
        ["absurd size"] = [.. """{ "coins": 1"""u8, .. Enumerable.Repeat((byte)' ', FileIntStore.MaxFileBytes), .. "}"u8],
    };

    [Theory]
    [MemberData(nameof(UnusableFiles))]
    public void An_unusable_file_is_kept_aside_with_one_log_line_and_the_good_backup_is_used(string kind)
    {
        var bad = BadContent[kind];
        File.WriteAllBytes(_folder.File("progress.json"), bad);
        File.WriteAllText(_folder.File("progress.json.bak"), GoodBackup);

        var store = Open();

        var aside = _folder.File("progress.json.corrupt-20260304-050607");
        // The bad file is kept byte for byte, so its contents can still be examined or rescued by
        // hand.
        Assert.Equal(bad, File.ReadAllBytes(aside));
        var line = Assert.Single(_log.Lines);
        Assert.Contains(store.FilePath, line);
        Assert.Contains(aside, line);
        Assert.DoesNotContain('\n', line);
        Assert.Equal(7, store.GetInt("coins", 0));
        Assert.Equal(-3, store.GetInt("tickets", 0));

        // The restored values are written back at the next flush, so a quit now loses nothing.
        Assert.True(store.HasPendingWrites);
        Save(store);
        Assert.Equal(7, ReadFile(store.FilePath)["coins"]);
    }

    [Fact]
    public void An_unusable_file_without_a_good_backup_starts_fresh_and_a_second_one_in_the_same_second_is_kept_too()
    {
        File.WriteAllText(_folder.File("progress.json"), "first");
        // Valid JSON, but its root is an array, so the backup is as unusable as the file.
        File.WriteAllText(_folder.File("progress.json.bak"), "[]");
        var store = Open();
        Assert.False(store.HasKey("coins"));
        // Starting fresh is not a change in itself, so no empty file is due to be written.
        Assert.False(store.HasPendingWrites);
        Assert.Contains("starting fresh", Assert.Single(_log.Lines));

        File.WriteAllText(_folder.File("progress.json"), "second");
        Open();
        Assert.Equal("first", File.ReadAllText(_folder.File("progress.json.corrupt-20260304-050607")));
        // The clock stands still, so both files want the same name; the later one takes the suffix
        // -2 and the earlier is not overwritten.
        Assert.Equal("second", File.ReadAllText(_folder.File("progress.json.corrupt-20260304-050607-2")));
    }

    [Fact]
    public void A_backup_left_without_its_file_is_restored()
    {
        File.WriteAllText(_folder.File("progress.json.bak"), GoodBackup);

        var store = Open();

        Assert.Equal(7, store.GetInt("coins", 0));
        // Pending, so the next flush creates the missing main file again.
        Assert.True(store.HasPendingWrites);
        Assert.Contains(store.BackupPath, Assert.Single(_log.Lines));
    }

    [Fact]
    public void A_failing_write_logs_once_keeps_the_values_pending_and_a_later_flush_saves_them()
    {
        var store = OpenBlocked(_log, out var blocker);
        store.SetInt("coins", 5);

        Save(store);
        Save(store);

        Assert.True(store.HasPendingWrites);
        Assert.Equal(5, store.GetInt("coins", 0));
        // Both saves tried to write and failed, yet only the first failure was logged.
        Assert.Contains(store.FilePath, Assert.Single(_log.Lines));

        File.Delete(blocker);
        Save(store);
        Assert.False(store.HasPendingWrites);
        // This store gets its own log, so opening it can't add to the lines counted next.
        Assert.Equal(5, new FileIntStore(store.Folder, new MemoryLog()).GetInt("coins", 0));
        // One line for the failure and one more once writing works again. The attempts are two
        // failures and one success.
        Assert.Equal(2, _log.Lines.Count);
        Assert.Equal(3, store.WriteAttempts);
    }

    [Fact]
    public void Flushes_asked_while_a_write_is_in_flight_merge_into_one_write_of_the_newest_values()
    {
        // The first write fails and the writer stays inside it, reporting to a log that holds it there.
        using var log = new StallingLog();
        var store = OpenBlocked(log, out var blocker);
        store.SetInt("coins", 0);
        store.Flush();
        // The time limit turns a writer that never reports into a failed test instead of a hang.
        Assert.True(log.Stalled.Wait(TimeSpan.FromSeconds(30)), "the writer never reported its failure");

        for (var coins = 1; coins <= 100; coins++)
        {
            store.SetInt("coins", coins);
            store.Flush();
            // Taken by the writer's next write: nothing is left for a flush to do.
            Assert.False(store.HasPendingWrites);
        }
        // The blocker must go before the writer is released, or its second write would fail too.
        File.Delete(blocker);
        log.Release.Set();
        store.WaitForFlushes();

        // The failed write of 0 and a single write for all hundred flushes, carrying the last
        // value.
        Assert.Equal(2, store.WriteAttempts);
        Assert.Equal(100, ReadFile(store.FilePath)["coins"]);
        Assert.False(store.HasPendingWrites);
    }

    private static void Save(FileIntStore store)
    {
        // Flush can return before the write has ended, so checking the file without the wait would
        // be a race. A failed write doesn't throw here; it shows in HasPendingWrites and the log.
        store.Flush();
        store.WaitForFlushes();
    }

    // The folder replaced by a file after the start: every write fails, as with a vanished or read-only folder,
    // until it goes.
    private FileIntStore OpenBlocked(ILog log, out string blocker)
    {
        blocker = _folder.File("data");
        var store = new FileIntStore(blocker, log, new FixedTime());
        // Relies on the constructor having made the folder and left it empty, since Delete throws
        // on a folder that is missing or has files in it.
        Directory.Delete(blocker);
        File.WriteAllText(blocker, "");
        return store;
    }

    private static Dictionary<string, int> ReadFile(string path)
    {
        var values = new Dictionary<string, int>();
        // Parses the file directly instead of opening a store, which could fall back to the backup
        // and hide a bad file. The reason becomes the failure message.
        Assert.True(IntDocument.TryRead(File.ReadAllBytes(path), values, out var reason), reason);
        return values;
    }
}
