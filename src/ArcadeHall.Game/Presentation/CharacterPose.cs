using System.Numerics;
using ArcadeHall.Engine.Animation;
using ArcadeHall.Engine.Scene;

namespace ArcadeHall.Game.Presentation;

/// <summary>
/// Poses a character's limbs from its animator's state every late tick. The stride follows the character's own
/// measured ground speed, so whatever moves it (an agent, the player's body, a tween) gets a matching walk, and a
/// character told to run while standing still just stands.
/// </summary>
[LooksOnly]
public class CharacterPose : Behaviour
{
    /// <summary>How far one full walk cycle (two steps) carries the character, in metres.</summary>
    public const float StrideLength = 1.6f;
    /// <summary>At this speed and above the limbs swing their full arc.</summary>
    public const float FullSwingSpeed = 3f;
    /// <summary>How fast the limbs settle into a new pose, per second.</summary>
    public const float Settle = 14f;

    public Animator? Animator;
    /// <summary>The hips: the torso and legs hang from it; sitting and lying move it.</summary>
    public Transform? Pelvis;
    public Transform? Torso;
    public Transform? LeftArm, RightArm, LeftLeg, RightLeg;

    private Vector3 _lastPosition;
    private float _speed, _phase;
    private Limbs _pose;
    private float _pelvisHeight;

    protected override void OnLoad() => _pelvisHeight = Pelvis?.LocalPosition.Y ?? 0f;

    // Measured afresh at every activation: a character sent back in somewhere else has not run there.
    protected override void OnActivate()
    {
        _lastPosition = Transform.Position;
        _speed = 0f;
    }

    protected override void LateTick()
    {
        var dt = World.DeltaTime;
        if (dt <= 0f) return;
        var position = Transform.Position;
        var moved = new Vector2(position.X - _lastPosition.X, position.Z - _lastPosition.Z).Length();
        _lastPosition = position;
        // Smoothed so a frame with a physics step and one without do not jitter the stride.
        _speed += (moved / dt - _speed) * MathF.Min(1f, 10f * dt);

        var target = Target(Animator?.CurrentState ?? "", (float)World.Time);
        var blend = MathF.Min(1f, Settle * dt);
        _pose = Limbs.Lerp(_pose, target, blend);
        Apply(_pose);
    }

    private Limbs Target(string state, float time)
    {
        switch (state)
        {
            case "Run":
                var swing = MathF.Min(1f, _speed / FullSwingSpeed);
                _phase += _speed / StrideLength * MathF.Tau * World.DeltaTime;
                var s = MathF.Sin(_phase) * 0.75f * swing;
                return new Limbs(-s * 0.8f, s * 0.8f, s, -s, 0.12f * swing, MathF.Abs(MathF.Cos(_phase)) * 0.05f * swing, 0f);
            case "Play":
                var tap = MathF.Sin(time * 18f) * 0.08f;
                return new Limbs(-1.2f + tap, -1.2f - tap, 0f, 0f, 0.05f, 0f, 0f);
            case "Sit":
                return new Limbs(-0.6f, -0.6f, -1.5f, -1.5f, 0f, -0.28f, 0f);
            case "Attack":
                // Working on a machine: the right arm beats with the tool in its hand.
                return new Limbs(-0.5f, -1.6f + MathF.Sin(time * 10f) * 0.5f, 0f, 0f, 0.15f, 0f, 0f);
            case "Eat":
                return new Limbs(-0.3f, -2.3f + MathF.Sin(time * 6f) * 0.15f, 0f, 0f, 0f, 0f, 0f);
            case "Die":
                return new Limbs(-2.8f, -2.8f, 0f, 0f, 0f, -0.6f, -1.57f);
            default:
                // Idle and Ride: stand, breathing a little.
                return new Limbs(0.05f, 0.05f, 0f, 0f, 0f, MathF.Sin(time * 2.2f) * 0.008f, 0f);
        }
    }

    private void Apply(in Limbs pose)
    {
        Swing(LeftArm, pose.LeftArm);
        Swing(RightArm, pose.RightArm);
        Swing(LeftLeg, pose.LeftLeg);
        Swing(RightLeg, pose.RightLeg);
        Swing(Torso, pose.Lean);
        if (Pelvis == null) return;
        var local = Pelvis.LocalPosition;
        Pelvis.LocalPosition = new Vector3(local.X, _pelvisHeight + pose.Lift, local.Z);
        Pelvis.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, pose.Tilt);
    }

    /// <summary>About the x axis: a positive angle tips the torso forward and swings a hanging limb back.</summary>
    private static void Swing(Transform? limb, float angle)
    {
        if (limb != null) limb.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, angle);
    }

    private readonly record struct Limbs(float LeftArm, float RightArm, float LeftLeg, float RightLeg, float Lean, float Lift, float Tilt)
    {
        public static Limbs Lerp(in Limbs a, in Limbs b, float t) => new(
            a.LeftArm + (b.LeftArm - a.LeftArm) * t, a.RightArm + (b.RightArm - a.RightArm) * t,
            a.LeftLeg + (b.LeftLeg - a.LeftLeg) * t, a.RightLeg + (b.RightLeg - a.RightLeg) * t,
            a.Lean + (b.Lean - a.Lean) * t, a.Lift + (b.Lift - a.Lift) * t, a.Tilt + (b.Tilt - a.Tilt) * t);
    }
}
