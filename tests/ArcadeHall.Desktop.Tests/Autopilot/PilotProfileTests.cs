/*
 * Tests how the pilot's profiles differ, on two levels. Some tests play whole runs through a
 * RunPlan and compare the reports or the time of the first press. Others load a prepared save, let
 * the World run under an input source that does nothing, break a machine by hand and ask planners
 * of different profiles what they would do next. Those planners share one view of the same World,
 * so a different answer comes from the profile and what that planner has noticed.
 */
using System.Text.Json.Nodes;
using ArcadeHall.Desktop.Autopilot;
using ArcadeHall.Desktop.Hosting;
using ArcadeHall.Desktop.Input;
using ArcadeHall.Desktop.Reporting;
using ArcadeHall.Desktop.Tests.Reporting;
using ArcadeHall.Engine;
using ArcadeHall.Engine.Platform;
using ArcadeHall.Engine.Storage;
using ArcadeHall.Game.Shared;

namespace ArcadeHall.Desktop.Tests.Autopilot;

public sealed class PilotProfileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each case gets its own folder and the
    /// fixed report names do not collide.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "arcade-hall-profile-" + Guid.NewGuid().ToString("N"));

    public PilotProfileTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    // Two runs of a profile on a seed play the same game, and a third run fed only the frames' input the first took
    // plays it again: the pilot reads the World and acts through the input alone.
    [Theory]
    [InlineData(PilotProfile.Expert)]
    [InlineData(PilotProfile.Casual)]
    [InlineData(PilotProfile.Idle)]
    public void A_profile_plays_the_same_game_on_the_same_seed_and_only_through_the_frame_input(PilotProfile profile)
    {
        // Filled by the first run while it plays, then read by the third. The order of these runs
        // matters, since the replay needs the finished list.
        var taken = new List<Frame>();
        var first = Report(new Taking(new Pilot(profile), taken), "first.json");
        var second = Report(new Pilot(profile), "second.json");
        var replayed = Report(new Giving(taken), "replayed.json");

        Assert.Equal(first, second);
        Assert.Equal(first, replayed);
        // Runs in which nothing happened would be equal too, so at least one unlock must show that
        // a game was played.
        Assert.NotEmpty(JsonNode.Parse(first)!["unlocks"]!.AsArray());
    }

    // The first thing to do is the consent panel's button: the expert presses it at once, a newcomer a moment later.
    [Theory]
    [InlineData(PilotProfile.Expert, 1, 0, 0.5)]
    [InlineData(PilotProfile.Casual, 1, Habits.MinReactSeconds, Habits.MaxReactSeconds + Pilot.ThinkSeconds)]
    [InlineData(PilotProfile.Casual, 2, Habits.MinReactSeconds, Habits.MaxReactSeconds + Pilot.ThinkSeconds)]
    [InlineData(PilotProfile.Idle, 3, Habits.MinReactSeconds, Habits.MaxReactSeconds + Pilot.ThinkSeconds)]
    public void The_first_press_comes_after_the_profile_reacts(PilotProfile profile, int seed, double earliest, double latest)
    {
        // Steps until the first press or until six seconds have passed. With no press, the range
        // below is checked against that end time.
        using var host = GameHost.Create(new GameOptions { Seed = seed }, HallGameScene.Scene, new MemoryIntStore(), Headless.Services());
        var plan = new RunPlan(new Pilot(profile));
        var frame = new FrameInput();
        while (host.World.Time < 6 && !frame.PointerChanges.Exists(change => change.Down)) plan.Step(host.World, HeadlessRun.FrameSeconds, frame);

        Assert.InRange(host.World.Time, earliest, latest);
    }

    [Fact]
    public void A_newcomer_goes_for_a_breakdown_once_it_has_seen_it_and_remembers_it_out_of_sight()
    {
        // Starts from a hall with everything bought but the HR level at zero, so that no hired
        // helper gets to the broken device while the planners are being asked.
        var save = SameSeedTests.WholeHallSave();
        save[SaveKeys.HRLevel] = 0;
        var store = new MemoryIntStore();
        foreach (var (key, value) in save) store.SetInt(key, value);
        using var host = GameHost.Create(new GameOptions { Seed = 1 }, HallGameScene.Scene, store, Headless.Services());
        var world = host.World;
        var idle = new RunPlan(new NoInput());
        ReportedPlay.Play(world, idle, 1f);
        var view = HallView.Find(world)!;
        // The zones a start finds paid pop their devices up first.
        ReportedPlay.Play(world, idle, 5f);
        Assert.All(view.Devices, d => Assert.True(d.IsPurchased, d.Name));
        var start = view.Player.Transform.Position;
        // The device must need a tool the desk has a point for, and must be off screen from the
        // start position. Otherwise the newcomer would see the breakdown at once and answer as the
        // expert does.
        var device = view.Devices.First(d => d.IsPurchased && view.Desk!.GetToolPoint(d.ReairToolType) != null && !view.OnScreen(d.Transform.Position));
        var tools = view.Desk!.GetToolPoint(device.ReairToolType)!.Position;
        var expert = new Planner(view);
        var newcomer = new Planner(view, PilotProfile.Casual);
        // Health is set to zero before Broke is called, and the short play afterwards lets the
        // World run on before the planners are asked.
        device.CurrentHealth = 0;
        device.Broke();
        ReportedPlay.Play(world, idle, 0.1f);

        // The expert heads for the tools for a breakdown it cannot see, while the newcomer still
        // chooses another place.
        Assert.Equal(tools, expert.Choose(world.Time).At);
        Assert.NotEqual(tools, newcomer.Choose(world.Time).At);

        // The avatar is put beside the device directly, as the idle plan never walks. The second
        // of play lets the view catch up, which the next assertion confirms.
        view.Player.Transform.Position = device.RepairZoneObject!.Transform.Position;
        ReportedPlay.Play(world, idle, 1f);
        Assert.True(view.OnScreen(device.Transform.Position));
        // The idle plan does not drive the planners, so this call is the first time the newcomer
        // is asked with the broken device on screen.
        Assert.Equal(tools, newcomer.Choose(world.Time).At);

        view.Player.Transform.Position = start;
        ReportedPlay.Play(world, idle, 1f);
        Assert.False(view.OnScreen(device.Transform.Position));
        // Same answer with the device off screen again, so it rests on what this planner instance
        // remembers. A new Planner here would not test that.
        Assert.Equal(tools, newcomer.Choose(world.Time).At);
    }

    // A machine that stood broken through the time away is what makes an idle player hire, however few devices it has;
    // a newcomer who plays on waits for its fifth device and mends by hand meanwhile.
    [Fact]
    public void An_idle_player_who_finds_a_machine_left_broken_hires_a_helper_before_mending_it()
    {
        var store = new MemoryIntStore();
        // A save with one machine paid for and 500 coins in hand, so that the idle player has
        // money when it turns to hiring.
        foreach (var (key, value) in new Dictionary<string, int>
        {
            [SaveKeys.IsPrivacySigned] = 1, [SaveKeys.PlayerCoins] = 500, [SaveKeys.StartMoneyCollected] = 15, ["ArcadeRoom_Arcade 1_Unlocker_load"] = 5,
            ["IsFirstReady"] = 1, ["CollectMoney_IsCompleted"] = 1, ["BuildDevice_IsCompleted"] = 1,
        }) store.SetInt(key, value);
        using var host = GameHost.Create(new GameOptions { Seed = 1 }, HallGameScene.Scene, store, Headless.Services());
        var world = host.World;
        var idle = new RunPlan(new NoInput());
        ReportedPlay.Play(world, idle, 3f);
        var view = HallView.Find(world)!;
        var machine = view.Devices.Single(d => d.IsPurchased);
        // Stands the avatar three units from the machine along Z, so that both planners have it on
        // screen when it breaks.
        view.Player.Transform.Position = machine.Transform.Position - new System.Numerics.Vector3(0, 0, 3);
        ReportedPlay.Play(world, idle, 1f);
        Assert.True(view.OnScreen(machine.Transform.Position));
        var tools = view.Desk!.GetToolPoint(machine.ReairToolType)!.Position;
        var away = new Planner(view, PilotProfile.Idle);
        var playing = new Planner(view, PilotProfile.Casual);
        machine.CurrentHealth = 0;
        machine.Broke();
        ReportedPlay.Play(world, idle, 0.1f);

        // Freshly broken, the machine sends both profiles to the tools. Only the time it stands
        // broken separates them below.
        Assert.Equal(tools, away.Choose(world.Time).At);
        Assert.Equal(tools, playing.Choose(world.Time).At);

        // Nobody mends the machine during this wait, as the input is idle and no helper is hired.
        // Afterwards the idle profile wants the hire button at the desk, while the casual one
        // still goes for the tools.
        ReportedPlay.Play(world, idle, (float)Planner.StoodBrokenSeconds);
        var hire = away.Choose(world.Time);
        Assert.Equal(view.HireButton, hire.Press);
        Assert.Equal(view.DeskZone!.Transform.Position, hire.At);
        Assert.Equal(tools, playing.Choose(world.Time).At);
    }

    [Fact]
    public void A_newcomer_opens_the_whole_hall_in_an_hour_with_no_error_logged()
    {
        var report = JsonNode.Parse(Report(new Pilot(PilotProfile.Casual), "casual.json", seconds: 3600))!;

        Assert.Empty(report["errors"]!.AsArray());
        // A missing or null value converts to null instead of throwing, so an unfinished hall
        // fails with the message below.
        var complete = (double?)report["hall_complete_s"];
        Assert.True(complete != null, "still on sale after an hour");
        Assert.InRange(complete!.Value, 0, 3600);
    }

    /// <summary>A new game on seed 1 played by <paramref name="source"/>; its report without the machine's timings.</summary>
    private string Report(IInputSource source, string name, double seconds = 150)
    {
        // Each call gets its own World and an empty store on the same seed, so runs can differ
        // only through their input source.
        using var host = GameHost.Create(new GameOptions { Seed = 1 }, HallGameScene.Scene, new MemoryIntStore(), Headless.Services());
        var report = new PlayReport(Path.Combine(_folder, name), host.World);
        ReportedPlay.Play(host.World, new RunPlan(source, report), (float)seconds);
        report.Finish(host.World);
        // Timings depend on the machine and would differ between equal games, so they are left out
        // before the text is compared.
        return ReportedPlay.WithoutTimings(report.Path);
    }

    private readonly record struct Frame(float Horizontal, float Vertical, (System.Numerics.Vector2 At, bool Down)[] Pointer);

    /// <summary>Writes down each frame's input as its source gives it.</summary>
    private sealed class Taking(IInputSource source, List<Frame> frames) : IInputSource
    {
        public bool Next(World world, float seconds, FrameInput frame)
        {
            // The source has to fill the frame before it is written down, or the list would hold
            // input from before this call.
            var more = source.Next(world, seconds, frame);
            // The pointer changes are copied into a new array, so later use of the same FrameInput
            // cannot alter what was recorded.
            frames.Add(new Frame(frame.Horizontal, frame.Vertical, [.. frame.PointerChanges]));
            return more;
        }
    }

    /// <summary>Gives back the input written down, frame by frame.</summary>
    private sealed class Giving(List<Frame> frames) : IInputSource
    {
        /// <summary>
        /// Moves on by one per call, so a replay matches only if the World is stepped with the same
        /// frame lengths as in the recorded run.
        /// </summary>
        private int _next;

        public bool Next(World world, float seconds, FrameInput frame)
        {
            frame.Reset(world, seconds);
            // Once the recording is used up, the frame stays as Reset left it and false reports
            // that there is no more input.
            if (_next >= frames.Count) return false;
            var given = frames[_next++];
            frame.Horizontal = given.Horizontal;
            frame.Vertical = given.Vertical;
            foreach (var (at, down) in given.Pointer) frame.Report(at, down);
            return true;
        }
    }
}
