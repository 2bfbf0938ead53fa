using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;
using ArcadeHall.Desktop.Hosting;
using ArcadeHall.Desktop.Input;
using ArcadeHall.Engine;

namespace ArcadeHall.Desktop.Replays;

/// <summary>
/// Writes a run down as <see cref="RecordingReader"/> reads it: the header (version, seed, screen size, the store
/// before the first frame) at once, each frame's input as it is stepped, the final save once the run ends cleanly.
/// Frames go through the writer's buffer, handed to the file every game second or so, so a run killed midway leaves a
/// recording that plays up to about a second before the kill; writing a frame allocates nothing.
/// </summary>
public sealed class ReplayRecorder : IFrameObserver
{
    private const int BufferBytes = 64 * 1024;
    private const int FramesPerFlush = 60;

    private readonly StreamWriter _writer;
    private bool _hasPrevious;
    private RecordedFrame _previous;
    private bool _lineStarted;
    private int _unflushedFrames;

    /// <summary>Starts the recording of <paramref name="world"/>, built and not yet stepped.</summary>
    /// <exception cref="IOException">The file could not be made.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be written.</exception>
    public ReplayRecorder(string path, World world)
    {
        Path = path;
        // The file first: a recording that cannot be written stops the run before the save is flushed for its header.
        var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 1);
        _writer = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false), BufferBytes) { NewLine = "\n" };
        var header = new ArrayBufferWriter<byte>();
        using (var json = new Utf8JsonWriter(header, SaveContents.Json))
        {
            json.WriteStartObject();
            json.WriteString("version", GameVersion.Current);
            json.WriteNumber("seed", world.Seed);
            json.WriteNumber("width", world.ScreenWidth);
            json.WriteNumber("height", world.ScreenHeight);
            json.WritePropertyName("save");
            SaveContents.Write(SaveContents.Read(world.Store), json);
            json.WriteEndObject();
        }
        _writer.WriteLine(Encoding.UTF8.GetString(header.WrittenSpan));
    }

    public string Path { get; }

    public void AfterFrame(World world, FrameInput frame, double wallSeconds)
    {
        WriteLine(frame);
        if (++_unflushedFrames < FramesPerFlush) return;
        _unflushedFrames = 0;
        _writer.Flush();
    }

    /// <summary>Writes the save the run ended with and closes the file. A failure is logged, not thrown: the host
    /// still has the player's progress to save after this.</summary>
    public void Finish(World world)
    {
        try
        {
            var save = new ArrayBufferWriter<byte>();
            SaveContents.Write(SaveContents.Read(world.Store), save);
            _writer.Write(RecordingReader.End);
            _writer.Write(' ');
            _writer.WriteLine(Encoding.UTF8.GetString(save.WrittenSpan));
            _writer.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            world.Log.Warn($"The recording {Path} could not be finished, so it holds no final save: {e.Message}");
        }
    }

    private void WriteLine(FrameInput frame)
    {
        var now = new RecordedFrame(frame.Seconds, frame.ScreenWidth, frame.ScreenHeight, frame.Horizontal, frame.Vertical, frame.Pointer, frame.PointerDown, 0, frame.PointerChanges.Count, RecordedFrame.Letters(frame.Focus), frame.InterfaceScale);
        // Most frames of a run repeat the last one exactly (a fixed step, nobody touching anything): two bytes each.
        if (_hasPrevious && now.ChangeCount == 0 && now.Focus.Length == 0 && RecordingReader.Same(now, _previous))
        {
            _writer.Write(RecordingReader.Repeat);
            _writer.Write('\n');
            return;
        }
        _hasPrevious = true;
        _previous = now;
        Write(frame.Seconds);
        Write(frame.ScreenWidth);
        Write(frame.ScreenHeight);
        Write(frame.Horizontal);
        Write(frame.Vertical);
        Write(frame.Pointer.X);
        Write(frame.Pointer.Y);
        Write(frame.PointerDown ? 1 : 0);
        foreach (var (at, down) in frame.PointerChanges)
        {
            Write(at.X);
            Write(at.Y);
            Write(down ? 1 : 0);
        }
        if (now.Focus.Length > 0) WriteField(RecordingReader.FocusMark + now.Focus);
        if (now.InterfaceScale != 1f) Write(now.InterfaceScale, RecordingReader.ScaleMark);
        _writer.Write('\n');
        _lineStarted = false;
    }

    // Fields are separated by one space.
    private void WriteField(ReadOnlySpan<char> text)
    {
        if (_lineStarted) _writer.Write(' ');
        _lineStarted = true;
        _writer.Write(text);
    }

    private void Write(float value, string mark = "")
    {
        Span<char> text = stackalloc char[32];
        mark.CopyTo(text);
        value.TryFormat(text[mark.Length..], out var length, provider: CultureInfo.InvariantCulture);
        WriteField(text[..(mark.Length + length)]);
    }

    private void Write(int value)
    {
        Span<char> text = stackalloc char[16];
        value.TryFormat(text, out var length, provider: CultureInfo.InvariantCulture);
        WriteField(text[..length]);
    }
}
