using System.Numerics;
using ArcadeHall.Engine.Interface;
using ArcadeHall.Engine.Scene;

namespace ArcadeHall.Game.Presentation;

/// <summary>
/// Shrinks its rectangle uniformly while the canvas is narrower than it and its margins, so a row of cards or a
/// banner stays whole on a portrait screen; never grows it past its own size.
/// </summary>
public class UIFitWidth : Behaviour
{
    /// <summary>Canvas units kept clear at each side.</summary>
    public float Margin = 16f;

    private RectNode? _node;

    protected override void OnActivate() => _node = SceneObject.GetBehaviour<RectNode>();

    // Late: the window may have been resized this frame, and the screen is drawn right after.
    protected override void LateTick()
    {
        if (_node == null) return;
        var scale = MathF.Min(1f, (_node.Canvas.Size.X - 2f * Margin) / _node.Size.X);
        Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
