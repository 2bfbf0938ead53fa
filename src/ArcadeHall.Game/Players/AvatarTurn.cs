using System.Numerics;
using ArcadeHall.Engine.Scene;

namespace ArcadeHall.Game.Players;

/// <summary>
/// Eases the avatar's turns on screen. The mover faces the stick at once, which steers exactly; this node (the
/// model with its ride and stacks) swings round to the same heading over a few frames instead of snapping.
/// </summary>
public class AvatarTurn : Behaviour
{
    /// <summary>How fast the model closes on the heading: the share of the gap left after a second is e^−Sharpness.</summary>
    public float Sharpness = 18f;

    private Quaternion _heading;

    protected override void Start() => _heading = Transform.Rotation;

    protected override void LateTick()
    {
        var target = Transform.Parent?.Rotation ?? Quaternion.Identity;
        _heading = Quaternion.Slerp(_heading, target, 1f - MathF.Exp(-Sharpness * World.DeltaTime));
        Transform.Rotation = _heading;
    }
}
