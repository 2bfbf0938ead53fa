using System.Text.Json;
using ArcadeHall.Engine.Platform;
using ArcadeHall.Engine.Storage;

namespace ArcadeHall.Desktop.Tests.Hosting;

/// <summary>The real game, killed with SIGKILL over and over on one save, from its first instant to well into play.</summary>
public sealed class KilledInPlayTests
{
    private const int Chains = 4;
    private const int KillsPerChain = 5;

    // From the process's start: the runtime starting, the save loading, the hall being built, then play, its
    // start-up writes and the autosaves that carry them to disk (headless play runs far faster than real time).
    private const int LatestKillMilliseconds = 700;

    private const string StartSave = """{"IsPrivacySigned":1,"PlayerCoins":1234,"PowerPlant_Level":3}""";

    // The faults: a kill mid-write leaving a torn or empty save, a start that sets a good save aside or restores an
    // old backup after a kill, a lock that outlives its process and keeps the next start out.
    [Fact]
    public async Task Twenty_kills_at_random_moments_each_leave_a_save_that_loads_whole_with_all_it_held_and_no_lock()
    {
        // Chains on their own saves run side by side so the test stays short; each chain's kills follow each other
        // on one save, so what a kill leaves is what the next run starts from.
        var random = new Random(20260309);
        var moments = Enumerable.Range(0, Chains).Select(_ => Enumerable.Range(0, KillsPerChain).Select(_ => random.Next(LatestKillMilliseconds)).ToArray()).ToArray();

        await Task.WhenAll(moments.Select(chain => Task.Run(() => KillOneAfterAnother(chain))));
    }

    private static void KillOneAfterAnother(int[] moments)
    {
        using var game = new GameProcess();
        Directory.CreateDirectory(game.DataFolder);
        File.WriteAllText(Path.Combine(game.DataFolder, FileIntStore.FileName), StartSave);
        var held = Read(StartSave);
        foreach (var moment in moments)
        {
            using (var process = game.Start(GameProcess.Executable, ["--headless", "--seconds", "600000", "--data-dir", game.DataFolder]))
            {
                // Drained, so a full pipe never holds the game up.
                process.OutputDataReceived += static (_, _) => { };
                process.ErrorDataReceived += static (_, _) => { };
                process.BeginOutputReadLine();
                process.BeginErrorReadLine();
                Thread.Sleep(moment);
                Assert.False(process.HasExited, $"the game ended by itself before the kill at {moment} ms");
                process.Kill();
                process.WaitForExit();
            }

            var log = new MemoryLog();
            var store = new FileIntStore(game.DataFolder, log);
            Assert.True(log.Lines.Count == 0, $"killed at {moment} ms, the next start said: {string.Join(" | ", log.Lines)}");
            foreach (var (key, value) in held) Assert.True(store.GetInt(key, int.MinValue) == value, $"killed at {moment} ms, {key} is not {value}");
            if (File.Exists(store.BackupPath)) Read(File.ReadAllText(store.BackupPath));
            using var free = SaveLock.TryTake(game.DataFolder, out var inUse);
            Assert.False(inUse, $"killed at {moment} ms, the lock outlived the game");
        }

        // After all that, a run to its end saves its play as usual.
        var (exitCode, _, errors) = game.Run("--headless", "--seconds", "6", "--data-dir", game.DataFolder);
        Assert.True(exitCode == 0, errors);
        Assert.Equal(1, new FileIntStore(game.DataFolder, new MemoryLog()).GetInt("AradeHallLevel", 0));
    }

    // Throws on anything but a whole save.
    private static Dictionary<string, int> Read(string json) => JsonSerializer.Deserialize<Dictionary<string, int>>(json)!;
}
