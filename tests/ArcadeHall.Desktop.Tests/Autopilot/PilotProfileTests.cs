using System.Text.Json.Nodes;
using ArcadeHall.Desktop.Autopilot;
using ArcadeHall.Desktop.Hosting;
using ArcadeHall.Desktop.Input;
using ArcadeHall.Desktop.Reporting;
using ArcadeHall.Desktop.Tests.Reporting;
using ArcadeHall.Engine;
using ArcadeHall.Engine.Platform;
using ArcadeHall.Engine.Storage;

namespace ArcadeHall.Desktop.Tests.Autopilot;

public sealed class PilotProfileTests : IDisposable
{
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
        var taken = new List<Frame>();
        var first = Report(new Taking(new Pilot(profile), taken), "first.json");
        var second = Report(new Pilot(profile), "second.json");
        var replayed = Report(new Giving(taken), "replayed.json");

        Assert.Equal(first, second);
        Assert.Equal(first, replayed);
        Assert.NotEmpty(JsonNode.Parse(first)!["unlocks"]!.AsArray());
    }

    [Fact]
    public void A_newcomer_opens_the_whole_hall_in_an_hour_with_no_error_logged()
    {
        var report = JsonNode.Parse(Report(new Pilot(PilotProfile.Casual), "casual.json", seconds: 3600))!;

        Assert.Empty(report["errors"]!.AsArray());
        var complete = (double?)report["hall_complete_s"];
        Assert.True(complete != null, "still on sale after an hour");
        Assert.InRange(complete!.Value, 0, 3600);
    }

    /// <summary>A new game on seed 1 played by <paramref name="source"/>; its report without the machine's timings.</summary>
    private string Report(IInputSource source, string name, double seconds = 150)
    {
        using var host = GameHost.Create(new GameOptions { Seed = 1 }, HallGameScene.Scene, new MemoryIntStore(), Headless.Services());
        var report = new PlayReport(Path.Combine(_folder, name), host.World);
        ReportedPlay.Play(host.World, new RunPlan(source, report), (float)seconds);
        report.Finish(host.World);
        return ReportedPlay.WithoutTimings(report.Path);
    }

    private readonly record struct Frame(float Horizontal, float Vertical, (System.Numerics.Vector2 At, bool Down)[] Pointer);

    /// <summary>Writes down each frame's input as its source gives it.</summary>
    private sealed class Taking(IInputSource source, List<Frame> frames) : IInputSource
    {
        public bool Next(World world, float seconds, FrameInput frame)
        {
            var more = source.Next(world, seconds, frame);
            frames.Add(new Frame(frame.Horizontal, frame.Vertical, [.. frame.PointerChanges]));
            return more;
        }
    }

    /// <summary>Gives back the input written down, frame by frame.</summary>
    private sealed class Giving(List<Frame> frames) : IInputSource
    {
        private int _next;

        public bool Next(World world, float seconds, FrameInput frame)
        {
            frame.Reset(world, seconds);
            if (_next >= frames.Count) return false;
            var given = frames[_next++];
            frame.Horizontal = given.Horizontal;
            frame.Vertical = given.Vertical;
            foreach (var (at, down) in given.Pointer) frame.Report(at, down);
            return true;
        }
    }
}
