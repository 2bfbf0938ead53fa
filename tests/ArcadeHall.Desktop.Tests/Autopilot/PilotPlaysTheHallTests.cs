using System.Globalization;
using System.Text;
using System.Text.Json;
using ArcadeHall.Desktop.Autopilot;
using ArcadeHall.Desktop.Hosting;
using ArcadeHall.Desktop.Input;
using ArcadeHall.Engine;
using ArcadeHall.Engine.Platform;
using ArcadeHall.Engine.Storage;
using ArcadeHall.Game.Devices;
using ArcadeHall.Game.GameFlow;
using ArcadeHall.Game.Hall;
using ArcadeHall.Game.Hall.Data;
using ArcadeHall.Game.Players;
using ArcadeHall.Game.Shared;
using ArcadeHall.Game.Staff;
using ArcadeHall.Game.Zones;

namespace ArcadeHall.Desktop.Tests.Autopilot;

/// <summary>A seed-1 run of the pilot from a fresh start, played once for the tests that read it.</summary>
public abstract class PilotRun
{
    protected PilotRun(double seconds, HallData? hall = null)
    {
        var host = GameHost.Create(new GameOptions { Seed = 1 }, HallGameScene.For(hall), Store, Headless.Services(Log));
        using var quit = new QuitRequest();
        ExitCode = HeadlessRun.Run(host, new RunPlan(new Pilot(), Watch), seconds, quit, TextWriter.Null);
    }

    public MemoryIntStore Store { get; } = new();
    public MemoryLog Log { get; } = new();
    internal PilotPlaysTheHallTests.Watch Watch { get; } = new();
    public int ExitCode { get; }
}

/// <summary>Long enough for the pilot to open the whole shipped hall.</summary>
public sealed class PilotWholeHall() : PilotRun(Minutes * 60)
{
    public const int Minutes = 45;
}

/// <summary>
/// The half hour the save before piles was taken from, on the hall's data as it then stood (the shipped files with
/// the prices, paces and places of <c>HallBeforeTuning</c>), so that what piles changed is told apart from what the
/// tuning since changed.
/// </summary>
public sealed class PilotHalfHourBeforeTuning() : PilotRun(30 * 60, HallBeforeTuning())
{
    private static HallData HallBeforeTuning()
    {
        var folder = Directory.CreateTempSubdirectory("arcade-hall-before-tuning-").FullName;
        try
        {
            foreach (var file in Directory.GetFiles(HallData.ShippedFolder)) File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
            foreach (var file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "Autopilot", "HallBeforeTuning")))
                File.Copy(file, Path.Combine(folder, Path.GetFileName(file)), overwrite: true);
            return HallFiles.Load(folder);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}

public sealed class PilotPlaysTheHallTests(PilotWholeHall run, PilotHalfHourBeforeTuning beforeTuning)
    : IDisposable, IClassFixture<PilotWholeHall>, IClassFixture<PilotHalfHourBeforeTuning>
{
    /// <summary>Far above the crowd a full hall draws (under twenty), far below a spawn loop that never lets go.</summary>
    private const int VisitorBound = 40;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "arcade-hall-pilot-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// The save the same half hour left before a machine's coins joined a pile at its drop point, when each coin lay
    /// as an object of its own.
    /// </summary>
    private const string HalfHourSaveBeforePiles = """
        {
        "IsPrivacySigned": 1,
        "AradeHallLevel": 5,
        "PlayerCoins": 634,
        "CollectMoney_IsCompleted": 1,
        "BuildDevice_IsCompleted": 1,
        "ArcadeRoom_Arcade 1_Unlocker_load": 5,
        "IsFirstReady": 1,
        "Arcade 1_ArcadeRoom_health": 10,
        "ArcadeRoom_Arcade 2_Unlocker_load": 15,
        "Arcade 2_ArcadeRoom_health": 7,
        "ArcadeRoom_Arcade 3_Unlocker_load": 30,
        "Arcade 3_ArcadeRoom_health": 1,
        "ArcadeRoom_Arcade 4_Unlocker_load": 50,
        "Arcade 4_ArcadeRoom_health": 5,
        "GetRepairTool_IsCompleted": 1,
        "FixDevice_IsCompleted": 1,
        "ArcadeRoom_Arcade 5_Unlocker_load": 80,
        "Arcade 5_ArcadeRoom_health": 6,
        "UnlockNewArea_IsCompleted": 1,
        "ArcadeRoom_Toilets Zone_load": 100,
        "Toilets_Lock_Toilets Zone_State": 1,
        "Toilets_Toilet 1_Unlocker_load": 20,
        "Toilet 1_Toilets_health": 9,
        "Toilets_Toilet 2_Unlocker_load": 40,
        "PowerPlant_Level": 2,
        "Toilets_Toilet 3_Unlocker_load": 60,
        "ArcadeRoom_Arcade 6_Unlocker_load": 120,
        "Arcade 6_ArcadeRoom_health": 7,
        "Toilet 3_Toilets_health": 5,
        "Toilet 2_Toilets_health": 1,
        "HR_Level": 3,
        "ArcadeRoom_FoodCourt Zone_load": 250,
        "FoodCourt_Lock_FoodCourt Zone_State": 1,
        "FoodCourt_Food 1_Unlocker_load": 40,
        "FoodCourt_Coffee_Unlocker_load": 60,
        "Food 1_FoodCourt_health": 9,
        "FoodCourt_Food 2_Unlocker_load": 80,
        "Food 2_FoodCourt_health": 4,
        "PlayerRank": 3,
        "ArcadeRoom_StaffRoom Zone_load": 400,
        "StaffRoom_Lock_StaffRoom Zone_State": 1,
        "StaffRoom_DevOffice Zone_load": 600,
        "DevOffice_Lock_DevOffice Zone_State": 1,
        "DevOffice_VIP Arcade_Unlocker_load": 10,
        "VIP Arcade_DevOffice_health": 7
        }
        """;

    [Fact]
    public void From_a_fresh_start_the_pilot_opens_the_whole_hall_in_three_quarters_of_an_hour_and_leaves_a_save_a_new_World_reads()
    {
        var (store, log, watch, exitCode) = (run.Store, run.Log, run.Watch, run.ExitCode);

        Assert.True(log.ErrorCount == 0, "errors logged: " + string.Join(Environment.NewLine, log.Errors));
        Assert.Equal(0, exitCode);
        Assert.True(watch.NotBought.Count == 0, $"not bought in {PilotWholeHall.Minutes} minutes: " + string.Join(", ", watch.NotBought));
        Assert.True(watch.Helpers >= 1, "no helper hired");
        Assert.True(watch.AvatarRepairs >= 1, $"the avatar mended nothing ({watch.Breakdowns} breakdowns)");
        Assert.True(watch.PeakVisitors < VisitorBound, $"{watch.PeakVisitors} visitors at once");

        // The save, as a file, read by a new World: the same coins, everything still bought.
        var saved = new FileIntStore(_folder, new MemoryLog());
        foreach (var (key, value) in store.Values) saved.SetInt(key, value);
        saved.Flush();
        saved.WaitForFlushes();
        var reloaded = GameHost.Create(new GameOptions { Seed = 1 }, HallGameScene.Scene, new FileIntStore(_folder, new MemoryLog()), Headless.Services());
        var frame = new FrameInput();
        var idle = new RunPlan(new NoInput());
        for (var i = 0; i < 60; i++) idle.Step(reloaded.World, HeadlessRun.FrameSeconds, frame);
        var again = new Watch();
        again.Finish(reloaded.World);
        reloaded.Shutdown();
        Assert.Equal(watch.Coins, again.Coins);
        Assert.Equal(watch.Helpers, again.Helpers);
        Assert.True(again.NotBought.Count == 0, "a new World on the save has for sale: " + string.Join(", ", again.NotBought));
    }

    // Piles change what a pick-up draws from the game's random numbers (a pile's sum flies in as a few coins, not one
    // flight a coin), so the crowd after it chooses otherwise: the balance and the machines' wear move. What the half
    // hour bought must not, and the piles' only new keys are one beside each machine's own.
    [Fact]
    public void Piles_leave_the_half_hour_save_as_it_was_but_for_the_coins_lying_and_what_the_crowd_wore()
    {
        var before = JsonSerializer.Deserialize<Dictionary<string, int>>(HalfHourSaveBeforePiles)!;
        var after = beforeTuning.Store.Values;
        static bool Moves(string key) => key == SaveKeys.PlayerCoins || key.EndsWith("_health", StringComparison.Ordinal);

        // Keys other features added since (the stats, the start money's count) are not the piles' to answer for.
        static bool Later(string key) => key.StartsWith("Stats_", StringComparison.Ordinal) || key is SaveKeys.HallCompleteShown or SaveKeys.StartMoneyCollected;
        var piles = after.Keys.Where(key => !before.ContainsKey(key) && !Later(key)).Order(StringComparer.Ordinal).ToList();
        var machines = HallLayout.Devices.Where(d => d.Model == DeviceModels.Arcade || d.Model == DeviceModels.Vip);
        Assert.Equal(machines.Select(d => SaveKeys.CoinPile(d.Name, d.Room)).Order(StringComparer.Ordinal), piles);
        Assert.All(piles, key => Assert.InRange(after[key], 0, 200));
        Assert.All(before.Keys, key => Assert.True(after.ContainsKey(key), key + " is gone from the save"));
        Assert.Equal(before.Where(pair => !Moves(pair.Key)).OrderBy(pair => pair.Key, StringComparer.Ordinal),
            after.Where(pair => before.ContainsKey(pair.Key) && !Moves(pair.Key)).OrderBy(pair => pair.Key, StringComparer.Ordinal));
    }

    [Fact]
    public void The_same_seed_gets_the_same_input_from_the_pilot_frame_by_frame()
    {
        var first = Inputs(seed: 1, seconds: 120);
        var second = Inputs(seed: 1, seconds: 120);

        var frame = 0;
        while (frame < first.Count && frame < second.Count && first[frame] == second[frame]) frame++;
        Assert.True(frame == first.Count && frame == second.Count, $"frame {frame} differs: {first.ElementAtOrDefault(frame)} against {second.ElementAtOrDefault(frame)}");
    }

    // The fault it guards: a behaviour marked as only changing the looks that changes the game, which would make a
    // headless run (nobody draws it, so those are skipped) play another game than the window.
    [Fact]
    public void Drawn_or_not_the_pilot_plays_the_same_game()
    {
        Assert.Equal(Save(drawn: true, seconds: 180), Save(drawn: false, seconds: 180));
    }

    private static string Save(bool drawn, double seconds)
    {
        var store = new MemoryIntStore();
        using var host = GameHost.Create(new GameOptions { Seed = 1 }, HallGameScene.Scene, store, Headless.Services());
        host.World.Drawn = drawn;
        var plan = new RunPlan(new Pilot());
        var frame = new FrameInput();
        while (host.World.Time < seconds) plan.Step(host.World, HeadlessRun.FrameSeconds, frame);
        return string.Join(", ", store.Values.OrderBy(pair => pair.Key, StringComparer.Ordinal));
    }

    /// <summary>Each frame's axes and pointer changes, written out.</summary>
    private static List<string> Inputs(int seed, double seconds)
    {
        using var host = GameHost.Create(new GameOptions { Seed = seed }, HallGameScene.Scene, new MemoryIntStore(), Headless.Services());
        var plan = new RunPlan(new Pilot());
        var frame = new FrameInput();
        var inputs = new List<string>();
        while (host.World.Time < seconds)
        {
            plan.Step(host.World, HeadlessRun.FrameSeconds, frame);
            var line = new StringBuilder().Append(CultureInfo.InvariantCulture, $"{frame.Horizontal:R},{frame.Vertical:R}");
            foreach (var (at, down) in frame.PointerChanges) line.Append(CultureInfo.InvariantCulture, $" {at.X:R},{at.Y:R},{down}");
            inputs.Add(line.ToString());
        }
        return inputs;
    }

    /// <summary>Counts what the run did: the avatar's repairs, the crowd's peak, and at the end what is still for sale.</summary>
    internal sealed class Watch : IFrameObserver
    {
        private bool _listening;

        public int AvatarRepairs { get; private set; }
        public int Breakdowns { get; private set; }
        public int PeakVisitors { get; private set; }
        public List<string> NotBought { get; } = [];
        public int Helpers { get; private set; }
        public int Coins { get; private set; }

        public void AfterFrame(World world, FrameInput frame, double wallSeconds)
        {
            if (!_listening)
            {
                _listening = true;
                // A helper stays on the device it mends until it is done; the avatar's repairs have none.
                DeviceController.OnDeviceRepaired += device => AvatarRepairs += device.Worker == null ? 1 : 0;
                DeviceController.OnDeviceBroke += _ => Breakdowns++;
            }
            PeakVisitors = Math.Max(PeakVisitors, GM.Instance?.Level?.LiveVisitors ?? 0);
        }

        public void Finish(World world)
        {
            var level = GM.Instance!.Level!;
            foreach (var device in level.SceneObject.GetBehavioursInChildren<DeviceController>(includeInactive: true))
                if (!device.IsPurchased) NotBought.Add(device.Name);
            foreach (var room in level.SceneObject.GetBehavioursInChildren<RoomUnlocker>(includeInactive: true)) NotBought.Add(room.Name);
            Helpers = HRTable.Instance?.Level ?? 0;
            Coins = Player.Coins;
        }
    }
}
