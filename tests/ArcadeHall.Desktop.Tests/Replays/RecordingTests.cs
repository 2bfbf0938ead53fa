using System.Numerics;
using ArcadeHall.Desktop.Hosting;
using ArcadeHall.Desktop.Input;
using ArcadeHall.Desktop.Replays;
using ArcadeHall.Engine;
using ArcadeHall.Engine.Input;
using ArcadeHall.Engine.Interface;
using ArcadeHall.Engine.Platform;
using ArcadeHall.Engine.Storage;
using ArcadeHall.Game.GameFlow;

namespace ArcadeHall.Desktop.Tests.Replays;

public sealed class RecordingTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "arcade-hall-recording-" + Guid.NewGuid().ToString("N"));

    public RecordingTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Within this class the name File means this method, so calls to the framework's class are
    /// written out as System.IO.File.
    /// </summary>
    private string File(string name) => Path.Combine(_folder, name);

    // The faults: a float printed short of its bits (0.1f, -0, the smallest subnormal), presses and releases
    // reordered or folded into the final state, a repeat marker that keeps the previous frame's clicks or focus commands.
    [Fact]
    public void Frames_with_every_field_set_read_back_to_the_bit_with_their_presses_in_order()
    {
        var path = File("fields.rec");
        var busy = Frame(0.1f, 1917, 1079, -0f, 1f / 3, new Vector2(float.Epsilon, 719.99994f), false,
            (new Vector2(10.5f, 20.25f), true), (new Vector2(11f, 21f), false), (new Vector2(-3.4028235E+38f, 7f), true));
        busy.Focus.AddRange([FocusCommand.Down, FocusCommand.Press, FocusCommand.Back]);
        busy.InterfaceScale = 1.3f;
        var still = Frame(0.1f, 1917, 1079, -0f, 1f / 3, new Vector2(float.Epsilon, 719.99994f), false);
        var moved = Frame(1f / 60, 320, 240, -0.70710677f, 0.70710677f, new Vector2(2.5f, 3f), true);
        using (var host = Host(new Dictionary<string, int> { ["coins"] = 7, ["Room \"A\"_State"] = -1 }, seed: -42, 1917, 1079))
        {
            var recorder = new ReplayRecorder(path, host.World);
            foreach (var frame in (FrameInput[])[busy, still, still, moved]) recorder.AfterFrame(host.World, frame, 0.001);
            host.World.Store.SetInt("coins", 9);
            recorder.Finish(host.World);
        }

        var recording = RecordingReader.Read(path, GameVersion.Current);

        Assert.Equal((GameVersion.Current, -42, 1917, 1079), (recording.Version, recording.Seed, recording.Width, recording.Height));
        Assert.Equal(new Dictionary<string, int> { ["coins"] = 7, ["Room \"A\"_State"] = -1 }, recording.StartingSave);
        Assert.Equal(new Dictionary<string, int> { ["coins"] = 9, ["Room \"A\"_State"] = -1 }, recording.FinalSave);
        Assert.False(recording.CutShort);
        var played = Played(recording);
        Assert.Equal([Describe(busy), Describe(still), Describe(still), Describe(moved)], played.Select(Describe));
    }

    // The fault: a run killed mid-write left a recording that would not play at all.
    [Fact]
    public void A_recording_cut_inside_a_line_plays_its_whole_frames_and_holds_no_final_save()
    {
        var path = File("cut.rec");
        using (var host = Host([], seed: 1, 1280, 720))
        {
            var recorder = new ReplayRecorder(path, host.World);
            recorder.AfterFrame(host.World, Frame(1f / 60, 1280, 720, 1, 0, Vector2.Zero, false), 0);
            recorder.AfterFrame(host.World, Frame(1f / 60, 1280, 720, 0, 1, new Vector2(5, 6), true), 0);
            recorder.Finish(host.World);
        }
        var text = System.IO.File.ReadAllText(path);
        // Drops the ending line and the line break before it, then four more characters. The
        // second frame's line is left without its tail, as a write stopped halfway would leave it,
        // and only the first frame is whole.
        System.IO.File.WriteAllText(path, text[..text.IndexOf("\nend ", StringComparison.Ordinal)][..^4]);

        var recording = RecordingReader.Read(path, GameVersion.Current);

        Assert.True(recording.CutShort);
        Assert.Null(recording.FinalSave);
        Assert.Equal([Describe(Frame(1f / 60, 1280, 720, 1, 0, Vector2.Zero, false))], Played(recording).Select(Describe));
    }

    // Each row: what another editor did to the file. The fault: a recording saved with Windows line ends was broken
    // at its first frame.
    [Theory]
    [InlineData("CRLF line ends")]
    [InlineData("a byte-order mark and CRLF line ends")]
    public void A_recording_as_other_editors_save_it_reads_as_the_same_recording(string edit)
    {
        var path = File("edited.rec");
        using (var host = Host(new Dictionary<string, int> { ["coins"] = 3 }, seed: 2, 1280, 720))
        {
            var recorder = new ReplayRecorder(path, host.World);
            foreach (var frame in (FrameInput[])[Frame(1f / 60, 1280, 720, 1, 0, Vector2.Zero, false), Frame(1f / 60, 1280, 720, 1, 0, Vector2.Zero, false), Frame(0.02f, 1280, 720, 0, -1, new Vector2(4, 5), true, (new Vector2(4, 5), true))])
                recorder.AfterFrame(host.World, frame, 0);
            recorder.Finish(host.World);
        }
        var original = RecordingReader.Read(path, GameVersion.Current);
        var played = Played(original).Select(Describe).ToList();
        var text = System.IO.File.ReadAllText(path).Replace("\n", "\r\n", StringComparison.Ordinal);
        System.IO.File.WriteAllText(path, edit.StartsWith("a byte-order mark", StringComparison.Ordinal) ? "\uFEFF" + text : text);

        var recording = RecordingReader.Read(path, GameVersion.Current);

        Assert.Equal((original.Seed, original.FrameCount, original.Seconds, original.CutShort), (recording.Seed, recording.FrameCount, recording.Seconds, recording.CutShort));
        Assert.Equal(original.StartingSave, recording.StartingSave);
        Assert.Equal(original.FinalSave, recording.FinalSave);
        Assert.Equal(played, Played(recording).Select(Describe));
    }

    // The fault: a recording was read whole, so a 60 MB line took 500 MB before it was refused. Read as a stream,
    // a line longer than the game writes is refused as soon as it gets there.
    [Fact]
    public void A_line_longer_than_the_game_writes_is_refused_at_once_with_its_number()
    {
        var path = File("long.rec");
        using (var file = System.IO.File.CreateText(path))
        {
            file.Write($$$"""{"version":"{{{GameVersion.Current}}}","seed":1,"width":1280,"height":720,"save":{}}""" + "\n0.016666668 1280 720 0 0 1 1 0\n");
            for (var i = 0; i < 60; i++) file.Write(new string('7', 1024 * 1024));
            file.Write('\n');
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        var refused = Assert.Throws<RecordingException>(() => RecordingReader.Read(path, GameVersion.Current));
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(refused.Message.Contains("broken at line 3: the line is longer than", StringComparison.Ordinal), refused.Message);
        Assert.True(allocated < 8 * RecordingReader.MaxLineBytes, $"{allocated} bytes taken to refuse it");
    }

    // The fault: formatting a frame's numbers through strings, a garbage collection every few seconds of a long run.
    [Fact]
    public void Recording_frames_allocates_nothing_once_warm()
    {
        using var host = Host([], seed: 1, 1280, 720);
        var recorder = new ReplayRecorder(File("warm.rec"), host.World);
        var clicking = Frame(1f / 60, 1280, 720, 0.25f, -1f, new Vector2(640.5f, 360.25f), true, (new Vector2(640.5f, 360.25f), true));
        var walking = Frame(0.016f, 1280, 720, 1f / 3, 0f, new Vector2(1f, 2f), false);

        void Frames()
        {
            for (var i = 0; i < 5000; i++) recorder.AfterFrame(host.World, i % 3 == 0 ? clicking : walking, 0);
        }

        Frames();
        // The least of a few rounds: a frame that allocates does so in every round, while the runtime's own
        // one-off work (a method recompiled hot while the machine is busy) lands in one at most.
        var least = long.MaxValue;
        for (var round = 0; round < 3 && least > 0; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Frames();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, least);
        recorder.Finish(host.World);
    }

    // The fault: each frame of a replay cut its line into strings, a garbage collection every few seconds of a long
    // replay. Frames with focus commands (a few letters kept as text) are rare and left out.
    [Fact]
    public void Replaying_frames_allocates_nothing_once_warm()
    {
        const int Round = 5000;
        var path = File("replay-warm.rec");
        using (var host = Host([], seed: 1, 1280, 720))
        {
            var recorder = new ReplayRecorder(path, host.World);
            var clicking = Frame(1f / 60, 1280, 720, 0.25f, -1f, new Vector2(640.5f, 360.25f), true, (new Vector2(640.5f, 360.25f), true));
            var walking = Frame(0.016f, 1280, 720, 1f / 3, 0f, new Vector2(1f, 2f), false);
            walking.InterfaceScale = 1.25f;
            for (var i = 0; i < 4 * Round; i++) recorder.AfterFrame(host.World, i % 3 == 0 ? clicking : walking, 0);
            recorder.Finish(host.World);
        }
        using var frames = new RecordedFrames(path);
        var frame = new FrameInput();

        void Frames()
        {
            for (var i = 0; i < Round; i++) Assert.True(frames.Next(frame));
        }

        Frames();
        // The least of a few rounds, as recording's.
        var least = long.MaxValue;
        for (var round = 0; round < 3; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Frames();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, least);
    }

    // The fault this guards: anything of the World that a recording misses (a click, the exact frame length, the
    // store's starting values) sends the replay elsewhere, and its save comes out different.
    [Fact]
    public void A_session_that_walks_and_clicks_through_the_hall_replays_to_the_same_save()
    {
        var path = File("hall.rec");
        var recorded = new MemoryIntStore();
        using (var host = GameHost.Create(new GameOptions { Seed = 11 }, HallGameScene.Scene, recorded, Headless.Services()))
        using (var quit = new QuitRequest())
        {
            var accept = host.World.Find(UIPrivacyPanel.AcceptButton)?.GetBehaviour<RectNode>();
            Assert.NotNull(accept);
            var plan = new RunPlan(new WalkAndClick(accept.ScreenQuad.Center), new ReplayRecorder(path, host.World));
            Assert.Equal(0, HeadlessRun.Run(host, plan, 40, quit, TextWriter.Null));
        }
        var recording = RecordingReader.Read(path, GameVersion.Current);
        Assert.Equal(1, recorded.GetInt("IsPrivacySigned", 0));

        var replayed = new MemoryIntStore();
        foreach (var (key, value) in recording.StartingSave) replayed.SetInt(key, value);
        var replay = new ReplayInput(recording);
        var options = recording.OptionsFor(new GameOptions { HeadlessSeconds = double.PositiveInfinity });
        using (var host = GameHost.Create(options, HallGameScene.Scene, replayed, Headless.Services()))
        using (var quit = new QuitRequest())
            Assert.Equal(0, HeadlessRun.Run(host, new RunPlan(replay, replay), options.HeadlessSeconds!.Value, quit, TextWriter.Null));

        Assert.Equal(new SortedDictionary<string, int>(recorded.Values.ToDictionary()), new SortedDictionary<string, int>(replayed.Values.ToDictionary()));
        Assert.False(replay.Differed, replay.Outcome);
        Assert.StartsWith("Replay matched", replay.Outcome, StringComparison.Ordinal);
    }

    /// <summary>
    /// The scene builds nothing, so the store holds only what the test puts there and whole saves
    /// can be compared.
    /// </summary>
    private static GameHost Host(Dictionary<string, int> save, int seed, int width, int height)
    {
        var store = new MemoryIntStore();
        foreach (var (key, value) in save) store.SetInt(key, value);
        return GameHost.Create(new GameOptions { Seed = seed, Width = width, Height = height }, new GameScene("empty", _ => { }, _ => 0), store, Headless.Services());
    }

    /// <summary>
    /// Sets the pointer's final state apart from its changes, so a test can build a frame in which
    /// the two disagree.
    /// </summary>
    private static FrameInput Frame(float seconds, int width, int height, float horizontal, float vertical, Vector2 pointer, bool down, params (Vector2 At, bool Down)[] changes)
    {
        var frame = new FrameInput { Seconds = seconds, ScreenWidth = width, ScreenHeight = height, Horizontal = horizontal, Vertical = vertical };
        frame.PointerChanges.AddRange(changes);
        frame.Pointer = pointer;
        frame.PointerDown = down;
        return frame;
    }

    private static List<FrameInput> Played(Recording recording)
    {
        var replay = new ReplayInput(recording);
        var frames = new List<FrameInput>();
        // The list keeps the frames themselves, so each call gets a new one to fill; a single
        // reused frame would leave the list full of the last one. No world or real frame time is
        // needed, as the length of a frame comes from the recording.
        for (var frame = new FrameInput(); replay.Next(null!, 0, frame); frame = new FrameInput()) frames.Add(frame);
        return frames;
    }

    // Every field by its bits, so -0 and 0 differ.
    private static string Describe(FrameInput frame) =>
        string.Join(' ', new[] { frame.Seconds, frame.Horizontal, frame.Vertical, frame.Pointer.X, frame.Pointer.Y }.Select(BitConverter.SingleToInt32Bits)) +
        $" {frame.ScreenWidth}x{frame.ScreenHeight} {BitConverter.SingleToInt32Bits(frame.InterfaceScale)} {frame.PointerDown} " +
        string.Join(' ', frame.PointerChanges.Select(c => $"{BitConverter.SingleToInt32Bits(c.At.X)},{BitConverter.SingleToInt32Bits(c.At.Y)},{c.Down}")) +
        " focus " + string.Join(',', frame.Focus);

    /// <summary>Moves the consent panel's focus by keys, accepts it with a click shorter than a frame, then walks a
    /// square, clicking now and then and pressing keys for any panel.</summary>
    private sealed class WalkAndClick(Vector2 accept) : IInputSource
    {
        private int _frame;

        public bool Next(World world, float seconds, FrameInput frame)
        {
            frame.Reset(world, seconds);
            var at = _frame == 20 ? accept : new Vector2(90 + _frame % 997, 150 + _frame % 331);
            if (_frame is 5 or 9) frame.Focus.Add(_frame == 5 ? FocusCommand.Down : FocusCommand.Up);
            if (_frame > 20 && _frame % 60 == 0) frame.Focus.AddRange([FocusCommand.Press, FocusCommand.Right]);
            if (_frame % 45 == 20)
            {
                frame.Report(at, true);
                frame.Report(at, false);
            }
            (frame.Horizontal, frame.Vertical) = (_frame / 150 % 4) switch
            {
                0 => (0.8f, 0.1f),
                1 => (0f, 1f),
                2 => (-0.70710677f, -0.3f),
                _ => (0.2f, -1f),
            };
            _frame++;
            return true;
        }
    }
}
