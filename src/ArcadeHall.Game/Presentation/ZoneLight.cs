using ArcadeHall.Engine.Physics;
using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.Players;

namespace ArcadeHall.Game.Presentation;

/// <summary>
/// Lights a rim round a floor zone while the avatar stands in its trigger, so the player sees which zone counts. A
/// zone switched off with the avatar inside never hears it leave, so it comes back unlit.
/// </summary>
public sealed class ZoneLight : Behaviour
{
    public SceneObject? Light;

    public bool IsLit => Light is { ActiveSelf: true };

    protected override void OnActivate() => Light?.SetActive(false);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.GetBehaviour<Player>() != null) Light?.SetActive(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.GetBehaviour<Player>() != null) Light?.SetActive(false);
    }
}
