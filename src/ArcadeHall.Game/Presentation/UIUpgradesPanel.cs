using ArcadeHall.Engine.Scene;

namespace ArcadeHall.Game.Presentation;

/// <summary>The offer the player stands at, the power plant's or the hiring desk's: one card shows at a time, without animation.</summary>
public class UIUpgradesPanel : Behaviour
{
    public SceneObject? Root;

    /// <summary>The two offers' cards under <see cref="Root"/>.</summary>
    public SceneObject? PowerPlantCard;
    public SceneObject? HRCard;

    public void ShowPowerPlant() => Show(PowerPlantCard);

    public void ShowHR() => Show(HRCard);

    public void Hide() => Root?.SetActive(false);

    private void Show(SceneObject? card)
    {
        PowerPlantCard?.SetActive(card == PowerPlantCard);
        HRCard?.SetActive(card == HRCard);
        Root?.SetActive(true);
    }
}
