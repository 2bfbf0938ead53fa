using ArcadeHall.Engine.Platform;
using ArcadeHall.Engine.Storage;

namespace ArcadeHall.Engine.Tests.Storage;

public sealed class KillDuringFlushTests
{
    private const int Kills = 20;
    private const int Terms = 10;

    // StoreStorm waits for its writer, and reports a round, every this many rounds.
    private const int Burst = 1000;

    [Fact]
    public void A_process_killed_during_a_storm_of_flushes_leaves_a_whole_file_every_time()
    {
        using var folder = new TempFolder();
        var random = new Random(20261222);
        var lastRound = 0;
        for (var kill = 0; kill < Kills; kill++)
        {
            int reported;
            using (var storm = new StormProcess(folder.Path))
            {
                var storming = storm.WaitUntilStorming();
                if (storming) Thread.Sleep(random.Next(0, 40));
                storm.Kill();
                Assert.True(storming, $"the storm did not start: {storm.Errors}");
                reported = storm.Reported;
            }

            var store = Reopen(folder.Path);
            var round = WholeSnapshot(store.FilePath);
            // Nothing reported as on disk is lost; rounds flushed after the report may be there too.
            Assert.InRange(round, reported, reported + Burst);
            Assert.True(round > lastRound, $"kill {kill}: round {round} did not move past {lastRound}");
            // From the second run on there is a backup, whole, of an earlier round: backups are kept a minute apart,
            // so it may be older than the file this run started from.
            if (kill > 0) Assert.InRange(WholeSnapshot(store.BackupPath), 1, round);
            lastRound = round;
        }
    }

    [Fact]
    public void A_process_ended_by_sigterm_in_a_storm_of_flushes_leaves_its_last_round_on_disk()
    {
        using var folder = new TempFolder();
        var random = new Random(20261224);
        for (var term = 0; term < Terms; term++)
        {
            using var storm = new StormProcess(folder.Path);
            var storming = storm.WaitUntilStorming();
            if (storming) Thread.Sleep(random.Next(0, 40));

            storm.Terminate();

            Assert.True(storming && storm.ExitCode == 0, $"term {term}, exit code {storm.ExitCode}: {storm.Errors}");
            Assert.Equal(storm.Reported, WholeSnapshot(Reopen(folder.Path).FilePath));
        }
    }

    private static FileIntStore Reopen(string folder)
    {
        var log = new MemoryLog();
        var store = new FileIntStore(folder, log);
        Assert.Empty(log.Lines);
        return store;
    }

    /// <returns>The round every key of the file holds.</returns>
    private static int WholeSnapshot(string path)
    {
        var values = new Dictionary<string, int>();
        Assert.True(IntDocument.TryRead(File.ReadAllBytes(path), values, out var reason), $"{path}: {reason}");
        Assert.True(values.Count > 1);
        foreach (var (key, value) in values) Assert.True(value == values["round"], $"{path}: {key} is {value}, round is {values["round"]}");
        return values["round"];
    }
}
