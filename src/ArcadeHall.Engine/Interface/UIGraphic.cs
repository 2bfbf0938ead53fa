using ArcadeHall.Engine.Rendering;
using ArcadeHall.Engine.Scene;

namespace ArcadeHall.Engine.Interface;

/// <summary>Something the renderer draws in a rectangle node on the same object: an image or a label.</summary>
public abstract class UIGraphic : Behaviour
{
    private RectNode? _node;

    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>The rectangle this graphic fills; the object must carry one.</summary>
    public RectNode Node => _node is { IsAlive: true } node ? node : _node = SceneObject.GetBehaviour<RectNode>()
        ?? throw new InvalidOperationException($"{GetType().Name} on '{Name}' needs a {nameof(RectNode)} on the same object.");
}
