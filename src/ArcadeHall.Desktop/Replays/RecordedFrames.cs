using System.Globalization;
using System.Numerics;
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

    private readonly string _path;
    private readonly RecordingLines _lines;
    private readonly List<(Vector2 At, bool Down)> _changes = [];
    private RecordedFrame? _previous;

    /// <summary>Opens the file and reads its first line, which <see cref="Header"/> holds; the frames follow.</summary>
    public RecordedFrames(string path)
    {
        _path = path;
        _lines = new RecordingLines(path);
        try
        {
            Header = _lines.Next(out var whole);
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
        var line = _lines.Next(out var whole);
        if (line == null) return false;
        if (!whole)
        {
            CutShort = true;
            return false;
        }
        if (line.StartsWith(RecordingReader.End + " ", StringComparison.Ordinal))
        {
            FinalSave = ReadSave(_lines.Number, line[(RecordingReader.End.Length + 1)..]);
            // A final save closes the file: a line after it (whole or cut) is no recording the game wrote.
            if (_lines.Next(out _) != null) throw RecordingReader.Broken(_path, _lines.Number, "a line follows the final save");
            return false;
        }
        _changes.Clear();
        if (line == RecordingReader.Repeat)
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

    private Dictionary<string, int> ReadSave(int lineNumber, string json)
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

    private RecordedFrame ReadFrame(int lineNumber, string line)
    {
        var fields = line.Split(' ');
        var scale = 1f;
        if (fields.Length > FixedFields && fields[^1].StartsWith(RecordingReader.ScaleMark, StringComparison.Ordinal))
        {
            scale = Float(fields[^1][RecordingReader.ScaleMark.Length..]);
            if (!(scale > 0)) throw RecordingReader.Broken(_path, lineNumber, $"'{fields[^1]}' is not an interface size");
            fields = fields[..^1];
        }
        var focus = "";
        if (fields.Length > FixedFields && fields[^1].StartsWith(RecordingReader.FocusMark, StringComparison.Ordinal))
        {
            focus = fields[^1][RecordingReader.FocusMark.Length..];
            if (focus.Length == 0 || focus.Any(letter => !RecordedFrame.FocusLetters.Contains(letter))) throw RecordingReader.Broken(_path, lineNumber, $"'{fields[^1]}' is not a list of focus commands");
            fields = fields[..^1];
        }
        if (fields.Length < FixedFields || (fields.Length - FixedFields) % ChangeFields != 0)
            throw RecordingReader.Broken(_path, lineNumber, $"a frame has {FixedFields} fields and three more for each press or release; this line has {fields.Length}");
        for (var i = FixedFields; i < fields.Length; i += ChangeFields)
            _changes.Add((new Vector2(Float(fields[i]), Float(fields[i + 1])), Down(fields[i + 2])));
        var seconds = Float(fields[0]);
        var width = Whole(fields[1]);
        var height = Whole(fields[2]);
        if (!(seconds > 0) || width <= 0 || height <= 0) throw RecordingReader.Broken(_path, lineNumber, "a frame's length and screen size must be more than 0");
        return new RecordedFrame(seconds, width, height, Float(fields[3]), Float(fields[4]), new Vector2(Float(fields[5]), Float(fields[6])), Down(fields[7]), 0, _changes.Count, focus, scale);

        float Float(string field) => float.TryParse(field, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value) ? value : throw RecordingReader.Broken(_path, lineNumber, $"'{field}' is not a number");
        int Whole(string field) => int.TryParse(field, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) ? value : throw RecordingReader.Broken(_path, lineNumber, $"'{field}' is not a whole number");
        bool Down(string field) => field switch
        {
            "1" => true,
            "0" => false,
            _ => throw RecordingReader.Broken(_path, lineNumber, $"'{field}' is not 0 (up) or 1 (down)"),
        };
    }
}
