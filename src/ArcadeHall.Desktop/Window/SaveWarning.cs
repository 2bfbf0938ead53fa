using System.Numerics;
using ArcadeHall.Engine;
using Raylib_cs;

namespace ArcadeHall.Desktop.Window;

/// <summary>
/// The band across the top of the window while progress cannot be saved: why, and that the game plays on and keeps
/// trying (unless saving has stopped for good). Gone once a save succeeds. The text is rebuilt only when the reason changes.
/// </summary>
internal sealed class SaveWarning
{
    public static readonly Color Background = new(150, 20, 30, 255);
    private const float MinTextSize = 14f;

    private string? _problem;
    private string _text = "";

    public static string Line(string problem, bool stopped) =>
        stopped ? $"Progress is no longer saved: {problem}. The game plays on." : $"Progress cannot be saved: {problem}. The game plays on and keeps trying.";

    public void Draw(World world, Font font)
    {
        if (world.Store.SaveProblem is not { } problem) return;
        if (!ReferenceEquals(problem, _problem))
        {
            _problem = problem;
            _text = Line(problem, world.Store.SavingStopped);
        }

        // As large as the debug overlay's text, smaller if that would not fit across, but never unreadable.
        var size = MathF.Max(16f, world.ScreenHeight / 40f);
        var measured = Raylib.MeasureTextEx(font, _text, size, 1f);
        if (measured.X > world.ScreenWidth - 16f)
        {
            size = MathF.Max(MinTextSize, size * (world.ScreenWidth - 16f) / measured.X);
            measured = Raylib.MeasureTextEx(font, _text, size, 1f);
        }
        var padding = size * 0.4f;
        Raylib.DrawRectangleRec(new Rectangle(0f, 0f, world.ScreenWidth, measured.Y + 2f * padding), Background);
        Raylib.DrawTextEx(font, _text, new Vector2(MathF.Max(8f, (world.ScreenWidth - measured.X) / 2f), padding), size, 1f, Color.White);
    }
}
