using ArcadeHall.Engine.Platform;
using ArcadeHall.Engine.Storage;

namespace ArcadeHall.Engine.Tests.Storage;

/// <summary>
/// A disk that fills up, a folder that turns read-only, a data folder that cannot be made: the store says why,
/// the game plays on, the autosave keeps trying, and the last good save and its backup stay whole.
/// </summary>
public sealed class UnwritableSaveTests
{
    // Big enough (about 40 KB) that its write starts and then runs out of room part way.
    private static readonly int Keys = 2000;

    [SkippableTheory]
    [InlineData("the disk is full", "No space left on device")]
    [InlineData("the folder is read-only", "Read-only file system")]
    public void A_save_failing_in_play_is_reported_retried_by_the_autosave_and_never_replaces_the_good_copies(string fault, string reason)
    {
        using var disk = SmallFileSystem.Mount();
        var log = new MemoryLog();
        var store = new FileIntStore(disk.Path, log, new FixedTime());
        Save(store, round: 1);
        Save(store, round: 2);
        var good = File.ReadAllBytes(store.FilePath);
        var backup = File.ReadAllBytes(store.BackupPath);

        if (fault == "the disk is full") disk.Fill(leaveBytes: 8192);
        else disk.MakeReadOnly();
        var world = new World(1, store, Headless.Services(log));
        store.SetInt("round", 3);
        var attempts = store.WriteAttempts;
        PlaySeconds(world, 3 * (int)World.AutosaveSeconds + 1);

        Assert.Contains(reason, store.SaveProblem);
        Assert.Equal(3, store.WriteAttempts - attempts);
        Assert.True(store.HasPendingWrites);
        Assert.Equal(3, store.GetInt("round", 0));
        Assert.Equal(good, File.ReadAllBytes(store.FilePath));
        Assert.Equal(backup, File.ReadAllBytes(store.BackupPath));
        Assert.False(File.Exists(store.FilePath + ".tmp"));
        Assert.Contains(reason, Assert.Single(log.Lines));

        // Room again: the next autosave saves, and the warning goes.
        if (fault == "the disk is full") disk.Free();
        else disk.MakeWritable();
        PlaySeconds(world, (int)World.AutosaveSeconds);
        Assert.Null(store.SaveProblem);
        Assert.Equal(3, new FileIntStore(disk.Path, new MemoryLog()).GetInt("round", 0));
    }

    public static TheoryData<string> StartFaults => ["the disk is full", "the folder is read-only", "the folder is a file", "a parent is a file", "the folder cannot be made"];

    [SkippableTheory]
    [MemberData(nameof(StartFaults))]
    public void A_folder_that_cannot_be_written_is_found_at_start_with_a_reason_and_the_save_still_loads(string fault)
    {
        using var temp = new TempFolder();
        using var disk = fault is "the disk is full" or "the folder is read-only" ? SmallFileSystem.Mount() : null;
        var folder = disk?.Path ?? temp.File("data");
        var expected = fault switch
        {
            "the disk is full" => "No space left on device",
            "the folder is read-only" => "Read-only file system",
            "the folder is a file" => $"{folder} is a file, not a folder",
            "a parent is a file" => $"{temp.File("file")} is a file, not a folder",
            _ => "cannot be made",
        };
        if (disk != null) Save(new FileIntStore(folder, new MemoryLog()), round: 7);
        switch (fault)
        {
            case "the disk is full": disk!.Fill(); break;
            case "the folder is read-only": disk!.MakeReadOnly(); break;
            case "the folder is a file": File.WriteAllText(folder, ""); break;
            case "a parent is a file":
                File.WriteAllText(temp.File("file"), "");
                folder = Path.Combine(temp.File("file"), "data");
                break;
            default: folder = "/proc/arcade-hall-tests"; break;
        }
        var log = new MemoryLog();

        var store = new FileIntStore(folder, log, new FixedTime());

        Assert.Contains(expected, store.SaveProblem);
        Assert.Contains(expected, Assert.Single(log.Lines));
        // The autosave has work, so it keeps trying; what was saved before plays on.
        Assert.True(store.HasPendingWrites);
        if (disk != null) Assert.Equal(7, store.GetInt("round", 0));
    }

    // Second by second, letting the writer finish each time: the headless frames would outrun it, and a write still
    // in flight at the next autosave is not pending yet.
    private static void PlaySeconds(World world, int seconds)
    {
        for (var i = 0; i < seconds; i++)
        {
            HeadlessRunner.RunFor(world, 1);
            world.Store.WaitForFlushes();
        }
    }

    private static void Save(FileIntStore store, int round)
    {
        for (var i = 0; i < Keys; i++) store.SetInt($"key {i}", round);
        store.SetInt("round", round);
        store.Flush();
        store.WaitForFlushes();
        Assert.Null(store.SaveProblem);
    }
}
