using System.Numerics;
using ArcadeHall.Engine.Scene;

namespace ArcadeHall.Engine.Interface;

/// <summary>
/// A rectangle of the interface, laid out inside the nearest rectangle above it (or the canvas).
/// Canvas units, x right, y up. The anchors are fractions of the parent rectangle; the pivot is a fraction of this
/// one; <see cref="AnchoredPosition"/> moves the pivot from the anchor point (the anchors blended by the pivot).
/// <see cref="SizeDelta"/> is the size beyond the anchor span, so with both anchors equal it is the size.
/// Scale (x, y) and rotation (about z, anticlockwise) come from the object's <see cref="Transform"/>, so tweens on
/// the transform move the interface too; the transform's position is not used.
/// Everything is computed from the current values on each read; nothing goes stale.
/// </summary>
public sealed class RectNode : Behaviour
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Anchors both at <paramref name="anchor"/>; the size is then <see cref="SizeDelta"/>.</summary>
    public RectNode Anchor(Vector2 anchor)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        return this;
    }

    /// <summary>Fills the parent rectangle, inset by nothing.</summary>
    public RectNode Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
        return this;
    }

    /// <summary>The canvas this node lays out on.</summary>
    public Canvas Canvas => SceneObject.GetBehaviourInParent<Canvas>()
        ?? throw new InvalidOperationException($"Interface node '{Name}' is not under a canvas.");

    /// <summary>Width and height in canvas units, before this node's scale.</summary>
    public Vector2 Size => Layout().Size;

    /// <summary>Maps a point relative to this node's pivot (canvas units, y up) to window pixels (y down).</summary>
    public Matrix3x2 PivotToScreen => Layout().PivotToScreen;

    /// <summary>The rectangle in window pixels for the renderer.</summary>
    public ScreenQuad ScreenQuad
    {
        get
        {
            var (size, m) = Layout();
            var (min, max) = RectAround(size);
            var center = Vector2.Transform((min + max) * 0.5f, m);
            var xAxis = Vector2.TransformNormal(Vector2.UnitX, m);
            var yAxis = Vector2.TransformNormal(Vector2.UnitY, m);
            var degrees = MathF.Atan2(xAxis.Y, xAxis.X) * (180f / MathF.PI);
            return new ScreenQuad(center, new Vector2(size.X * xAxis.Length(), size.Y * yAxis.Length()), degrees);
        }
    }

    /// <summary>The pivot's position on screen: pixels from the bottom-left corner, y up (the camera's convention).</summary>
    public Vector2 ScreenPoint
    {
        get
        {
            var window = Vector2.Transform(Vector2.Zero, PivotToScreen);
            return new Vector2(window.X, World.ScreenHeight - window.Y);
        }
    }

    /// <summary>Moves the node so its pivot lands on <paramref name="screenPoint"/> (pixels from the bottom-left, y up).</summary>
    public void MoveToScreenPoint(Vector2 screenPoint)
    {
        var (_, parentToScreen) = ParentLayout();
        if (!Matrix3x2.Invert(parentToScreen, out var screenToParent)) return;
        var now = Vector2.Transform(Vector2.Zero, PivotToScreen);
        var target = new Vector2(screenPoint.X, World.ScreenHeight - screenPoint.Y);
        AnchoredPosition += Vector2.TransformNormal(target - now, screenToParent);
    }

    /// <summary>Whether a screen point (pixels from the bottom-left, y up) falls inside the rectangle as drawn.</summary>
    public bool Contains(Vector2 screenPoint)
    {
        var (size, pivotToScreen) = Layout();
        if (!Matrix3x2.Invert(pivotToScreen, out var screenToPivot)) return false;
        var local = Vector2.Transform(new Vector2(screenPoint.X, World.ScreenHeight - screenPoint.Y), screenToPivot);
        var (min, max) = RectAround(size);
        return local.X >= min.X && local.X <= max.X && local.Y >= min.Y && local.Y <= max.Y;
    }

    /// <summary>The canvas scale times this node's and its ancestors' scale, along y: what text sizes multiply by.</summary>
    public float ScreenScale => Vector2.TransformNormal(Vector2.UnitY, PivotToScreen).Length();

    private float AngleRadians()
    {
        var x = Vector3.Transform(Vector3.UnitX, Transform.LocalRotation);
        return MathF.Atan2(x.Y, x.X);
    }

    private (Vector2 Min, Vector2 Max) RectAround(Vector2 size)
    {
        var min = -Pivot * size;
        return (min, min + size);
    }

    private (Vector2 Size, Matrix3x2 PivotToScreen) Layout()
    {
        var (parentSize, parentToScreen) = ParentLayout();
        var pivotInParent = Vector2.Lerp(AnchorMin * parentSize, AnchorMax * parentSize, Pivot) + AnchoredPosition;
        var scale = Transform.LocalScale;
        var local = Matrix3x2.CreateScale(scale.X, scale.Y) * Matrix3x2.CreateRotation(AngleRadians()) * Matrix3x2.CreateTranslation(pivotInParent);
        return ((AnchorMax - AnchorMin) * parentSize + SizeDelta, local * parentToScreen);
    }

    /// <summary>The parent's size and the map from its bottom-left corner (canvas units) to window pixels.</summary>
    private (Vector2 Size, Matrix3x2 RectToScreen) ParentLayout()
    {
        for (var o = SceneObject.Parent; o != null; o = o.Parent)
        {
            if (o.GetBehaviour<RectNode>() is { } node)
            {
                var (size, pivotToScreen) = node.Layout();
                return (size, Matrix3x2.CreateTranslation(-node.Pivot * size) * pivotToScreen);
            }
            if (o.GetBehaviour<Canvas>() is { } canvas) return (canvas.Size, canvas.CanvasToScreen);
        }
        throw new InvalidOperationException($"Interface node '{Name}' is not under a canvas.");
    }
}
