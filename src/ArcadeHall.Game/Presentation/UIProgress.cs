using ArcadeHall.Engine.Interface;
using ArcadeHall.Engine.Scene;

namespace ArcadeHall.Game.Presentation;

/// <summary>
/// A fill bar: <see cref="Value"/> is the target, which the fill approaches at one full bar per second, except
/// that a target of exactly 0 empties it at once. The fill shown is clamped to 0…1.
/// </summary>
public class UIProgress : Behaviour
{
    public UIImage? filledImage;
    public UILabel? PriceText;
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
    }

    // Late: after every per-frame update has set this frame's target.
    protected override void LateTick() =>
        SetFill(Value == 0f ? 0f : MoveTowards(_fill, Value, World.DeltaTime));

    private void SetFill(float fill)
    {
        _fill = Math.Clamp(fill, 0f, 1f);
        if (filledImage != null) filledImage.FillAmount = _fill;
    }

    private static float MoveTowards(float from, float to, float step) =>
        MathF.Abs(to - from) <= step ? to : from + MathF.CopySign(step, to - from);
}
