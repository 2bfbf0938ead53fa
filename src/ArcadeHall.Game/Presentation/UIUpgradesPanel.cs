using ArcadeHall.Engine.Scene;

namespace ArcadeHall.Game.Presentation;

/// <summary>The purchase controls the player reaches at the power plant or the hiring desk: all of them show at either, without animation.</summary>
public class UIUpgradesPanel : Behaviour
{
    public SceneObject? Root;

    public void Show() => Root?.SetActive(true);

    public void Hide() => Root?.SetActive(false);
}
