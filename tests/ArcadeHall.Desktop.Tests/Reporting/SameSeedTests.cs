using System.Text.Json.Nodes;
using ArcadeHall.Desktop.Autopilot;
using ArcadeHall.Desktop.Hosting;
using ArcadeHall.Desktop.Reporting;
using ArcadeHall.Engine;
using ArcadeHall.Engine.Platform;
using ArcadeHall.Engine.Storage;
using ArcadeHall.Game.Devices;
using ArcadeHall.Game.Hall;
using ArcadeHall.Game.Shared;
using ArcadeHall.Game.Zones;

namespace ArcadeHall.Desktop.Tests.Reporting;

public sealed class SameSeedTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "arcade-hall-report-" + Guid.NewGuid().ToString("N"));

    public SameSeedTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_same_seed_on_the_same_save_gives_the_same_report_timings_aside()
    {
        var save = WholeHallSave();

        var first = Report(save, "first.json");
        var second = Report(save, "second.json");

        Assert.Equal(first, second);
        // Two runs in which nothing happened would match as well; this shows that visitors came.
        Assert.NotEqual(0, (int)JsonNode.Parse(first)!["visitors_spawned"]!);
    }

    /// <summary>Two game minutes of the whole hall with the autopilot, seed 1; the report without its timings.</summary>
    private string Report(IReadOnlyDictionary<string, int> save, string name)
    {
        var store = new MemoryIntStore();
        foreach (var (key, value) in save) store.SetInt(key, value);
        using var host = GameHost.Create(new GameOptions { Seed = 1 }, HallGameScene.Scene, store, Headless.Services());
        var report = new PlayReport(Path.Combine(_folder, name), host.World);
        ReportedPlay.Play(host.World, new RunPlan(new Pilot(), report), 120f);
        report.Finish(host.World);
        return ReportedPlay.WithoutTimings(report.Path);
    }

    /// <summary>Consent given, every zone of the hall paid (its card seen), two helpers and coins to spend.</summary>
    internal static Dictionary<string, int> WholeHallSave()
    {
        var store = new MemoryIntStore();
        using var world = new World(1, store, Headless.Services(), 1280, 720);
        var hall = HallScene.Load(world);
        var save = new Dictionary<string, int>
        {
            [SaveKeys.IsPrivacySigned] = 1,
            [SaveKeys.IsFirstReady] = 1,
            [SaveKeys.PlayerCoins] = 2000,
            [SaveKeys.HRLevel] = 2,
            [SaveKeys.PowerPlantLevel] = 3,
            [SaveKeys.HallCompleteShown] = 1,
        };
        // A room's zone takes its price only when it first shows, so each zone is paid well past any price.
        foreach (var zone in hall.Level.SceneObject.GetBehavioursInChildren<Unlocker>(includeInactive: true))
            save[SaveKeys.UnlockLoad(zone.SceneObject.Parent?.Name ?? "", zone.Name)] = 1_000_000;
        // A device's zone is keyed by the name its device gives it as it starts.
        foreach (var device in hall.Level.SceneObject.GetBehavioursInChildren<DeviceController>(includeInactive: true))
            if (device.Unlocker is { } zone) save[SaveKeys.UnlockLoad(zone.SceneObject.Parent?.Name ?? "", device.Name + "_Unlocker")] = 1_000_000;
        return save;
    }
}
