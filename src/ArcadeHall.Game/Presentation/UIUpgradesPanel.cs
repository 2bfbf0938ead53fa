using ArcadeHall.Engine.Scene;

namespace ArcadeHall.Game.Presentation;

/// <summary>The offer shown while the player stands at the power plant: its content comes and goes, without animation.</summary>
public class UIUpgradesPanel : Behaviour
{
    public SceneObject? Root;

    public void Show() => Root?.SetActive(true);

    public void Hide() => Root?.SetActive(false);
}
