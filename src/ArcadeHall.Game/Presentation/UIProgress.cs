using System.Globalization;
using ArcadeHall.Engine.Interface;
using ArcadeHall.Engine.Rendering;
using ArcadeHall.Engine.Scene;

namespace ArcadeHall.Game.Presentation;

/// <summary>
/// A fill bar: <see cref="Value"/> is the target, which the fill approaches at one full bar per second, except
/// that a target of exactly 0 empties it at once. The fill shown is clamped to 0…1. It fills an image on a canvas,
/// or a shape on the floor that grows from the left; its price text goes to a label or to digits on the floor.
/// </summary>
[LooksOnly]
public class UIProgress : Behaviour
{
    public UIImage? filledImage;
    public UILabel? PriceText;

    /// <summary>A floor bar: the shape that grows, centred on the bar's object when full, and its full width.</summary>
    public Shape? FillShape;
    public float FillWidth;
    public FloorNumber? PriceNumber;

    private float _fill;

    public float Value { get; set; }

    /// <summary>The fill drawn now.</summary>
    public float Fill => _fill;

    public void Setvalue(float v)
    {
        Value = v;
        SetFill(v);
    }

    public void SetPriceText(string text)
    {
        if (PriceText != null) PriceText.Text = text;
        if (PriceNumber != null) PriceNumber.Text = text;
    }

    /// <summary>The price as a whole number; floor digits take it without a string.</summary>
    public void SetPriceText(int price)
    {
        if (PriceText != null) PriceText.Text = price.ToString(CultureInfo.InvariantCulture);
        if (PriceNumber != null) PriceNumber.Number = price;
    }

    // Late: after every per-frame update has set this frame's target.
    protected override void LateTick() =>
        SetFill(Value == 0f ? 0f : MoveTowards(_fill, Value, World.DeltaTime));

    private void SetFill(float fill)
    {
        _fill = Math.Clamp(fill, 0f, 1f);
        if (filledImage != null) filledImage.FillAmount = _fill;
        if (FillShape != null)
        {
            var width = FillWidth * _fill;
            FillShape.Size = FillShape.Size with { X = width };
            FillShape.Offset = FillShape.Offset with { X = -(FillWidth - width) / 2 };
        }
    }

    private static float MoveTowards(float from, float to, float step) =>
        MathF.Abs(to - from) <= step ? to : from + MathF.CopySign(step, to - from);
}
