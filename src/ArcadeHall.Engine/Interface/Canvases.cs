using System.Numerics;
using System.Runtime.InteropServices;
using ArcadeHall.Engine.Input;

namespace ArcadeHall.Engine.Interface;

/// <summary>
/// The World's active canvases in draw order (see <see cref="Canvas.SortOrder"/>), and hit testing across them:
/// the topmost canvas is asked first. Keys and a gamepad work the buttons of one canvas at a time, the topmost with
/// an active button: <see cref="Focused"/> is the one they move between and press. The focus goes when its canvas
/// has no button left showing (the panel closed), and a Back leaves it until the panel shows again or a Press asks
/// for it back.
/// </summary>
public sealed class Canvases
{
    private readonly List<Canvas> _active = [];

    // Every active button, so a frame with none showing (most of play) finds that out at once.
    private readonly List<UIButton> _shown = [];
    private Canvas? _scope;
    private bool _left;

    internal Canvases()
    {
    }

    /// <summary>Raised by every button's click, after the button's own handlers: one place that hears them all.</summary>
    public event Action<UIButton>? ButtonClicked;

    /// <summary>Window pixels per canvas unit are multiplied by this: the player's interface size, 1 by default.</summary>
    public float InterfaceScale { get; set; } = 1f;

    /// <summary>The button keys and the gamepad work now, if any.</summary>
    public UIButton? Focused { get; private set; }

    /// <summary>The canvas whose buttons the keys would work, if any shows one.</summary>
    public Canvas? Panel => _scope;

    public bool HasPanel => _scope != null;

    /// <summary>A Back now would leave a panel's focus (a panel that must be answered keeps it).</summary>
    public bool CanBackOut => Focused != null && _scope is { FocusOnShow: false };

    /// <summary>Active canvases, first drawn first. A view of the live list: do not activate canvases while reading it.</summary>
    public ReadOnlySpan<Canvas> InDrawOrder => CollectionsMarshal.AsSpan(_active);

    /// <summary>The topmost active, interactable button under a screen point (pixels from the bottom-left, y up).</summary>
    public UIButton? HitTest(Vector2 screenPoint)
    {
        for (var i = _active.Count - 1; i >= 0; i--)
        {
            if (_active[i].HitTest(screenPoint) is { } button) return button;
            if (_active[i].Blocks) return null;
        }
        return null;
    }

    /// <summary>Whether any active button, interactable or not, lies under the point.</summary>
    public bool IsOverButton(Vector2 screenPoint)
    {
        for (var i = _active.Count - 1; i >= 0; i--)
            if (_active[i].IsOverButton(screenPoint) || _active[i].Blocks) return true;
        return false;
    }

    internal void RaiseButtonClicked(UIButton button) => ButtonClicked?.Invoke(button);

    /// <summary>At the start of a frame: the focus follows what shows.</summary>
    internal void UpdateFocus()
    {
        Canvas? scope = null;
        var top = -1;
        foreach (var button in _shown)
        {
            // A button outside any canvas is drawn nowhere and cannot be worked.
            if (button.SceneObject.GetBehaviourInParent<Canvas>() is not { } canvas) continue;
            var at = _active.IndexOf(canvas);
            if (at > top) (scope, top) = (canvas, at);
        }
        if (scope != _scope)
        {
            _scope = scope;
            _left = false;
            Focused = null;
        }
        if (Focused != null && (!Focused.IsAlive || !Focused.IsActiveAndEnabled || Focused.SceneObject.GetBehaviourInParent<Canvas>() != scope)) Focused = null;
        if (Focused == null && scope is { FocusOnShow: true } && !_left) Focused = First(scope);
    }

    internal void Navigate(FocusCommand command)
    {
        if (_scope == null) return;
        switch (command)
        {
            case FocusCommand.Press when Focused == null:
                _left = false;
                Focused = First(_scope);
                break;
            case FocusCommand.Press:
                Focused.Click();
                break;
            case FocusCommand.Back when CanBackOut:
                Focused = null;
                _left = true;
                break;
            case FocusCommand.Up:
                Move(new Vector2(0, -1));
                break;
            case FocusCommand.Down:
                Move(new Vector2(0, 1));
                break;
            case FocusCommand.Left:
                Move(new Vector2(-1, 0));
                break;
            case FocusCommand.Right:
                Move(new Vector2(1, 0));
                break;
        }
    }

    // The first button that can be pressed, else the first of all.
    private static UIButton First(Canvas canvas)
    {
        var buttons = canvas.CollectButtons();
        foreach (var button in buttons)
            if (button.Interactable) return button;
        return buttons[0];
    }

    // To the nearest button that way (window pixels, y down), a step aside counting double a step along.
    private void Move(Vector2 direction)
    {
        if (Focused == null || _scope == null) return;
        var from = Focused.Node.ScreenQuad.Center;
        UIButton? best = null;
        var bestScore = float.MaxValue;
        foreach (var button in _scope.CollectButtons())
        {
            var offset = button.Node.ScreenQuad.Center - from;
            var along = Vector2.Dot(offset, direction);
            if (button == Focused || along < 1f) continue;
            var score = along + 2f * MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            if (score < bestScore) (best, bestScore) = (button, score);
        }
        if (best != null) Focused = best;
    }

    internal void Shown(UIButton button) => _shown.Add(button);

    internal void Hidden(UIButton button) => _shown.Remove(button);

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
