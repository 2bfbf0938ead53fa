using System.Numerics;
using ArcadeHall.Engine.Rendering;
using ArcadeHall.Engine.Scene;

namespace ArcadeHall.Game.Zones;

/// <summary>Grows a zone's fill bar from the left with the share of its price paid so far.</summary>
public sealed class ZoneFill : Behaviour
{
    public Unlocker? Zone;
    public Shape? Fill;
    /// <summary>The bar's full width and its centre, in the zone's space.</summary>
    public float Width;
    public Vector3 Centre;

    private int _shownPaid = -1;

    protected override void Tick()
    {
        if (Zone == null || Fill == null) return;
        var paid = Math.Clamp(Zone.CurrentPrice, 0, Zone.UnlockPrice);
        if (paid == _shownPaid) return;
        _shownPaid = paid;
        var width = Zone.UnlockPrice > 0 ? Width * paid / Zone.UnlockPrice : Width;
        Fill.Size = Fill.Size with { X = width };
        Fill.Offset = Centre with { X = Centre.X - (Width - width) / 2 };
    }
}
