using System.Buffers;
using System.Text.Json;
using ArcadeHall.Desktop.Input;
using ArcadeHall.Engine.Platform;
using ArcadeHall.Engine.Storage;

namespace ArcadeHall.Desktop.Hosting;

/// <summary>
/// <c>settings.json</c> in the data folder, beside the saved progress and apart from it. A missing file gives the
/// defaults; a value missing takes its default, one out of range the nearest the game offers. The controls forgive
/// more (see <see cref="Bindings"/>): a bad binding costs only itself. A file that cannot be read or makes no sense is moved aside as <c>settings.json.bad</c> for the player
/// to look at, with one log line, and the defaults play; nothing of the progress is touched. Writes go to a temporary
/// file in the same folder renamed over the old one, so a crash leaves the old settings or the new, never half.
/// Failures are logged, never thrown.
/// </summary>
public sealed class SettingsFile(string dataFolder, ILog log)
{
    public const string FileName = "settings.json";

    private static readonly JsonWriterOptions Indented = new() { Indented = true };
    private UserSettings? _written;
    private string? _lastProblem;

    public string FilePath { get; } = Path.Combine(dataFolder, FileName);
    public string AsidePath => FilePath + ".bad";

    public UserSettings Load()
    {
        if (FileStat.KindOf(FilePath) is not { } kind) return new UserSettings();
        try
        {
            // Reading a FIFO would wait for a writer; a byte-order mark is what many editors start a file with.
            if (kind != FileKind.File) throw new FormatException($"it is {kind.Words()}, not a file");
            _written = Parse(Utf8Text.WithoutByteOrderMark(File.ReadAllBytes(FilePath)).ToArray());
            return _written.Clamped();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or FormatException)
        {
            log.Warn($"The settings in {FilePath} could not be read ({e.Message}); playing with the default settings, {MoveAside()}.");
            return new UserSettings();
        }
    }

    /// <summary>Writes <paramref name="settings"/> unless they are what the file already holds.</summary>
    public void Save(UserSettings settings)
    {
        if (settings == _written) return;
        var temp = FilePath + ".tmp";
        try
        {
            Directory.CreateDirectory(dataFolder);
            AtomicFile.Replace(FilePath, temp, Json(settings).WrittenSpan);
            _written = settings;
            _lastProblem = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Once per problem: a folder that cannot be written would otherwise say so at every change.
            if (e.Message != _lastProblem) log.Warn($"The settings could not be saved to {FilePath}: {e.Message}");
            _lastProblem = e.Message;
            TryDelete(temp);
        }
    }

    private static UserSettings Parse(byte[] json)
    {
        using var document = JsonDocument.Parse(json);
        if (document.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("not a JSON object");
        var settings = new UserSettings();
        foreach (var property in document.RootElement.EnumerateObject())
        {
            settings = property.Name switch
            {
                "mute" => settings with { Mute = Flag(property) },
                "soundVolume" => settings with { SoundVolume = WholeNumber(property) },
                "musicVolume" => settings with { MusicVolume = WholeNumber(property) },
                "width" => settings with { Width = WholeNumber(property) },
                "height" => settings with { Height = WholeNumber(property) },
                "x" => settings with { X = WholeNumber(property) },
                "y" => settings with { Y = WholeNumber(property) },
                "fullscreen" => settings with { Fullscreen = Flag(property) },
                "interfaceSize" => settings with { InterfaceSize = WholeNumber(property) },
                "frameCap" => settings with { FrameCap = WholeNumber(property) },
                "vsync" => settings with { Vsync = Flag(property) },
                "pauseInBackground" => settings with { PauseInBackground = Flag(property) },
                "muteInBackground" => settings with { MuteInBackground = Flag(property) },
                "controls" => settings with { Controls = Bindings.Read(property.Value) },
                "awayEarnings" => settings with { AwayEarnings = Flag(property) },
                "lastQuit" => settings with { LastQuit = property.Value.ValueKind == JsonValueKind.Number && property.Value.TryGetInt64(out var at) ? at : throw new FormatException("\"lastQuit\" is not a whole number") },
                // A newer game's setting: this one has no use for it.
                _ => settings,
            };
        }
        return settings;
    }

    private static bool Flag(JsonProperty property) => property.Value.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw new FormatException($"\"{property.Name}\" is not true or false"),
    };

    private static int WholeNumber(JsonProperty property) =>
        property.Value.ValueKind == JsonValueKind.Number && property.Value.TryGetInt32(out var value)
            ? value
            : throw new FormatException($"\"{property.Name}\" is not a whole number");

    private static ArrayBufferWriter<byte> Json(UserSettings settings)
    {
        var json = new ArrayBufferWriter<byte>();
        using var writer = new Utf8JsonWriter(json, Indented);
        writer.WriteStartObject();
        writer.WriteBoolean("mute", settings.Mute);
        writer.WriteNumber("soundVolume", settings.SoundVolume);
        writer.WriteNumber("musicVolume", settings.MusicVolume);
        writer.WriteNumber("width", settings.Width);
        writer.WriteNumber("height", settings.Height);
        if (settings.X is { } x) writer.WriteNumber("x", x);
        if (settings.Y is { } y) writer.WriteNumber("y", y);
        writer.WriteBoolean("fullscreen", settings.Fullscreen);
        writer.WriteNumber("interfaceSize", settings.InterfaceSize);
        writer.WriteNumber("frameCap", settings.FrameCap);
        writer.WriteBoolean("vsync", settings.Vsync);
        writer.WriteBoolean("pauseInBackground", settings.PauseInBackground);
        writer.WriteBoolean("muteInBackground", settings.MuteInBackground);
        writer.WritePropertyName("controls");
        settings.Controls.Write(writer);
        writer.WriteBoolean("awayEarnings", settings.AwayEarnings);
        if (settings.LastQuit is { } quit) writer.WriteNumber("lastQuit", quit);
        writer.WriteEndObject();
        writer.Flush();
        return json;
    }

    private string MoveAside()
    {
        try
        {
            File.Move(FilePath, AsidePath, overwrite: true);
            return $"the file was moved to {AsidePath}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"the file was left as it is ({e.Message})";
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only a leftover temporary file; the next save overwrites it.
        }
    }
}
