using System.Text.Json;
using System.Text.Json.Nodes;
using ArcadeHall.Desktop.Hosting;
using ArcadeHall.Desktop.Input;
using ArcadeHall.Desktop.Reporting;
using ArcadeHall.Engine;
using ArcadeHall.Engine.Platform;
using ArcadeHall.Engine.Storage;
using ArcadeHall.Game.Devices;
using ArcadeHall.Game.Hall;
using ArcadeHall.Game.Players;
using ArcadeHall.Game.Shared;
using ArcadeHall.Game.Staff;

namespace ArcadeHall.Desktop.Tests.Reporting;

/// <summary>
/// A few seconds of the real hall, consent given and coins to spend, under a report: the avatar is put on the start
/// money and then on the start machine's zone, and the plant, the speed rank and a helper are bought as their
/// offers buy them; the start machine breaks and the avatar's hand mends it. Everything the report should count is
/// known.
/// </summary>
public sealed class ReportedPlay : IDisposable
{
    public const int CoinsAtStart = 1000;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "arcade-hall-report-" + Guid.NewGuid().ToString("N"));

    public ReportedPlay()
    {
        Directory.CreateDirectory(_folder);
        var store = new MemoryIntStore();
        store.SetInt(SaveKeys.IsPrivacySigned, 1);
        store.SetInt(SaveKeys.PlayerCoins, CoinsAtStart);
        using var world = new World(1, store, Headless.Services(), 1280, 720);
        var hall = HallScene.Load(world);
        var report = new PlayReport(Path.Combine(_folder, "report.json"), world);
        var plan = new RunPlan(new NoInput(), report);
        var player = hall.Player!;
        var start = hall.Level.StartDevice!;

        Play(world, plan, 0.5f);
        player.Transform.Position = HallLayout.MoneyRingCentre;
        Play(world, plan, 2f);
        player.Transform.Position = start.Unlocker!.Transform.Position;
        Play(world, plan, 2f);
        PowerPlant.Instance!.Upgrade();
        world.FindBehaviour<PlayerUpgradePanel>(includeInactive: true)!.G_Upgrade();
        start.CurrentHealth = 0;
        start.Broke();
        Play(world, plan, 0.5f);
        start.Repair();
        HRTable.Instance!.Upgrade();
        Play(world, plan, 1f);
        plan.Finish(world);

        Tally = report.Tally;
        Json = JsonDocument.Parse(File.ReadAllBytes(report.Path));
        Chart = File.ReadAllBytes(report.ChartPath);
    }

    public PlayTally Tally { get; }
    public JsonDocument Json { get; }
    public byte[] Chart { get; }

    public void Dispose()
    {
        Json.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    private static readonly string[] Timings = ["wall_seconds", "frame_ms_median", "frame_ms_p99"];

    /// <summary>The report written at <paramref name="path"/> without the machine's timings: what a seed always plays the same.</summary>
    public static string WithoutTimings(string path)
    {
        var json = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        foreach (var timing in Timings) Assert.True(json.Remove(timing), timing);
        return json.ToJsonString();
    }

    /// <summary>Steps <paramref name="seconds"/> of game time as a headless run does, each frame taking a millisecond.</summary>
    public static void Play(World world, RunPlan plan, float seconds)
    {
        var frame = new FrameInput();
        for (var end = world.Time + seconds - HeadlessRun.FrameSeconds / 2; world.Time < end;)
        {
            plan.Step(world, HeadlessRun.FrameSeconds, frame);
            plan.AfterFrame(world, frame, 0.001);
        }
    }
}
