using System.Buffers;
using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using System.Text.Json;
using ArcadeHall.Desktop.Input;

namespace ArcadeHall.Desktop.Replays;

/// <summary>
/// A recording's frames, one line at a time, as <see cref="RecordingReader"/> describes them, ending at the final
/// save, the file's end, or a last line the file ends inside (not played). The reader checks a whole recording
/// through here before anything is touched, and the replay reads it again through here as it plays.
/// </summary>
internal sealed class RecordedFrames : IDisposable
{
    private const int FixedFields = 8;
    private const int ChangeFields = 3;

    // The reader's marks in the file's bytes.
    private static readonly byte[] EndMark = Encoding.UTF8.GetBytes(RecordingReader.End + " ");
    private static readonly byte[] RepeatMark = Encoding.UTF8.GetBytes(RecordingReader.Repeat);
    private static readonly byte[] FocusMark = Encoding.UTF8.GetBytes(RecordingReader.FocusMark);
    private static readonly byte[] ScaleMark = Encoding.UTF8.GetBytes(RecordingReader.ScaleMark);
    private static readonly SearchValues<byte> FocusLetters = SearchValues.Create(Encoding.UTF8.GetBytes(RecordedFrame.FocusLetters));

    private readonly string _path;
    private readonly RecordingLines _lines;
    private readonly List<(Vector2 At, bool Down)> _changes = [];
    private readonly List<Range> _fields = [];
    private RecordedFrame? _previous;

    /// <summary>Opens the file and reads its first line, which <see cref="Header"/> holds; the frames follow.</summary>
    public RecordedFrames(string path)
    {
        _path = path;
        _lines = new RecordingLines(path);
        try
        {
            if (!_lines.Next(out var header, out var whole)) return;
            Header = Encoding.UTF8.GetString(header);
            HeaderWhole = whole;
        }
        catch
        {
            _lines.Dispose();
            throw;
        }
    }

    public string? Header { get; }
    public bool HeaderWhole { get; }

    /// <summary>The store after the last frame, once <see cref="Next"/> has reached it; null when the run did not end cleanly.</summary>
    public IReadOnlyDictionary<string, int>? FinalSave { get; private set; }

    /// <summary>True once <see cref="Next"/> has met a last line cut short.</summary>
    public bool CutShort { get; private set; }

    /// <summary>Fills <paramref name="frame"/> with the next frame; false at the end of the frames.</summary>
    /// <exception cref="RecordingException">A line is broken; the message names the file and the line.</exception>
    public bool Next(FrameInput frame)
    {
        if (FinalSave != null || CutShort) return false;
        if (!_lines.Next(out var line, out var whole)) return false;
        if (!whole)
        {
            CutShort = true;
            return false;
        }
        if (line.StartsWith(EndMark))
        {
            FinalSave = ReadSave(_lines.Number, line[EndMark.Length..]);
            // A final save closes the file: a line after it (whole or cut) is no recording the game wrote.
            if (_lines.Next(out _, out _)) throw RecordingReader.Broken(_path, _lines.Number, "a line follows the final save");
            return false;
        }
        _changes.Clear();
        if (line.SequenceEqual(RepeatMark))
        {
            if (_previous is not { } previous) throw RecordingReader.Broken(_path, _lines.Number, "the first frame repeats no frame");
            (previous with { ChangeCount = 0, Focus = "" }).CopyTo(frame, _changes);
            return true;
        }
        var read = ReadFrame(_lines.Number, line);
        _previous = read;
        read.CopyTo(frame, _changes);
        return true;
    }

    public void Dispose() => _lines.Dispose();

    private Dictionary<string, int> ReadSave(int lineNumber, ReadOnlySpan<byte> json)
    {
        try
        {
            return JsonSerializer.Deserialize<Dictionary<string, int>>(json) ?? throw RecordingReader.Broken(_path, lineNumber, "the final save is not an object");
        }
        catch (JsonException)
        {
            throw RecordingReader.Broken(_path, lineNumber, "the final save is not an object of whole numbers");
        }
    }

    // The line is cut at its spaces once, into a list of ranges kept from frame to frame: a frame read costs no string.
    private RecordedFrame ReadFrame(int lineNumber, ReadOnlySpan<byte> line)
    {
        _fields.Clear();
        foreach (var field in line.Split((byte)' ')) _fields.Add(field);
        var fields = CollectionsMarshal.AsSpan(_fields);
        var scale = 1f;
        if (fields.Length > FixedFields && line[fields[^1]].StartsWith(ScaleMark))
        {
            scale = Float(line[fields[^1]][ScaleMark.Length..]);
            if (!(scale > 0)) throw RecordingReader.Broken(_path, lineNumber, $"'{Text(line[fields[^1]])}' is not an interface size");
            fields = fields[..^1];
        }
        var focus = "";
        if (fields.Length > FixedFields && line[fields[^1]].StartsWith(FocusMark))
        {
            var letters = line[fields[^1]][FocusMark.Length..];
            if (letters.Length == 0 || letters.IndexOfAnyExcept(FocusLetters) >= 0) throw RecordingReader.Broken(_path, lineNumber, $"'{Text(line[fields[^1]])}' is not a list of focus commands");
            focus = Encoding.UTF8.GetString(letters);
            fields = fields[..^1];
        }
        if (fields.Length < FixedFields || (fields.Length - FixedFields) % ChangeFields != 0)
            throw RecordingReader.Broken(_path, lineNumber, $"a frame has {FixedFields} fields and three more for each press or release; this line has {fields.Length}");
        for (var i = FixedFields; i < fields.Length; i += ChangeFields)
            _changes.Add((new Vector2(Float(line[fields[i]]), Float(line[fields[i + 1]])), Down(line[fields[i + 2]])));
        var seconds = Float(line[fields[0]]);
        var width = Whole(line[fields[1]]);
        var height = Whole(line[fields[2]]);
        if (!(seconds > 0) || width <= 0 || height <= 0) throw RecordingReader.Broken(_path, lineNumber, "a frame's length and screen size must be more than 0");
        return new RecordedFrame(seconds, width, height, Float(line[fields[3]]), Float(line[fields[4]]), new Vector2(Float(line[fields[5]]), Float(line[fields[6]])), Down(line[fields[7]]), 0, _changes.Count, focus, scale);

        float Float(ReadOnlySpan<byte> field) => float.TryParse(field, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value) ? value : throw RecordingReader.Broken(_path, lineNumber, $"'{Text(field)}' is not a number");
        int Whole(ReadOnlySpan<byte> field) => int.TryParse(field, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) ? value : throw RecordingReader.Broken(_path, lineNumber, $"'{Text(field)}' is not a whole number");
        bool Down(ReadOnlySpan<byte> field) => field switch
        {
            [(byte)'1'] => true,
            [(byte)'0'] => false,
            _ => throw RecordingReader.Broken(_path, lineNumber, $"'{Text(field)}' is not 0 (up) or 1 (down)"),
        };
    }

    private static string Text(ReadOnlySpan<byte> field) => Encoding.UTF8.GetString(field);
}
