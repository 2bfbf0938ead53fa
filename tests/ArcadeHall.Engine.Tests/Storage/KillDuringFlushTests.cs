using System.Diagnostics;
using ArcadeHall.Engine.Platform;
using ArcadeHall.Engine.Storage;

namespace ArcadeHall.Engine.Tests.Storage;

public sealed class KillDuringFlushTests
{
    private const int Kills = 20;

    [Fact]
    public void A_process_killed_during_a_storm_of_flushes_leaves_a_whole_file_every_time()
    {
        using var folder = new TempFolder();
        var random = new Random(20261222);
        var lastRound = 0;
        for (var kill = 0; kill < Kills; kill++)
        {
            var reported = RunStormAndKill(folder.Path, TimeSpan.FromMilliseconds(random.Next(0, 40)));

            var log = new MemoryLog();
            var store = new FileIntStore(folder.Path, log);
            Assert.Empty(log.Lines);
            var round = store.GetInt("round", -1);
            // The child prints a round once its flush returned; it may die between the flush and the print.
            Assert.InRange(round, reported, reported + 1);
            Assert.True(round > lastRound, $"kill {kill}: round {round} did not move past {lastRound}");
            AssertWholeSnapshot(store.FilePath, round);
            if (round > 1) AssertWholeSnapshot(store.BackupPath, round - 1, round);
            lastRound = round;
        }
    }

    /// <returns>The last round the child reported as flushed.</returns>
    private static int RunStormAndKill(string folder, TimeSpan after)
    {
        var info = new ProcessStartInfo(DotnetHost())
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "StoreStorm.dll"));
        info.ArgumentList.Add(folder);

        var reported = 0;
        using var firstFlush = new ManualResetEventSlim();
        using var child = new Process { StartInfo = info };
        child.OutputDataReceived += (_, e) =>
        {
            if (!int.TryParse(e.Data, out var round)) return;
            Volatile.Write(ref reported, round);
            firstFlush.Set();
        };
        child.Start();
        child.BeginOutputReadLine();
        var errors = child.StandardError.ReadToEndAsync();

        var storming = firstFlush.Wait(TimeSpan.FromSeconds(60)) && !child.HasExited;
        if (storming) Thread.Sleep(after);
        child.Kill();
        child.WaitForExit();
        Assert.True(storming, $"the storm did not start: {errors.Result}");
        return Volatile.Read(ref reported);
    }

    private static void AssertWholeSnapshot(string path, params int[] rounds)
    {
        var values = new Dictionary<string, int>();
        Assert.True(IntDocument.TryRead(File.ReadAllBytes(path), values, out var reason), $"{path}: {reason}");
        Assert.True(values.Count > 1);
        Assert.Contains(values["round"], rounds);
        foreach (var (key, value) in values) Assert.True(value == values["round"], $"{path}: {key} is {value}, round is {values["round"]}");
    }

    private static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
}
