/*
 * Sets a save and its backups aside for a new game or a replay, and checks that the store then
 * finds nothing while the kept copies still load. The tests use real files in a temporary folder,
 * made by the constructor and deleted by Dispose; xUnit builds a new instance for each test, so no
 * files are shared between them. ReadCoins proves a kept file by loading it through a store.
 */
using ArcadeHall.Desktop.Hosting;
using ArcadeHall.Engine.Platform;
using ArcadeHall.Engine.Storage;

namespace ArcadeHall.Desktop.Tests.Hosting;

public sealed class NewGameTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "arcade-hall-new-game-" + Guid.NewGuid().ToString("N"));

    public NewGameTests() => Directory.CreateDirectory(_folder);

    [Fact]
    public void The_save_and_its_backups_are_kept_aside_and_the_store_starts_fresh()
    {
        var log = new MemoryLog();
        var old = new FileIntStore(_folder, log);
        old.SetInt("Coins", 10);
        old.Flush();
        old.WaitForFlushes();
        // The second flush is what leaves a .bak, since only .bak.2 and .bak.3 are written by hand
        // below. The wait before it lets the first save reach the disk on its own.
        old.SetInt("Coins", 25);
        old.Flush();
        old.WaitForFlushes();
        // Older backups, which a store finding no save and no .bak would restore.
        foreach (var older in (ReadOnlySpan<string>)[".bak.2", ".bak.3"]) File.WriteAllText(Path.Combine(_folder, "progress.json" + older), """{"Coins":5}""");

        // The time is passed in so that the names are known: 21:30:05 on 22 December 2026 becomes
        // 20261222-213005.
        var kept = NewGame.SetAside(_folder, log, new DateTime(2026, 12, 22, 21, 30, 5), NewGame.ForNewGame);

        Assert.Equal(Path.Combine(_folder, "progress.json.before-new-game-20261222-213005"), kept);
        Assert.Equal(25, ReadCoins(kept!));
        foreach (var backup in (ReadOnlySpan<string>)[".bak", ".bak.2", ".bak.3"])
            Assert.True(File.Exists(Path.Combine(_folder, $"progress.json{backup}.before-new-game-20261222-213005")));
        // A backup still under its own name would be restored here, and Coins would exist again.
        Assert.False(new FileIntStore(_folder, log).HasKey("Coins"));
        Assert.Contains(log.Lines, l => l.Contains(kept!, StringComparison.Ordinal));
    }

    // The fault: a second set-aside in the same second (a replay run twice in a row) failed on the first one's file.
    [Fact]
    public void Two_set_asides_in_one_second_keep_both_saves()
    {
        // One time for both calls gives both the same stamp, so the second has to find another
        // name.
        var now = new DateTime(2026, 12, 24, 15, 0, 0);
        File.WriteAllText(Path.Combine(_folder, FileIntStore.FileName), """{"Coins":1}""");
        var first = NewGame.SetAside(_folder, new MemoryLog(), now, NewGame.ForReplay);
        File.WriteAllText(Path.Combine(_folder, FileIntStore.FileName), """{"Coins":2}""");

        var second = NewGame.SetAside(_folder, new MemoryLog(), now, NewGame.ForReplay);

        Assert.NotEqual(first, second);
        Assert.Equal([1, 2], [ReadCoins(first!), ReadCoins(second!)]);
    }

    [Fact]
    public void With_no_save_there_is_nothing_to_keep()
    {
        Assert.Null(NewGame.SetAside(_folder, new MemoryLog(), DateTime.Now, NewGame.ForNewGame));
        Assert.Empty(Directory.GetFiles(_folder));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    // The kept file is a whole save: copied back under the store's name, it loads.
    private int ReadCoins(string kept)
    {
        // Each kept file gets its own folder, because File.Copy throws when the target exists and
        // one test reads two. The store opened there also leaves the tested folder alone.
        var check = Path.Combine(_folder, "check-" + Path.GetFileName(kept));
        Directory.CreateDirectory(check);
        File.Copy(kept, Path.Combine(check, FileIntStore.FileName));
        return new FileIntStore(check, new MemoryLog()).GetInt("Coins", 0);
    }
}
