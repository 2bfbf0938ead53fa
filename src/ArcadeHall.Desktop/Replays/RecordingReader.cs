using System.Text.Json;
using ArcadeHall.Desktop.Input;
using ArcadeHall.Engine.Storage;

namespace ArcadeHall.Desktop.Replays;

/// <summary>
/// Reads a whole recording and checks it before anything is touched, as a stream: the frames are counted, not kept,
/// and read again as the replay plays them (<see cref="ReplayInput"/>). The file is UTF-8 text, one record a line,
/// each line ended by '\n' (a '\r' before it and a byte-order mark at the start, as other editors write, are allowed):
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
/// whole frames before it are played. A recording without a frame plays nothing and is refused.
/// </summary>
public static class RecordingReader
{
    public const string Repeat = "=";
    public const string End = "end";
    public const string FocusMark = "f";
    public const string ScaleMark = "s";

    /// <summary>Longer than any line the game writes: the longest is the header, holding the whole save, which a
    /// store keeps under its own size limit.</summary>
    public const int MaxLineBytes = FileIntStore.MaxFileBytes + 4096;

    /// <exception cref="RecordingException">The file is missing, unreadable, not a whole recording, holds no frame,
    /// or was made by another version than <paramref name="version"/>; the message names the file and what is wrong.</exception>
    public static Recording Read(string path, string version)
    {
        using var frames = new RecordedFrames(path);
        if (frames.Header == null) throw Broken(path, 1, "the file is empty");
        if (!frames.HeaderWhole) throw Broken(path, 1, "the header is cut short");
        var header = ReadHeader(path, frames.Header);
        var recorded = header.GetProperty("version").GetString();
        if (recorded != version) throw new RecordingException($"the recording {path} was made by version {recorded}; this is version {version}. Record it again with this version.");
        CheckHeader(path, header);

        var frame = new FrameInput();
        var count = 0;
        var seconds = 0.0;
        while (frames.Next(frame))
        {
            count++;
            seconds += frame.Seconds;
        }
        if (count == 0) throw new RecordingException($"the recording {path} holds no frame to play.");

        return new Recording
        {
            Path = path,
            Version = version,
            Seed = header.GetProperty("seed").GetInt32(),
            Width = header.GetProperty("width").GetInt32(),
            Height = header.GetProperty("height").GetInt32(),
            StartingSave = ReadSave(header.GetProperty("save")),
            FrameCount = count,
            Seconds = seconds,
            FinalSave = frames.FinalSave,
            CutShort = frames.CutShort,
        };
    }

    /// <summary>The same input, to the bit (a recording must not fold -0 into 0), pointer changes aside.</summary>
    public static bool Same(RecordedFrame a, RecordedFrame b) =>
        Bits(a.Seconds) == Bits(b.Seconds) && a.ScreenWidth == b.ScreenWidth && a.ScreenHeight == b.ScreenHeight && Bits(a.InterfaceScale) == Bits(b.InterfaceScale) &&
        Bits(a.Horizontal) == Bits(b.Horizontal) && Bits(a.Vertical) == Bits(b.Vertical) &&
        Bits(a.Pointer.X) == Bits(b.Pointer.X) && Bits(a.Pointer.Y) == Bits(b.Pointer.Y) && a.PointerDown == b.PointerDown;

    internal static RecordingException Broken(string path, int lineNumber, string what) =>
        new($"the recording {path} is broken at line {lineNumber}: {what}.");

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
}
