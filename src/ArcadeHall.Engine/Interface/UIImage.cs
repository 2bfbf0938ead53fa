namespace ArcadeHall.Engine.Interface;

/// <summary>
/// A filled rectangle (rounded when <see cref="CornerRadius"/> is above 0) or, with an <see cref="Icon"/>, that
/// icon drawn in <see cref="UIGraphic.Color"/>. <see cref="FillAmount"/> (clamped to 0…1) cuts it as
/// <see cref="FillMethod"/> says. Fully transparent images are skipped by the renderer.
/// </summary>
public sealed class UIImage : UIGraphic
{
    private float _fillAmount = 1f;

    public UIIcon Icon { get; set; }

    /// <summary>Corner radius in canvas units.</summary>
    public float CornerRadius { get; set; }

    public FillMethod FillMethod { get; set; }

    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }
}
