using System.Numerics;
using ArcadeHall.Engine.Scene;

namespace ArcadeHall.Game.Presentation;

/// <summary>
/// Pops a pay zone's look as each payment lands: its bar's target rises, the look swells by <see cref="Swell"/> and
/// settles back over <see cref="Seconds"/>, so a zone being paid into pulses with the payments. Only the look
/// scales; the zone's trigger keeps its size.
/// </summary>
[LooksOnly]
public sealed class ZonePop : Behaviour
{
    public const float Swell = 0.12f;
    public const float Seconds = 0.15f;

    public Transform? Look;
    public UIProgress? Bar;

    private float _paid = float.NaN;
    private double _poppedAt = double.NegativeInfinity;

    // Late: after this frame's payments have landed.
    protected override void LateTick()
    {
        if (Look == null || Bar == null) return;
        // The first value seen is what a save had paid: nothing landed.
        if (Bar.Value > _paid) _poppedAt = World.Time;
        _paid = Bar.Value;
        var t = (float)(World.Time - _poppedAt) / Seconds;
        var left = t < 1f ? 1f - t : 0f;
        var scale = 1f + Swell * left * left;
        if (Look.LocalScale.X != scale) Look.LocalScale = new Vector3(scale);
    }
}
