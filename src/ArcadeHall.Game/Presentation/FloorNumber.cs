using System.Globalization;
using System.Numerics;
using ArcadeHall.Engine.Rendering;
using ArcadeHall.Engine.Scene;

namespace ArcadeHall.Game.Presentation;

/// <summary>
/// Digits written flat on the floor in seven segments, left-aligned at the object's origin (or centred on it), the
/// top of the digits toward +z (up on the screen). Segments are kept and reused as the text changes, so rewriting it allocates
/// nothing once the longest text has been shown. Characters other than digits are left out. They are drawn over
/// whatever stands on them.
/// </summary>
public sealed class FloorNumber : Behaviour
{
    public Rgba Color = Rgba.White;
    public float DigitHeight = 0.6f;
    public float DigitWidth = 0.34f;
    public float Stroke = 0.1f;
    public float Gap = 0.12f;
    /// <summary>Whether the digits are centred on the origin rather than start there.</summary>
    public bool Centred;

    // Segments a to g, clockwise from the top, then the middle bar.
    private static readonly byte[] Segments = [0b0111111, 0b0000110, 0b1011011, 0b1001111, 0b1100110, 0b1101101, 0b1111101, 0b0000111, 0b1111111, 0b1101111];

    private readonly List<Shape[]> _digits = [];
    // Null while the digits show a Number whose text nobody has asked for.
    private string? _text = "";
    private int _number;
    private int _shown;

    public string Text
    {
        get => _text ??= _number.ToString(CultureInfo.InvariantCulture);
        set
        {
            if (value == _text) return;
            _text = value;
            Layout(value);
        }
    }

    /// <summary>Writes a whole number without making its text: a price that changes with every payment allocates nothing.</summary>
    public int Number
    {
        set
        {
            if (_text == null && value == _number) return;
            _number = value;
            _text = null;
            Span<char> text = stackalloc char[11];
            value.TryFormat(text, out var length, provider: CultureInfo.InvariantCulture);
            Layout(text[..length]);
        }
    }

    /// <summary>The width of the digits written now.</summary>
    public float Width => WidthOf(_shown);

    /// <summary>The width of <paramref name="digits"/> digits written side by side.</summary>
    public float WidthOf(int digits) => digits <= 0 ? 0 : digits * DigitWidth + (digits - 1) * Gap;

    private void Layout(ReadOnlySpan<char> text)
    {
        var start = Centred ? -WidthOf(DigitCount(text)) / 2 : 0f;
        var slot = 0;
        foreach (var c in text)
        {
            if (c is < '0' or > '9') continue;
            if (slot == _digits.Count) _digits.Add(NewDigit());
            Place(_digits[slot], c - '0', start + slot * (DigitWidth + Gap) + DigitWidth / 2);
            slot++;
        }
        _shown = slot;
        for (var i = slot; i < _digits.Count; i++)
            foreach (var segment in _digits[i]) segment.Enabled = false;
    }

    private static int DigitCount(ReadOnlySpan<char> text)
    {
        var count = 0;
        foreach (var c in text)
            if (c is >= '0' and <= '9') count++;
        return count;
    }

    private Shape[] NewDigit()
    {
        var segments = new Shape[7];
        for (var s = 0; s < segments.Length; s++) segments[s] = SceneObject.Add(new Shape { Color = Color, OnTop = true });
        return segments;
    }

    private void Place(Shape[] segments, int digit, float x)
    {
        float w = DigitWidth, h = DigitHeight, t = Stroke;
        var across = new Vector3(w, 0.02f, t);
        var upright = new Vector3(t, 0.02f, h / 2);
        var lit = Segments[digit];
        // A side lit top and bottom is one bar: fewer shapes to draw, the same strokes.
        bool rightWhole = (lit & 0b0000110) == 0b0000110, leftWhole = (lit & 0b0110000) == 0b0110000;
        for (var s = 0; s < segments.Length; s++)
        {
            var (size, offset) = s switch
            {
                0 => (across, new Vector3(0, 0, h / 2)),
                1 when rightWhole => (upright with { Z = h }, new Vector3(w / 2 - t / 2, 0, 0)),
                1 => (upright, new Vector3(w / 2 - t / 2, 0, h / 4)),
                2 => (upright, new Vector3(w / 2 - t / 2, 0, -h / 4)),
                3 => (across, new Vector3(0, 0, -h / 2)),
                4 => (upright, new Vector3(-w / 2 + t / 2, 0, -h / 4)),
                5 when leftWhole => (upright with { Z = h }, new Vector3(-w / 2 + t / 2, 0, 0)),
                5 => (upright, new Vector3(-w / 2 + t / 2, 0, h / 4)),
                _ => (across, Vector3.Zero),
            };
            var segment = segments[s];
            segment.Size = size;
            segment.Offset = offset + new Vector3(x, 0, 0);
            segment.Enabled = (lit >> s & 1) != 0 && !(s == 2 && rightWhole) && !(s == 4 && leftWhole);
        }
    }
}
