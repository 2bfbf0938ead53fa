using System.Globalization;
using System.Numerics;
using ArcadeHall.Engine.Interface;
using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.Players;

namespace ArcadeHall.Game.Presentation;

/// <summary>
/// The amount of a coin pile written over it, on the screen of world markers: it stands where the camera sees the
/// stack's top, shows only while the pile is in play and holds more than a few, and writes its text only when the
/// amount changes.
/// </summary>
[LooksOnly]
public sealed class UIPileAmount : Behaviour
{
    public CoinPile? Pile;

    /// <summary>The amount, on the marker's own node; switched off while it does not show.</summary>
    public UILabel? Text;

    private RectNode? _rect;
    private Canvas? _canvas;
    private int _written = -1;

    protected override void OnActivate()
    {
        _rect = SceneObject.GetBehaviour<RectNode>();
        _canvas = _rect?.Canvas;
    }

    // Late: the pile has taken this frame's coins.
    protected override void LateTick()
    {
        if (Text == null || _rect == null || _canvas == null) return;
        var lying = Pile is { IsActiveAndEnabled: true } pile ? pile.Lying : 0;
        var shows = lying > CoinPile.LabelAbove;
        Text.Enabled = shows;
        if (!shows) return;
        var at = Utils.WorldToCanvasPoint(_canvas, Pile!.LabelAnchor);
        _rect.AnchoredPosition = new Vector2(at.X, at.Y);
        if (lying == _written) return;
        _written = lying;
        Text.Text = lying.ToString(CultureInfo.InvariantCulture);
    }
}
