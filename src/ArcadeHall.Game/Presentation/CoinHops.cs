using System.Numerics;
using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.Players;

namespace ArcadeHall.Game.Presentation;

/// <summary>
/// The hops of a coin's look; the item itself stays where the game puts it, so reach and counting are untouched.
/// Dropped by a machine, the look leaves the machine in a hop that lands where the coin lies, then bounces lower and
/// lower. Drawn to the avatar, it rides an arc of its own above the item's flight, so even a flat flight reads as a
/// toss, and it meets the item as the flight lands. Either motion starts from wherever the look is, without a jump.
/// </summary>
[LooksOnly]
public sealed class CoinHops : Behaviour
{
    /// <summary>How high the look rises above the item's flight to the avatar, at mid-flight, in metres.</summary>
    public const float FlightLift = 0.8f;

    /// <summary>The drop's hops as (seconds, height): the first from the machine to the floor, then the bounces.</summary>
    public static readonly (float Seconds, float Height)[] DropHops = [(0.45f, 0.5f), (0.28f, 0.2f), (0.16f, 0.06f)];

    /// <summary>How long a drop lasts, its bounces included.</summary>
    public static readonly float DropSeconds = DropHops.Sum(hop => hop.Seconds);

    public Collectable? Item;
    public Transform? Look;

    private Motion _motion;
    private double _since;
    // The look's place relative to the item when the motion began; it fades out over the first hop or the flight.
    private Vector3 _from;
    private bool _wasCollected;

    private enum Motion { None, Drop, Flight }

    /// <summary>Starts the drop from <paramref name="from"/> (a world position), where the look shows at once.</summary>
    public void Drop(Vector3 from)
    {
        if (Look == null) return;
        Look.Position = from;
        Begin(Motion.Drop);
    }

    protected override void Start() => _wasCollected = Item?.isCollected ?? false;

    // Late: after the item's flight has moved it this frame.
    protected override void LateTick()
    {
        if (Item == null || Look == null) return;
        // A payment's coin is made collected and flies its own hop; only a loose coin taking off gets the arc.
        if (Item.isCollected && !_wasCollected) Begin(Motion.Flight);
        _wasCollected = Item.isCollected;
        if (_motion == Motion.None) return;

        var t = (float)(World.Time - _since);
        if (Offset(t) is { } offset)
        {
            Look.Position = Transform.Position + offset;
            return;
        }
        _motion = Motion.None;
        Look.LocalPosition = Vector3.Zero;
    }

    private void Begin(Motion motion)
    {
        _motion = motion;
        _since = World.Time;
        _from = Look!.Position - Transform.Position;
    }

    /// <summary>The look's place relative to the item <paramref name="t"/> seconds into the motion; null once it is over.</summary>
    private Vector3? Offset(float t)
    {
        if (_motion == Motion.Flight)
        {
            var flight = Item!.FlightSeconds;
            if (flight <= 0f || t >= flight) return null;
            var u = t / flight;
            return _from * (1f - u) + Arc(u, FlightLift);
        }
        for (var i = 0; i < DropHops.Length; i++)
        {
            var (seconds, height) = DropHops[i];
            if (t < seconds)
            {
                var u = t / seconds;
                return (i == 0 ? _from * (1f - u) : Vector3.Zero) + Arc(u, height);
            }
            t -= seconds;
        }
        return null;
    }

    private static Vector3 Arc(float u, float height) => new(0f, 4f * height * u * (1f - u), 0f);
}
