using ArcadeHall.Engine.Scene;

namespace ArcadeHall.Game.Presentation;

/// <summary>Rings a device's foot in its repair zone's red while that zone shows, so the zone plainly belongs to it.</summary>
[LooksOnly]
public sealed class BrokenOutline : Behaviour
{
    public SceneObject? RepairZone;
    public SceneObject? Outline;

    protected override void LateTick()
    {
        if (RepairZone == null || Outline == null) return;
        var shown = RepairZone.ActiveSelf;
        if (Outline.ActiveSelf != shown) Outline.SetActive(shown);
    }
}
