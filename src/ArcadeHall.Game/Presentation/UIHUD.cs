using System.Numerics;
using ArcadeHall.Engine.Interface;
using ArcadeHall.Engine.Scene;
using ArcadeHall.Engine.Tweening;
using ArcadeHall.Game.GameFlow;

namespace ArcadeHall.Game.Presentation;

/// <summary>
/// A world marker on the level's HUD canvas: every frame it stands where its followed object's anchor is seen by
/// the main camera (its own anchor at the canvas centre), moved aside if another marker showing stands there already
/// (<see cref="MarkerSpread"/>). <see cref="Root"/> pops up when shown and shrinks away when hidden.
/// </summary>
[LooksOnly]
public class UIHUD : Behaviour
{
    private const float ShrinkSeconds = 0.33f;

    /// <summary>The visual part that is scaled, shown and hidden.</summary>
    public SceneObject? Root;

    /// <summary>The marker's own rectangle on the canvas, looked up at each activation.</summary>
    public RectNode? Rect;

    private readonly Action _onHidden;

    public UIHUD() => _onHidden = OnHidden;

    /// <summary>Binds the marker to the object it follows.</summary>
    public virtual void Init(Behaviour obj) { }

    /// <summary>Hides <see cref="Root"/> at once, at scale 0.</summary>
    public void ForceHide()
    {
        if (Root == null) return;
        Root.Transform.KillTweens();
        Root.Transform.LocalScale = Vector3.Zero;
        OnHidden();
    }

    /// <summary>The followed object's anchor and its level, or nulls while the marker follows nothing.</summary>
    protected virtual (Transform? Anchor, Level? Level) Followed => (null, null);

    /// <summary>
    /// Shows <see cref="Root"/> from scale 0 and starts the pop, which the caller may extend. Whatever still animates
    /// the root stops first: a shrink that finished after this would switch the new icon off.
    /// </summary>
    protected TweenSequence Pop()
    {
        var root = Root!.Transform;
        root.KillTweens();
        root.LocalScale = Vector3.Zero;
        Root.SetActive(true);
        return World.Tweens.Sequence().Append(root.ScaleTo(1.2f, 0.1f)).Append(root.ScaleTo(0.75f, 0.1f)).Append(root.ScaleTo(1f, 0.1f));
    }

    /// <summary>Shrinks <see cref="Root"/> away from wherever a pop left it, then hides it.</summary>
    protected void Shrink()
    {
        if (Root == null) return;
        Root.Transform.KillTweens();
        Root.Transform.ScaleTo(0f, ShrinkSeconds).OnComplete(_onHidden);
    }

    protected virtual void OnHidden() => Root?.SetActive(false);

    protected override void OnActivate() => Rect = SceneObject.GetBehaviour<RectNode>();

    // Late: visitors move after the per-frame tick, and the marker must stand where they are drawn.
    protected override void LateTick()
    {
        var (anchor, level) = Followed;
        if (anchor == null || level?.HUDRoot is not { } canvas || Rect == null) return;
        var at = Utils.WorldToCanvasPoint(canvas, anchor.Position);
        var place = new Vector2(at.X, at.Y);
        // Only markers that show take room: a hidden one stays on its anchor.
        if (Root is { ActiveSelf: true }) place = MarkerSpread.Claim(World, place, Rect.SizeDelta);
        Rect.AnchoredPosition = place;
    }
}
