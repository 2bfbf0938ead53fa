using System.Numerics;
using System.Runtime.InteropServices;
using ArcadeHall.Engine.Scene;

namespace ArcadeHall.Engine.Interface;

/// <summary>
/// The root of an interface: the rectangle nodes of the objects under it lay out inside the whole screen.
/// The screen is authored at <see cref="ReferenceWidth"/> × <see cref="ReferenceHeight"/> canvas units and
/// scales with the window: the scale factor blends the width ratio and the height ratio geometrically by
/// <see cref="MatchWidthOrHeight"/> (0 follows the width, 1 the height). Canvas units are y up from the
/// bottom-left corner. Active canvases draw in <see cref="SortOrder"/>; inside one, depth-first scene order,
/// later on top. The canvas object itself carries no rectangle node; a canvas under another one lays out and
/// draws its own objects over the whole screen.
/// </summary>
public sealed class Canvas : Behaviour
{
    private readonly List<UIGraphic> _graphics = [];
    private readonly List<UIButton> _buttons = [];
    private int _sortOrder;

    public float ReferenceWidth { get; set; } = 1280f;
    public float ReferenceHeight { get; set; } = 720f;
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>A panel that must be answered (the consent): its first button takes the focus as it shows, and Back
    /// does not leave it. Other canvases' buttons are focused by a first Press.</summary>
    public bool FocusOnShow { get; set; }

    /// <summary>A card over the play (the hall complete): while it shows a button, a press anywhere is its own, and
    /// nothing under it hears one.</summary>
    public bool Modal { get; set; }

    /// <summary>Modal, and showing a button now.</summary>
    internal bool Blocks => Modal && CollectButtons().Length > 0;

    /// <summary>Higher draws later (on top); equal orders draw in the order the canvases became active.</summary>
    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            _sortOrder = value;
            if (IsActiveAndEnabled) World.Canvases.Reorder(this);
        }
    }

    /// <summary>Window pixels per canvas unit, times the player's <see cref="Canvases.InterfaceScale"/>.</summary>
    public float ScaleFactor
    {
        get
        {
            var width = MathF.Log2(Math.Max(1, World.ScreenWidth) / ReferenceWidth);
            var height = MathF.Log2(Math.Max(1, World.ScreenHeight) / ReferenceHeight);
            return MathF.Pow(2f, width + (height - width) * MatchWidthOrHeight) * World.Canvases.InterfaceScale;
        }
    }

    /// <summary>The whole screen in canvas units.</summary>
    public Vector2 Size => new Vector2(World.ScreenWidth, World.ScreenHeight) / ScaleFactor;

    /// <summary>Maps canvas units (bottom-left origin, y up) to window pixels (top-left origin, y down).</summary>
    public Matrix3x2 CanvasToScreen
    {
        get
        {
            var s = ScaleFactor;
            return new Matrix3x2(s, 0f, 0f, -s, 0f, World.ScreenHeight);
        }
    }

    /// <summary>
    /// The active, enabled graphics under this canvas in draw order (later on top). The span views the canvas's
    /// own list, refilled on each call, so a frame's drawing allocates nothing.
    /// </summary>
    public ReadOnlySpan<UIGraphic> CollectGraphics()
    {
        Collect();
        return CollectionsMarshal.AsSpan(_graphics);
    }

    /// <summary>The active, enabled buttons under this canvas in scene order; a view refilled on each call.</summary>
    public ReadOnlySpan<UIButton> CollectButtons()
    {
        Collect();
        return CollectionsMarshal.AsSpan(_buttons);
    }

    /// <summary>The topmost active, interactable button under a screen point (pixels from the bottom-left, y up).</summary>
    public UIButton? HitTest(Vector2 screenPoint)
    {
        Collect();
        for (var i = _buttons.Count - 1; i >= 0; i--)
            if (_buttons[i].Interactable && _buttons[i].Node.Contains(screenPoint)) return _buttons[i];
        return null;
    }

    /// <summary>Whether any active button, interactable or not, lies under the point: such presses are the interface's.</summary>
    public bool IsOverButton(Vector2 screenPoint)
    {
        Collect();
        for (var i = _buttons.Count - 1; i >= 0; i--)
            if (_buttons[i].Node.Contains(screenPoint)) return true;
        return false;
    }

    protected override void OnActivate() => World.Canvases.Add(this);

    protected override void OnDeactivate() => World.Canvases.Remove(this);

    private void Collect()
    {
        _graphics.Clear();
        _buttons.Clear();
        var children = SceneObject.Children;
        for (var i = 0; i < children.Count; i++) Collect(children[i]);
    }

    private void Collect(SceneObject obj)
    {
        // A canvas inside this one draws its own objects; collecting them here too would draw them twice.
        if (!obj.ActiveInHierarchy || obj.GetBehaviour<Canvas>() != null) return;
        var behaviours = obj.Behaviours;
        for (var i = 0; i < behaviours.Count; i++)
        {
            var b = behaviours[i];
            if (!b.IsActiveAndEnabled) continue;
            if (b is UIGraphic graphic) _graphics.Add(graphic);
            else if (b is UIButton button) _buttons.Add(button);
        }
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++) Collect(children[i]);
    }
}
