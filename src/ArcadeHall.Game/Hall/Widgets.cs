/*
 * Builds interface pieces by creating one scene object per rectangle and adding the visible parts
 * to that same object. Rect comes first, since Image and Label need the node it returns. Button
 * chains all three on one object, then adds the clickable behaviour.
 */
using System.Numerics;
using ArcadeHall.Engine.Interface;
using ArcadeHall.Engine.Rendering;
using ArcadeHall.Engine.Scene;

namespace ArcadeHall.Game.Hall;

/// <summary>Small builders for interface pieces: rectangles, images, labels and buttons.</summary>
internal static class Widgets
{
    public static RectNode Rect(SceneObject parent, string name, Vector2 size, Vector2 position, Vector2? anchor = null)
    {
        var node = parent.World.Create(name, parent).Add(new RectNode { SizeDelta = size, AnchoredPosition = position });
        // Without an anchor given, both axes use 0.5, the middle.
        node.Anchor(anchor ?? new Vector2(0.5f, 0.5f));
        return node;
    }

    public static UIImage Image(RectNode node, Rgba colour, UIIcon icon = UIIcon.None, float corner = 0f) =>
        node.SceneObject.Add(new UIImage { Color = colour, Icon = icon, CornerRadius = corner });

    public static UILabel Label(RectNode node, string text, float size, Rgba colour, TextAlignment alignment = TextAlignment.Center) =>
        node.SceneObject.Add(new UILabel { Text = text, FontSize = size, Color = colour, Alignment = alignment });

    public static UIButton Button(SceneObject parent, string name, string text, Vector2 size, Vector2 position, Rgba colour, Action onClick)
    {
        var node = Rect(parent, name, size, position);
        Image(node, colour, corner: 14f);
        Label(node, text, 30f, Rgba.White);
        var button = node.SceneObject.Add<UIButton>();
        // The handler is added rather than assigned, so callers can attach more to the returned
        // button.
        button.Clicked += onClick;
        return button;
    }
}
