using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace ArcadeHall.Desktop.Replays;

/// <summary>
/// Reads a whole recording and checks it before anything is touched. The file is UTF-8 text, one record a line, each
/// line ended by '\n':
/// <code>
/// {"version":"0.1.0+5e1f...","seed":5,"width":1280,"height":720,"save":{"IsPrivacySigned":0,"PlayerCoins":30}}
/// 0.016666668 1280 720 0 0 640 360 0
/// =
/// 0.016666668 1280 720 -0.70710677 0.70710677 812.5 401 1 812.5 401 1
/// end {"IsPrivacySigned":1,"PlayerCoins":45}
/// </code>
/// The header holds the version of the game that made it, the World's seed and screen size, and every key and value
/// of the store before the first frame. A frame line is the frame's seconds, the screen's width and height, the two
/// axes, the pointer's x, y and whether it is down (1) or up (0), then each press or release of the frame, in order,
/// as x y down, and last, on a frame the keys or gamepad worked the interface, "f" and a letter for each focus command
/// (<see cref="RecordedFrame.FocusLetters"/>), and, when the player's interface size is not 1, "s" and that size.
/// Floats are written in their shortest exact form, so they read back to the same bits. "=" repeats the
/// frame before it, with no presses or releases: a fixed-step run costs two bytes a frame. "end" and the store after
/// the last frame close a run that ended cleanly. A last line without its '\n' is a run cut short mid-write: the
/// whole frames before it are played.
/// </summary>
public static class RecordingReader
{
    public const string Repeat = "=";
    public const string End = "end";
    public const string FocusMark = "f";
    public const string ScaleMark = "s";
    private const int FixedFields = 8;
    private const int ChangeFields = 3;

    /// <exception cref="RecordingException">The file is missing, unreadable, not a whole recording, or was made by
    /// another version than <paramref name="version"/>; the message names the file and what is wrong.</exception>
    public static Recording Read(string path, string version)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            throw new RecordingException($"the recording {path} does not exist.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new RecordingException($"the recording {path} cannot be read: {e.Message}");
        }

        var lines = text.Split('\n');
        // Split leaves an empty last piece after a whole last line, and the torn line after a cut.
        var cutShort = lines[^1].Length > 0;
        if (lines.Length == 1) throw Broken(path, 1, text.Length == 0 ? "the file is empty" : "the header is cut short");
        var header = ReadHeader(path, lines[0]);
        var recorded = header.GetProperty("version").GetString();
        if (recorded != version) throw new RecordingException($"the recording {path} was made by version {recorded}; this is version {version}. Record it again with this version.");
        CheckHeader(path, header);

        var frames = new List<RecordedFrame>();
        var changes = new List<(Vector2 At, bool Down)>();
        IReadOnlyDictionary<string, int>? finalSave = null;
        for (var i = 1; i < lines.Length - 1; i++)
        {
            var line = lines[i];
            if (finalSave != null) throw Broken(path, i + 1, "a line follows the final save");
            if (line.StartsWith(End + " ", StringComparison.Ordinal)) finalSave = ReadSave(path, i + 1, line[(End.Length + 1)..]);
            else if (line == Repeat) frames.Add(frames.Count > 0 ? frames[^1] with { ChangeCount = 0, Focus = "" } : throw Broken(path, i + 1, "the first frame repeats no frame"));
            else frames.Add(ReadFrame(path, i + 1, line, changes));
        }

        return new Recording
        {
            Path = path,
            Version = version,
            Seed = header.GetProperty("seed").GetInt32(),
            Width = header.GetProperty("width").GetInt32(),
            Height = header.GetProperty("height").GetInt32(),
            StartingSave = ReadSave(header.GetProperty("save")),
            Frames = frames,
            PointerChanges = changes,
            FinalSave = finalSave,
            CutShort = cutShort,
        };
    }

    /// <summary>The same input, to the bit (a recording must not fold -0 into 0), pointer changes aside.</summary>
    public static bool Same(RecordedFrame a, RecordedFrame b) =>
        Bits(a.Seconds) == Bits(b.Seconds) && a.ScreenWidth == b.ScreenWidth && a.ScreenHeight == b.ScreenHeight && Bits(a.InterfaceScale) == Bits(b.InterfaceScale) &&
        Bits(a.Horizontal) == Bits(b.Horizontal) && Bits(a.Vertical) == Bits(b.Vertical) &&
        Bits(a.Pointer.X) == Bits(b.Pointer.X) && Bits(a.Pointer.Y) == Bits(b.Pointer.Y) && a.PointerDown == b.PointerDown;

    private static int Bits(float value) => BitConverter.SingleToInt32Bits(value);

    // Only the version is checked before it is compared: another version may well write another header.
    private static JsonElement ReadHeader(string path, string line)
    {
        try
        {
            var header = JsonDocument.Parse(line).RootElement;
            if (header.ValueKind == JsonValueKind.Object && header.TryGetProperty("version", out var version) && version.ValueKind == JsonValueKind.String)
                return header;
        }
        catch (JsonException)
        {
            // Reported below, as any first line that is not a header.
        }
        throw Broken(path, 1, "it is not a recording header");
    }

    private static void CheckHeader(string path, JsonElement header)
    {
        if (header.TryGetProperty("seed", out var seed) && seed.TryGetInt32(out _) &&
            header.TryGetProperty("width", out var width) && width.TryGetInt32(out var w) && w > 0 &&
            header.TryGetProperty("height", out var height) && height.TryGetInt32(out var h) && h > 0 &&
            header.TryGetProperty("save", out var save) && save.ValueKind == JsonValueKind.Object &&
            save.EnumerateObject().All(pair => pair.Value.ValueKind == JsonValueKind.Number && pair.Value.TryGetInt32(out _)))
            return;
        throw Broken(path, 1, "the header lacks the seed, the screen size or the starting save");
    }

    private static Dictionary<string, int> ReadSave(JsonElement save)
    {
        var values = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var pair in save.EnumerateObject()) values[pair.Name] = pair.Value.GetInt32();
        return values;
    }

    private static Dictionary<string, int> ReadSave(string path, int lineNumber, string json)
    {
        try
        {
            return JsonSerializer.Deserialize<Dictionary<string, int>>(json) ?? throw Broken(path, lineNumber, "the final save is not an object");
        }
        catch (JsonException)
        {
            throw Broken(path, lineNumber, "the final save is not an object of whole numbers");
        }
    }

    private static RecordedFrame ReadFrame(string path, int lineNumber, string line, List<(Vector2 At, bool Down)> changes)
    {
        var fields = line.Split(' ');
        var scale = 1f;
        if (fields.Length > FixedFields && fields[^1].StartsWith(ScaleMark, StringComparison.Ordinal))
        {
            scale = Float(fields[^1][ScaleMark.Length..]);
            if (!(scale > 0)) throw Broken(path, lineNumber, $"'{fields[^1]}' is not an interface size");
            fields = fields[..^1];
        }
        var focus = "";
        if (fields.Length > FixedFields && fields[^1].StartsWith(FocusMark, StringComparison.Ordinal))
        {
            focus = fields[^1][FocusMark.Length..];
            if (focus.Length == 0 || focus.Any(letter => !RecordedFrame.FocusLetters.Contains(letter))) throw Broken(path, lineNumber, $"'{fields[^1]}' is not a list of focus commands");
            fields = fields[..^1];
        }
        if (fields.Length < FixedFields || (fields.Length - FixedFields) % ChangeFields != 0)
            throw Broken(path, lineNumber, $"a frame has {FixedFields} fields and three more for each press or release; this line has {fields.Length}");
        var first = changes.Count;
        for (var i = FixedFields; i < fields.Length; i += ChangeFields)
            changes.Add((new Vector2(Float(fields[i]), Float(fields[i + 1])), Down(fields[i + 2])));
        var seconds = Float(fields[0]);
        var width = Whole(fields[1]);
        var height = Whole(fields[2]);
        if (!(seconds > 0) || float.IsInfinity(seconds) || width <= 0 || height <= 0) throw Broken(path, lineNumber, "a frame's length and screen size must be more than 0");
        return new RecordedFrame(seconds, width, height, Float(fields[3]), Float(fields[4]), new Vector2(Float(fields[5]), Float(fields[6])), Down(fields[7]), first, changes.Count - first, focus, scale);

        float Float(string field) => float.TryParse(field, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value) ? value : throw Broken(path, lineNumber, $"'{field}' is not a number");
        int Whole(string field) => int.TryParse(field, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) ? value : throw Broken(path, lineNumber, $"'{field}' is not a whole number");
        bool Down(string field) => field switch
        {
            "1" => true,
            "0" => false,
            _ => throw Broken(path, lineNumber, $"'{field}' is not 0 (up) or 1 (down)"),
        };
    }

    private static RecordingException Broken(string path, int lineNumber, string what) =>
        new($"the recording {path} is broken at line {lineNumber}: {what}.");
}
