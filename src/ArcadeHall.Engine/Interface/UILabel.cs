namespace ArcadeHall.Engine.Interface;

/// <summary>Text drawn inside its rectangle node. <see cref="FontSize"/> is in canvas units.</summary>
public sealed class UILabel : UIGraphic
{
    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 32f;
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>
    /// The font size in window pixels with a floor for small windows: the size the canvas lays the label out at,
    /// never below <paramref name="minimumPixels"/>, then times the nodes' own scale. So text stays readable on a
    /// small screen, yet shrinks and vanishes with a node that scales away (a popup hidden by its scale).
    /// </summary>
    public float PixelSize(float minimumPixels)
    {
        var canvas = Node.Canvas.ScaleFactor;
        return MathF.Max(minimumPixels, FontSize * canvas) * Node.ScreenScale / canvas;
    }
}
