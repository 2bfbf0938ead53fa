using System.Numerics;
using ArcadeHall.Desktop.Hosting;
using ArcadeHall.Desktop.Interface;
using ArcadeHall.Engine;
using ArcadeHall.Engine.Platform;
using ArcadeHall.Game.Hall;
using ArcadeHall.Game.Hall.Data;
using Raylib_cs;

namespace ArcadeHall.Desktop.Window;

/// <summary>
/// Watches a hall folder while the window plays it. A change is checked once the files have been quiet for a
/// moment (an editor writes a file in several steps): a hall that passes is rebuilt from the current progress with
/// the avatar where it stood and the view where it was (<see cref="Handover"/>); one that fails leaves the old hall
/// playing, its problems listed over it, until a later change mends them.
/// </summary>
internal sealed class HallReload : IDisposable
{
    /// <summary>How long the files must be quiet before they are read.</summary>
    public const double QuietSeconds = 0.3;

    public const string Heading = "The hall's files have problems; the hall before them plays on until they are fixed:";
    public static readonly Color Background = new(120, 30, 20, 235);

    private readonly string _folder;
    private readonly FileSystemWatcher _watcher;
    private readonly Lock _lock = new();
    private double? _changedAt;
    private double _clock;
    private IReadOnlyList<string> _problems = [];
    // The problems wrapped for the window they were last drawn in: they stand for as long as the files stay broken.
    private (IReadOnlyList<string> Problems, int Width, int Height, List<string> Lines) _wrapped = ([], 0, 0, []);

    private HallReload(string folder)
    {
        _folder = folder;
        _watcher = new FileSystemWatcher(folder) { IncludeSubdirectories = false, NotifyFilter = NotifyFilters.FileName | NotifyFilters.LastWrite | NotifyFilters.Size };
        _watcher.Changed += Changed;
        _watcher.Created += Changed;
        _watcher.Deleted += Changed;
        _watcher.Renamed += Changed;
        _watcher.EnableRaisingEvents = true;
    }

    /// <summary>A watch on <paramref name="folder"/>, or none (said in the log) when the system will not watch it.</summary>
    public static HallReload? TryWatch(string folder, ILog log)
    {
        try
        {
            return new HallReload(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            log.Warn($"The hall in {folder} is not watched, so changes to it show at the next start: {e.Message}");
            return null;
        }
    }

    public IReadOnlyList<string> Problems => _problems;

    /// <summary>Called each frame of play with its elapsed seconds; rebuilds the host's hall when the files changed and pass.</summary>
    public void Update(GameHost host, double elapsed)
    {
        lock (_lock)
        {
            _clock += elapsed;
            if (_changedAt is not { } at || _clock - at < QuietSeconds) return;
            _changedAt = null;
        }
        var handover = Handover.From(host.World);
        try
        {
            host.Rebuild(HallGameScene.For(HallFiles.Load(_folder)));
            _problems = [];
        }
        catch (Exception e)
        {
            // Whatever a designer's files break, the hall before them plays on.
            _problems = e is HallDataException data ? data.Problems : [$"the hall could not be built: {e.GetType().Name}: {e.Message}"];
            host.World.Log.Warn($"The hall in {_folder} was not reloaded: {string.Join(" ", _problems)}");
            return;
        }
        handover?.To(host.World);
        host.World.Log.Write($"The hall in {_folder} was reloaded.");
    }

    /// <summary>The problems across the bottom of the window, each wrapped at words to the window's width.</summary>
    public void Draw(World world, Font font)
    {
        if (_problems.Count == 0) return;
        var size = InterfaceRenderer.SmallestText(world.ScreenHeight);
        var padding = size * 0.4f;
        var width = world.ScreenWidth - 2f * padding;
        if (_wrapped.Problems != _problems || _wrapped.Width != world.ScreenWidth || _wrapped.Height != world.ScreenHeight)
            _wrapped = (_problems, world.ScreenWidth, world.ScreenHeight, _problems.Prepend(Heading).SelectMany(text => Wrap(font, text, size, width)).ToList());
        var lines = _wrapped.Lines;
        var step = size + 4f;
        var top = world.ScreenHeight - lines.Count * step - 2f * padding;
        Raylib.DrawRectangleRec(new Rectangle(0f, top, world.ScreenWidth, world.ScreenHeight - top), Background);
        for (var i = 0; i < lines.Count; i++)
            Raylib.DrawTextEx(font, lines[i], new Vector2(padding, top + padding + i * step), size, 1f, Color.White);
    }

    private static IEnumerable<string> Wrap(Font font, string text, float size, float width)
    {
        var line = "";
        foreach (var word in text.Split(' '))
        {
            var longer = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && Raylib.MeasureTextEx(font, longer, size, 1f).X > width)
            {
                yield return line;
                line = "  " + word;
            }
            else line = longer;
        }
        yield return line;
    }

    private void Changed(object sender, FileSystemEventArgs e)
    {
        lock (_lock) _changedAt = _clock;
    }

    public void Dispose() => _watcher.Dispose();
}
