using System.Numerics;
using ArcadeHall.Engine.Interface;
using ArcadeHall.Engine.Scene;

namespace ArcadeHall.Game.Presentation;

/// <summary>
/// Keeps the objective line, the message banner and the upgrades panel off what the player is sent to: each stacks
/// at its own edge of the screen (the first two under the coin counter, the panel at the bottom) unless there it
/// would cover the current step's place or its arrow, and then stacks at the other edge. A piece moved away comes
/// back only once its own edge is clear by a margin, so it does not flicker while the arrow bobs at the line.
/// </summary>
public sealed class UIKeepClear : Behaviour
{
    public UIGamePlayPanel? Screen;
    public RectNode? Counter;
    /// <summary>In stacking order; each starts at its home edge.</summary>
    public Piece[] Pieces = [];
    /// <summary>Canvas units between the pieces and from the screen's edges.</summary>
    public float Margin = 16f;
    /// <summary>The side of the floor square, in metres, a step's place covers around its point.</summary>
    public float PlaceSize = 2.4f;

    private readonly Vector2[] _corners = new Vector2[8];

    public sealed class Piece
    {
        public RectNode? Node;
        public bool HomeAtTop;
        public bool AtTop;
    }

    /// <summary>The current step's place and its arrow as the window shows them, in window pixels (y down); none when no step runs.</summary>
    public int TargetRects(Span<(Vector2 Min, Vector2 Max)> into)
    {
        if (Screen?.CurrentStep is not { } step || World.MainCamera is not { } camera) return 0;
        var count = 0;
        var half = PlaceSize / 2;
        var at = step.Transform.Position;
        var n = 0;
        foreach (var (x, z) in Square)
            _corners[n++] = Pixel(camera.WorldToScreenPoint(at + new Vector3(x * half, 0, z * half)));
        into[count++] = Around(_corners.AsSpan(0, n));
        if (step.Arrow is { ActiveInHierarchy: true } arrow)
        {
            // The arrow's cone and shaft, in its own units: the cone's base about its origin, the shaft above it.
            var m = arrow.Transform.WorldMatrix;
            n = 0;
            foreach (var (x, z) in Square)
            {
                _corners[n++] = Pixel(camera.WorldToScreenPoint(Vector3.Transform(new Vector3(x * 0.7f, -0.7f, z * 0.7f), m)));
                _corners[n++] = Pixel(camera.WorldToScreenPoint(Vector3.Transform(new Vector3(x * 0.7f, 1.8f, z * 0.7f), m)));
            }
            into[count++] = Around(_corners.AsSpan(0, n));
        }
        return count;
    }

    private static readonly (int, int)[] Square = [(-1, -1), (-1, 1), (1, -1), (1, 1)];

    private Vector2 Pixel(Vector3 screen) => new(screen.X, World.ScreenHeight - screen.Y);

    private static (Vector2, Vector2) Around(ReadOnlySpan<Vector2> points)
    {
        var min = points[0];
        var max = points[0];
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return (min, max);
    }

    // Late: after the screen has taken this frame's step and the fitting pieces their scale.
    protected override void LateTick()
    {
        Span<(Vector2 Min, Vector2 Max)> targets = stackalloc (Vector2, Vector2)[2];
        targets = targets[..TargetRects(targets)];
        var top = Counter != null ? Counter.SizeDelta.Y - Counter.AnchoredPosition.Y + Margin : Margin;
        var bottom = Margin;
        foreach (var piece in Pieces)
        {
            if (piece.Node is not { SceneObject.ActiveInHierarchy: true } node) continue;
            var height = node.SizeDelta.Y * node.Transform.LocalScale.Y;
            var pixels = node.Canvas.ScaleFactor;
            var clear = Margin * pixels;
            if (piece.AtTop != piece.HomeAtTop && IsClear(node, piece.HomeAtTop, top, bottom, targets, clear)) piece.AtTop = piece.HomeAtTop;
            else if (!IsClear(node, piece.AtTop, top, bottom, targets, 0f) && IsClear(node, !piece.AtTop, top, bottom, targets, 0f)) piece.AtTop = !piece.AtTop;
            Place(node, piece.AtTop, top, bottom);
            if (piece.AtTop) top += height + Margin;
            else bottom += height + Margin;
        }
    }

    private static bool IsClear(RectNode node, bool atTop, float top, float bottom, ReadOnlySpan<(Vector2 Min, Vector2 Max)> targets, float margin)
    {
        Place(node, atTop, top, bottom);
        var quad = node.ScreenQuad;
        var min = quad.TopLeft - new Vector2(margin);
        var max = quad.TopLeft + quad.Size + new Vector2(margin);
        foreach (var (tmin, tmax) in targets)
            if (min.X < tmax.X && tmin.X < max.X && min.Y < tmax.Y && tmin.Y < max.Y) return false;
        return true;
    }

    private static void Place(RectNode node, bool atTop, float top, float bottom)
    {
        var edge = new Vector2(0.5f, atTop ? 1f : 0f);
        node.AnchorMin = node.AnchorMax = node.Pivot = edge;
        node.AnchoredPosition = new Vector2(0, atTop ? -top : bottom);
    }
}
