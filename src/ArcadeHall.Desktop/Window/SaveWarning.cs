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
    private List<string> _lines = [];
    private int _wrappedFor = -1;

    public static string Line(string problem, bool stopped) =>
        stopped ? $"Progress is no longer saved: {problem}. The game plays on." : $"Progress cannot be saved: {problem}. The game plays on and keeps trying.";

    public void Draw(World world, Font font)
    {
        if (world.Store.SaveProblem is not { } problem) return;
        if (!ReferenceEquals(problem, _problem))
        {
            _problem = problem;
            _text = Line(problem, world.Store.SavingStopped);
            _wrappedFor = -1;
        }

        // As large as the debug overlay's text, smaller if that would not fit across, but never unreadable: below
        // that it wraps (a narrow window, a long path).
        var width = world.ScreenWidth - 16f;
        var size = MathF.Max(16f, world.ScreenHeight / 40f);
        var measured = Raylib.MeasureTextEx(font, _text, size, 1f);
        if (measured.X > width) size = MathF.Max(MinTextSize, size * width / measured.X);
        if (_wrappedFor != world.ScreenWidth)
        {
            _wrappedFor = world.ScreenWidth;
            _lines = Wrap(font, _text, size, width);
        }
        var padding = size * 0.4f;
        var lineHeight = Raylib.MeasureTextEx(font, _lines[0], size, 1f).Y;
        Raylib.DrawRectangleRec(new Rectangle(0f, 0f, world.ScreenWidth, _lines.Count * lineHeight + 2f * padding), Background);
        for (var i = 0; i < _lines.Count; i++)
        {
            var lineWidth = Raylib.MeasureTextEx(font, _lines[i], size, 1f).X;
            Raylib.DrawTextEx(font, _lines[i], new Vector2(MathF.Max(8f, (world.ScreenWidth - lineWidth) / 2f), padding + i * lineHeight), size, 1f, Color.White);
        }
    }

    // Greedy, by words: as many as fit on each line.
    private static List<string> Wrap(Font font, string text, float size, float width)
    {
        var lines = new List<string>();
        var line = "";
        foreach (var word in text.Split(' '))
        {
            var longer = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && Raylib.MeasureTextEx(font, longer, size, 1f).X > width)
            {
                lines.Add(line);
                line = word;
            }
            else
            {
                line = longer;
            }
        }
        lines.Add(line);
        return lines;
    }
}
