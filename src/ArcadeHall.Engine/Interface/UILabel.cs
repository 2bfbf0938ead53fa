namespace ArcadeHall.Engine.Interface;

/// <summary>Text drawn inside its rectangle node. <see cref="FontSize"/> is in canvas units.</summary>
public sealed class UILabel : UIGraphic
{
    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 32f;
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>The font size in window pixels, after the canvas's and the nodes' scale.</summary>
    public float ScreenFontSize => FontSize * Node.ScreenScale;
}
