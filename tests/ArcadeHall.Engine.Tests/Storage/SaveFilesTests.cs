using System.Diagnostics;
using ArcadeHall.Engine.Platform;
using ArcadeHall.Engine.Storage;

namespace ArcadeHall.Engine.Tests.Storage;

/// <summary>The save's files as players, editors and accidents leave them: damaged backups, other editors' bytes,
/// things that are not files, a folder removed under a running game, a disk that does not answer.</summary>
public sealed class SaveFilesTests : IDisposable
{
    private const string Stamp = ".corrupt-20260304-050607";

    private readonly TempFolder _folder = new();
    private readonly MemoryLog _log = new();
    private readonly FixedTime _time = new();

    public void Dispose() => _folder.Dispose();

    private string Main => _folder.File(FileIntStore.FileName);

    private FileIntStore Open(SaveLock? saveLock = null) => new(_folder.Path, _log, _time, saveLock);

    [Fact]
    public void When_the_file_and_every_backup_are_damaged_each_is_kept_aside_and_the_log_names_them_all()
    {
        File.WriteAllText(Main, "first");
        File.WriteAllText(Main + ".bak", "[]");
        File.WriteAllText(Main + ".bak.3", "{");
        var store = Open();
        // Writes that would once have put a new backup over the damaged one.
        for (var coins = 1; coins <= 3; coins++)
        {
            store.SetInt("coins", coins);
            Save(store);
            _time.Now += TimeSpan.FromMinutes(2);
        }

        var line = Assert.Single(_log.Lines);
        Assert.Contains("starting fresh", line);
        foreach (var (name, bytes) in (ReadOnlySpan<(string, string)>)[("", "first"), (".bak", "[]"), (".bak.3", "{")])
        {
            Assert.Equal(bytes, File.ReadAllText(Main + name + Stamp));
            Assert.Contains(Main + name + Stamp, line);
        }
    }

    // Each row: the three backups, newest first (a number: a good one holding that many coins; "bad"; "-": none),
    // the coins the store starts with and the backup it took them from.
    [Theory]
    [InlineData("1", "2", "3", 1, ".bak")]
    [InlineData("bad", "2", "3", 2, ".bak.2")]
    [InlineData("-", "-", "3", 3, ".bak.3")]
    [InlineData("bad", "bad", "3", 3, ".bak.3")]
    [InlineData("-", "bad", "-", 0, null)]
    public void A_damaged_file_falls_back_through_the_backups_in_order_and_the_log_says_which_one_was_used(string bak, string bak2, string bak3, int coins, string? used)
    {
        File.WriteAllText(Main, "broken");
        foreach (var (name, content) in (ReadOnlySpan<(string, string)>)[(".bak", bak), (".bak.2", bak2), (".bak.3", bak3)])
            if (content != "-") File.WriteAllText(Main + name, content == "bad" ? "[1]" : $$"""{ "coins": {{content}} }""");

        var store = Open();

        Assert.Equal(coins, store.GetInt("coins", 0));
        var line = Assert.Single(_log.Lines);
        Assert.Contains(used == null ? "starting fresh" : $"restored the backup {Main + used}", line);
        foreach (var (name, content) in (ReadOnlySpan<(string, string)>)[(".bak", bak), (".bak.2", bak2), (".bak.3", bak3)])
            if (content == "bad") Assert.True(File.Exists(Main + name + Stamp), $"{name} was not kept aside");
    }

    [Fact]
    public void The_backups_keep_the_last_three_good_saves_from_different_minutes()
    {
        var store = Open();
        // Each row: seconds from the start, and that save's coins.
        foreach (var (seconds, coins) in (ReadOnlySpan<(int, int)>)[(0, 1), (10, 2), (40, 3), (70, 4), (100, 5), (130, 6)])
        {
            _time.Now = FixedTime.Moment.AddSeconds(seconds);
            store.SetInt("coins", coins);
            Save(store);
        }

        // The previous save became a backup at 10 s, 70 s and 130 s, a minute apart, and moved down each time.
        Assert.Equal([6, 5, 3, 1], Array.ConvertAll([Main, .. store.BackupPaths], path => Coins(path)));
        // A start within the minute of the last backup keeps them as they are.
        File.SetLastWriteTimeUtc(store.BackupPath, _time.Now.UtcDateTime);
        var again = Open();
        again.SetInt("coins", 7);
        Save(again);
        Assert.Equal([7, 5, 3, 1], Array.ConvertAll([Main, .. store.BackupPaths], path => Coins(path)));
        Assert.Empty(_log.Lines);
    }

    // Many Windows editors start a file they save with a byte-order mark.
    [Fact]
    public void A_save_beginning_with_a_byte_order_mark_reads_as_the_same_file_without_it()
    {
        File.WriteAllBytes(Main, [0xEF, 0xBB, 0xBF, .. """{ "coins": 7 }"""u8]);

        var store = Open();

        Assert.Equal(7, store.GetInt("coins", 0));
        Assert.Empty(_log.Lines);
        Assert.True(File.Exists(Main));
    }

    // Each row: the name, what stands there instead of a file. A FIFO would hold the start until something wrote
    // to it; a folder would stop every save. Either is moved aside before play, and saving works.
    [Theory]
    [InlineData("progress.json", FileKind.Fifo)]
    [InlineData("progress.json", FileKind.Folder)]
    [InlineData("progress.json.bak", FileKind.Fifo)]
    [InlineData("progress.json.bak", FileKind.Folder)]
    [InlineData("progress.json.bak.2", FileKind.Folder)]
    public async Task Something_other_than_a_file_under_a_save_s_name_is_moved_aside_at_start_and_saving_works(string name, FileKind kind)
    {
        // A good save and backups around it, so every write also makes and moves the backups.
        foreach (var other in (ReadOnlySpan<string>)["progress.json", "progress.json.bak", "progress.json.bak.2"])
            if (other != name) File.WriteAllText(_folder.File(other), """{ "coins": 7 }""");
        var path = _folder.File(name);
        if (kind == FileKind.Fifo) MakeFifo(path);
        else Directory.CreateDirectory(path);

        var store = await Task.Run(() => Open()).WaitAsync(TimeSpan.FromSeconds(20));

        Assert.Equal(kind, FileStat.KindOf(path + Stamp));
        Assert.Contains(_log.Lines, line => line.Contains($"{path} is {kind.Words()}, not a file") && line.Contains(path + Stamp));
        Assert.Null(store.SaveProblem);
        for (var coins = 8; coins <= 10; coins++)
        {
            store.SetInt("coins", coins);
            Save(store);
            _time.Now += TimeSpan.FromMinutes(2);
        }
        Assert.Null(store.SaveProblem);
        Assert.Equal(10, Coins(Main));
        Assert.All(store.BackupPaths.Where(File.Exists), backup => Assert.InRange(Coins(backup), 7, 9));
    }

    // The fault: the folder removed under a running game took its lock along, and a second game then played on the
    // same save. Each row: whether the second game starts before the first one's next save.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_game_whose_folder_was_removed_takes_its_lock_again_or_stops_saving_if_another_game_has_it(bool otherGameFirst)
    {
        using var first = SaveLock.TryTake(_folder.Path, out _);
        var store = Open(first);
        store.SetInt("coins", 1);
        Save(store);
        Directory.Delete(_folder.Path, recursive: true);

        using var second = otherGameFirst ? SaveLock.TryTake(_folder.Path, out _) : null;
        store.SetInt("coins", 2);
        Save(store);

        if (otherGameFirst)
        {
            Assert.NotNull(second);
            Assert.False(File.Exists(Main));
            Assert.Contains("another running game", store.SaveProblem);
            Assert.True(store.SavingStopped);
            Assert.Contains(_log.Lines, line => line.Contains("will not be saved"));
            store.SetInt("coins", 3);
            Save(store);
            Assert.False(File.Exists(Main));
        }
        else
        {
            Assert.Null(SaveLock.TryTake(_folder.Path, out var inUse));
            Assert.True(inUse);
            Assert.Equal(2, Coins(Main));
            Assert.Null(store.SaveProblem);
        }
    }

    [Fact]
    public void Waiting_for_a_write_that_does_not_end_gives_up_at_its_limit()
    {
        // The write fails and the writer stays inside it, reporting to a log that holds it there: a hung disk.
        using var log = new StallingLog();
        var blocked = _folder.File("data");
        var store = new FileIntStore(blocked, log, _time);
        Directory.Delete(blocked);
        File.WriteAllText(blocked, "");
        store.SetInt("coins", 1);
        store.Flush();
        Assert.True(log.Stalled.Wait(TimeSpan.FromSeconds(30)), "the writer never reported its failure");

        var waited = Stopwatch.StartNew();
        Assert.False(store.WaitForFlushes(TimeSpan.FromMilliseconds(200)));
        Assert.InRange(waited.Elapsed, TimeSpan.FromMilliseconds(150), TimeSpan.FromSeconds(10));

        log.Release.Set();
        Assert.True(store.WaitForFlushes(TimeSpan.FromSeconds(30)));
    }

    private static void Save(FileIntStore store)
    {
        store.Flush();
        store.WaitForFlushes();
    }

    private static int Coins(string path)
    {
        var values = new Dictionary<string, int>();
        Assert.True(IntDocument.TryRead(File.ReadAllBytes(path), values, out var reason), $"{path}: {reason}");
        return values["coins"];
    }

    private static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start("mkfifo", path);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }
}
