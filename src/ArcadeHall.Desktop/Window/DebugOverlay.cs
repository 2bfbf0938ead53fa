/*
 * Averages frame times over a stretch of frames and draws the figures over the scene. Each Draw
 * adds to the running sums; once enough time has built up, Refresh turns them into text and zeroes
 * them, and the draws between reuse that text.
 */
using System.Globalization;
using System.Numerics;
using ArcadeHall.Engine;
using ArcadeHall.Engine.Scene;
using Raylib_cs;

namespace ArcadeHall.Desktop.Window;

/// <summary>
/// The F3 overlay: frames per second, frame time, scene objects, visitors and draw calls, drawn with raylib in
/// the top-left corner. The text is rebuilt twice a second, not every frame.
/// </summary>
internal sealed class DebugOverlay
{
    private const double RefreshSeconds = 0.5;

    private readonly Func<World, int> _countVisitors;
    private string _text = "";
    private double _since;
    private int _frames;
    private double _frameSeconds;

    public DebugOverlay(Func<World, int> countVisitors) => _countVisitors = countVisitors;

    public bool Visible { get; set; }

    public void Draw(World world, Font font, float frameSeconds, int drawCalls)
    {
        _frames++;
        _frameSeconds += frameSeconds;
        _since += frameSeconds;
        // The sums above grow even while hidden, so the first refresh after showing averages over
        // the hidden time too.
        if (!Visible) return;
        // Empty text forces a refresh on the first visible draw, so the box never appears blank.
        if (_text.Length == 0 || _since >= RefreshSeconds) Refresh(world, drawCalls);

        // Text grows with the window, 27 at a height of 1080, and stops shrinking at 16 below a
        // height of 640.
        var size = MathF.Max(16f, world.ScreenHeight / 40f);
        var measured = Raylib.MeasureTextEx(font, _text, size, 1f);
        Raylib.DrawRectangleRec(new Rectangle(8f, 8f, measured.X + 20f, measured.Y + 16f), new Color(0, 0, 0, 170));
        Raylib.DrawTextEx(font, _text, new Vector2(18f, 16f), size, 1f, new Color(180, 255, 180, 255));
    }

    private void Refresh(World world, int drawCalls)
    {
        // 30 frames in 0.5 seconds give 60 fps and 16.7 ms; the guards avoid dividing by zero.
        var fps = _frameSeconds > 0 ? _frames / _frameSeconds : 0;
        var ms = _frames > 0 ? _frameSeconds * 1000.0 / _frames : 0;
        var objects = 0;
        foreach (var root in world.Roots) objects += Count(root);
        _text = string.Create(CultureInfo.InvariantCulture,
            $"fps {fps:F0}\nframe {ms:F1} ms\nobjects {objects}\nvisitors {_countVisitors(world)}\ndraw calls {drawCalls}");
        _since = 0;
        _frames = 0;
        _frameSeconds = 0;
    }

    /// <summary>
    /// Counts the object itself and, by recursion, its descendants.
    /// </summary>
    private static int Count(SceneObject obj)
    {
        var n = 1;
        foreach (var child in obj.Children) n += Count(child);
        return n;
    }
}
