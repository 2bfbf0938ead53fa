using System.Numerics;
using System.Runtime.InteropServices;

namespace ArcadeHall.Engine.Interface;

/// <summary>
/// The World's active canvases in draw order (see <see cref="Canvas.SortOrder"/>), and hit testing across them:
/// the topmost canvas is asked first.
/// </summary>
public sealed class Canvases
{
    private readonly List<Canvas> _active = [];

    internal Canvases()
    {
    }

    /// <summary>Raised by every button's click, after the button's own handlers: one place that hears them all.</summary>
    public event Action<UIButton>? ButtonClicked;

    /// <summary>Active canvases, first drawn first. A view of the live list: do not activate canvases while reading it.</summary>
    public ReadOnlySpan<Canvas> InDrawOrder => CollectionsMarshal.AsSpan(_active);

    /// <summary>The topmost active, interactable button under a screen point (pixels from the bottom-left, y up).</summary>
    public UIButton? HitTest(Vector2 screenPoint)
    {
        for (var i = _active.Count - 1; i >= 0; i--)
            if (_active[i].HitTest(screenPoint) is { } button) return button;
        return null;
    }

    /// <summary>Whether any active button, interactable or not, lies under the point.</summary>
    public bool IsOverButton(Vector2 screenPoint)
    {
        for (var i = _active.Count - 1; i >= 0; i--)
            if (_active[i].IsOverButton(screenPoint)) return true;
        return false;
    }

    internal void RaiseButtonClicked(UIButton button) => ButtonClicked?.Invoke(button);

    internal void Add(Canvas canvas)
    {
        if (_active.Contains(canvas)) return;
        var at = _active.Count;
        while (at > 0 && _active[at - 1].SortOrder > canvas.SortOrder) at--;
        _active.Insert(at, canvas);
    }

    internal void Remove(Canvas canvas) => _active.Remove(canvas);

    internal void Reorder(Canvas canvas)
    {
        Remove(canvas);
        Add(canvas);
    }
}
