using System.Numerics;
using ArcadeHall.Engine.Rendering;
using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.Zones;

namespace ArcadeHall.Game.Hall;

/// <summary>
/// The hold zone beside a seller whose visit opens its offer on the screen and whose every leave closes it, with the
/// seller's sign on it above the bar.
/// </summary>
internal static class OfferZone
{
    public static InvokeZoneButton Build(SceneObject seller, string name, Vector3 local, float size, Rgba colour, Action<SceneObject, float, Vector3> sign,
        float seconds, Action open, Action leave)
    {
        var zone = Points.Local(seller, name, local).SceneObject;
        var button = zone.Add(new InvokeZoneButton { RepairTime = seconds, RepairProgress = Looks.HoldZone(zone, size, colour) });
        sign(zone, size * 0.4f, new Vector3(0, 0.06f, size * 0.08f));
        button.OnComplete.Add(open);
        button.OnLeave.Add(leave);
        return button;
    }
}
