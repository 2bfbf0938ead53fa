/*
 * Lets the pilot play the real hall scene without a window and checks the outcome, the save it
 * leaves and its repeatability. The long run goes through HeadlessRun with a Watch observing each
 * frame; the shorter ones step a RunPlan by hand until the world's clock reaches the asked time.
 * Stores live in memory, except where the first test copies its save to a temporary folder for a
 * second world to load. The seed is fixed, so two runs can be compared as text.
 */
using System.Globalization;
using System.Text;
using ArcadeHall.Desktop.Autopilot;
using ArcadeHall.Desktop.Hosting;
using ArcadeHall.Desktop.Input;
using ArcadeHall.Engine;
using ArcadeHall.Engine.Platform;
using ArcadeHall.Engine.Storage;
using ArcadeHall.Game.Devices;
using ArcadeHall.Game.GameFlow;
using ArcadeHall.Game.Players;
using ArcadeHall.Game.Staff;
using ArcadeHall.Game.Zones;

namespace ArcadeHall.Desktop.Tests.Autopilot;

public sealed class PilotPlaysTheHallTests : IDisposable
{
    /// <summary>
    /// In seconds of game time: 1800, not half an hour on the wall clock.
    /// </summary>
    private const double HalfAnHour = 30 * 60;
    /// <summary>Far above the crowd a full hall draws (under twenty), far below a spawn loop that never lets go.</summary>
    private const int VisitorBound = 40;

    /// <summary>
    /// xUnit makes a new instance for each test, so each gets its own name; the folder itself
    /// appears only when a test stores files in it.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "arcade-hall-pilot-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The tests that keep their store in memory never create the folder, and deleting a
        // missing one would throw.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void From_a_fresh_start_the_pilot_opens_the_whole_hall_in_half_an_hour_and_leaves_a_save_a_new_World_reads()
    {
        var store = new MemoryIntStore();
        var log = new MemoryLog();
        // Not in a using: HeadlessRun.Run shuts the host down itself before it returns.
        var host = GameHost.Create(new GameOptions { Seed = 1 }, HallGameScene.Scene, store, Headless.Services(log));
        var watch = new Watch();
        using var quit = new QuitRequest();

        // The plan calls the watch after each frame and once at the end, so its totals are ready
        // when Run returns.
        var exitCode = HeadlessRun.Run(host, new RunPlan(new Pilot(), watch), HalfAnHour, quit, TextWriter.Null);

        // Checked before the exit code, because logged errors also change that code and their text
        // tells more.
        Assert.True(log.ErrorCount == 0, "errors logged: " + string.Join(Environment.NewLine, log.Errors));
        Assert.Equal(0, exitCode);
        Assert.True(watch.NotBought.Count == 0, "not bought in 30 minutes: " + string.Join(", ", watch.NotBought));
        Assert.True(watch.Helpers >= 1, "no helper hired");
        Assert.True(watch.AvatarRepairs >= 1, $"the avatar mended nothing ({watch.Breakdowns} breakdowns)");
        Assert.True(watch.PeakVisitors < VisitorBound, $"{watch.PeakVisitors} visitors at once");

        // The save, as a file, read by a new World: the same coins, everything still bought.
        var saved = new FileIntStore(_folder, new MemoryLog());
        foreach (var (key, value) in store.Values) saved.SetInt(key, value);
        saved.Flush();
        // The write must be finished before another store opens the same folder, or the new world
        // could read an incomplete save.
        saved.WaitForFlushes();
        var reloaded = GameHost.Create(new GameOptions { Seed = 1 }, HallGameScene.Scene, new FileIntStore(_folder, new MemoryLog()), Headless.Services());
        var frame = new FrameInput();
        var idle = new RunPlan(new NoInput());
        // One game second without input lets the scene load the save and settle; with the pilot
        // playing, the coins could change and no longer match.
        for (var i = 0; i < 60; i++) idle.Step(reloaded.World, HeadlessRun.FrameSeconds, frame);
        var again = new Watch();
        // Finish is called by hand and AfterFrame never is, so this watch holds only the end
        // state: no repairs, breakdowns or crowd peak.
        again.Finish(reloaded.World);
        reloaded.Shutdown();
        Assert.Equal(watch.Coins, again.Coins);
        Assert.Equal(watch.Helpers, again.Helpers);
        Assert.True(again.NotBought.Count == 0, "a new World on the save has for sale: " + string.Join(", ", again.NotBought));
    }

    [Fact]
    public void The_same_seed_gets_the_same_input_from_the_pilot_frame_by_frame()
    {
        var first = Inputs(seed: 1, seconds: 120);
        var second = Inputs(seed: 1, seconds: 120);

        // Walks to the first difference so that a failure names the frame instead of printing two
        // long lists.
        var frame = 0;
        while (frame < first.Count && frame < second.Count && first[frame] == second[frame]) frame++;
        // Passing needs the end of both lists, so a run with fewer frames fails too;
        // ElementAtOrDefault then gives null for the missing entry.
        Assert.True(frame == first.Count && frame == second.Count, $"frame {frame} differs: {first.ElementAtOrDefault(frame)} against {second.ElementAtOrDefault(frame)}");
    }

    // The fault it guards: a behaviour marked as only changing the looks that changes the game, which would make a
    // headless run (nobody draws it, so those are skipped) play another game than the window.
    [Fact]
    public void Drawn_or_not_the_pilot_plays_the_same_game()
    {
        // Compares every key and value in the two stores after three game minutes.
        Assert.Equal(Save(drawn: true, seconds: 180), Save(drawn: false, seconds: 180));
    }

    private static string Save(bool drawn, double seconds)
    {
        var store = new MemoryIntStore();
        using var host = GameHost.Create(new GameOptions { Seed = 1 }, HallGameScene.Scene, store, Headless.Services());
        // Set before the first step, so the whole run is played under one setting.
        host.World.Drawn = drawn;
        var plan = new RunPlan(new Pilot());
        var frame = new FrameInput();
        while (host.World.Time < seconds) plan.Step(host.World, HeadlessRun.FrameSeconds, frame);
        // Sorted by ordinal key, because the order in which a store lists its values is no part of
        // the game's state.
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
            // The R format writes a float so that it reads back exactly, so even the smallest
            // drift between runs shows; the invariant culture keeps the decimal point apart from
            // the separating commas.
            var line = new StringBuilder().Append(CultureInfo.InvariantCulture, $"{frame.Horizontal:R},{frame.Vertical:R}");
            foreach (var (at, down) in frame.PointerChanges) line.Append(CultureInfo.InvariantCulture, $" {at.X:R},{at.Y:R},{down}");
            inputs.Add(line.ToString());
        }
        return inputs;
    }

    /// <summary>Counts what the run did: the avatar's repairs, the crowd's peak, and at the end what is still for sale.</summary>
    private sealed class Watch : IFrameObserver
    {
        /// <summary>
        /// True once the device events are subscribed to; without it each frame would add another
        /// handler and one repair would count many times.
        /// </summary>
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
            // Counts as zero visitors while there is no game manager or level yet.
            PeakVisitors = Math.Max(PeakVisitors, GM.Instance?.Level?.LiveVisitors ?? 0);
        }

        /// <summary>
        /// Reads the hall through GM.Instance and not through the world passed in, so it needs a
        /// loaded level and must be called before the host shuts down.
        /// </summary>
        public void Finish(World world)
        {
            var level = GM.Instance!.Level!;
            foreach (var device in level.SceneObject.GetBehavioursInChildren<DeviceController>(includeInactive: true))
                if (!device.IsPurchased) NotBought.Add(device.Name);
            // There is no purchased check here: any unlocker still in the level counts as unsold,
            // which relies on a bought room's unlocker being gone from it.
            foreach (var room in level.SceneObject.GetBehavioursInChildren<RoomUnlocker>(includeInactive: true)) NotBought.Add(room.Name);
            Helpers = HRTable.Instance?.Level ?? 0;
            Coins = Player.Coins;
        }
    }
}
