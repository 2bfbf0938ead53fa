using System.Numerics;
using ArcadeHall.Engine.Interface;
using ArcadeHall.Engine.Scene;

namespace ArcadeHall.Game.Presentation;

/// <summary>
/// Keeps the objective line, the message banner and the upgrades panel off what the player is sent to: they stack at
/// their home edges (the first two under the coin counter, the panel at the bottom) unless there one would cover the
/// current step's place or its arrow; then as few as can be move to the other edge. They go home only once home is
/// clear by a margin, so they do not flicker while the arrow bobs at a line.
/// </summary>
[LooksOnly]
public sealed class UIKeepClear : Behaviour
{
    public UIGamePlayPanel? Screen;
    public RectNode? Counter;
    /// <summary>In stacking order from the counter down; at the bottom the last stands nearest the edge.</summary>
    public Piece[] Pieces = [];
    /// <summary>Canvas units between the pieces and from the screen's edges.</summary>
    public float Margin = 16f;
    /// <summary>The side of the floor square, in metres, a step's place covers around its point.</summary>
    public float PlaceSize = 2.4f;

    private readonly Vector2[] _corners = new Vector2[8];
    private int _sides = -1;
    // The pieces' home sides, bit i set for piece i at the top: fixed, so worked out at the first frame.
    private int _home;

    public sealed class Piece
    {
        public RectNode? Node;
        /// <summary>What of it is drawn, when that is not all of it: a popup's root, shrunk to nothing while hidden.</summary>
        public RectNode? Drawn;
        public bool HomeAtTop;

        /// <summary>On show, so it takes its place in the stack.</summary>
        public bool Shows => Node is { SceneObject.ActiveInHierarchy: true } && (Drawn ?? Node).Transform.LossyScale.X > 0f;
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
        if (_sides < 0)
        {
            for (var i = 0; i < Pieces.Length; i++)
                if (Pieces[i].HomeAtTop) _home |= 1 << i;
            _sides = _home;
        }
        var clear = Margin * (Counter?.Canvas.ScaleFactor ?? 1f);
        // Home again once home is clear by a margin; away from where they are only when that is covered, to the
        // clear sides that move the fewest pieces from home. Each try places the pieces: the last one placed stays.
        if (_sides != _home && Arrange(_home, targets, clear))
        {
            _sides = _home;
            return;
        }
        if (Arrange(_sides, targets, 0f)) return;
        if (ClearestAway(_home, targets) is { } away)
        {
            _sides = away;
            return;
        }
        Arrange(_sides, targets, 0f);
    }

    private int? ClearestAway(int home, ReadOnlySpan<(Vector2 Min, Vector2 Max)> targets)
    {
        for (var moved = 1; moved <= Pieces.Length; moved++)
            for (var sides = 0; sides < 1 << Pieces.Length; sides++)
                if (BitOperations.PopCount((uint)(sides ^ home)) == moved && Arrange(sides, targets, 0f)) return sides;
        return null;
    }

    /// <summary>
    /// Places the pieces at the sides given (bit i set: piece i at the top), stacked from each edge in order (at the
    /// top under the counter, at the bottom the last piece nearest the edge); whether all are clear of the targets.
    /// </summary>
    private bool Arrange(int sides, ReadOnlySpan<(Vector2 Min, Vector2 Max)> targets, float margin)
    {
        var top = Counter != null ? Counter.SizeDelta.Y - Counter.AnchoredPosition.Y + Margin : Margin;
        var bottom = Margin;
        var clear = true;
        for (var i = 0; i < Pieces.Length; i++)
            if ((sides & (1 << i)) != 0) clear &= Stack(Pieces[i], true, ref top, targets, margin);
        for (var i = Pieces.Length - 1; i >= 0; i--)
            if ((sides & (1 << i)) == 0) clear &= Stack(Pieces[i], false, ref bottom, targets, margin);
        return clear;
    }

    private bool Stack(Piece piece, bool atTop, ref float offset, ReadOnlySpan<(Vector2 Min, Vector2 Max)> targets, float margin)
    {
        if (!piece.Shows || piece.Node is not { } node) return true;
        Place(node, atTop, offset);
        offset += node.SizeDelta.Y * node.Transform.LocalScale.Y + Margin;
        var quad = node.ScreenQuad;
        var min = quad.TopLeft - new Vector2(margin);
        var max = quad.TopLeft + quad.Size + new Vector2(margin);
        foreach (var (tmin, tmax) in targets)
            if (min.X < tmax.X && tmin.X < max.X && min.Y < tmax.Y && tmin.Y < max.Y) return false;
        return true;
    }

    private static void Place(RectNode node, bool atTop, float offset)
    {
        var edge = new Vector2(0.5f, atTop ? 1f : 0f);
        node.AnchorMin = node.AnchorMax = node.Pivot = edge;
        node.AnchoredPosition = new Vector2(0, atTop ? -offset : offset);
    }
}
