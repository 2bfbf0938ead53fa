using System.Numerics;
using ArcadeHall.Engine.Input;
using ArcadeHall.Engine.Mathematics;
using ArcadeHall.Engine.Physics;
using ArcadeHall.Engine.Scene;

namespace ArcadeHall.Game.Players;

/// <summary>
/// Turns the stick into the avatar's motion on every physics step, relative to the camera's heading at the start:
/// the stick sets the direction only, and the avatar covers <see cref="Speed"/> metres a second along it while
/// there is ground under <see cref="GroundCheck"/>. The move is made directly, so the physics step then blocks it
/// at walls and machines and slides it along them.
/// </summary>
public class PlayerTopDownMover : Behaviour
{
    public const float GroundRayLength = 3f;
    public const float RotatorDegreesPerStep = 10f;

    public Transform? GroundCheck;

    /// <summary>A part that spins while the avatar can be steered.</summary>
    public Transform? Rotator;

    public float Speed = 3f;

    /// <summary>Cap on each horizontal component of one step's move.</summary>
    public float MaxVelocity = 4f;

    public bool IsControlable = true;

    private Vector3 forward;
    private Vector3 right;
    private Rigidbody? rb;

    /// <summary>The stick was pushed in the last physics step that could steer.</summary>
    public bool isWalking { get; private set; }

    /// <summary>Mounted, the avatar ignores the stick and physics leaves it where code puts it.</summary>
    public void SetMounted(bool v)
    {
        IsControlable = !v;
        if (rb != null) rb.IsKinematic = v;
    }

    protected override void Start()
    {
        // Without a camera, or under one that looks straight down, ahead is the hall's +z.
        var ahead = MathUtil.Flat(World.MainCamera?.Transform.Forward ?? Vector3.UnitZ);
        forward = ahead.LengthSquared() > 1e-8f ? Vector3.Normalize(ahead) : Vector3.UnitZ;
        right = Vector3.Transform(forward, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2));
        rb = SceneObject.GetBehaviour<Rigidbody>();
    }

    protected override void FixedTick()
    {
        if (!IsControlable) return;
        if (Rotator != null) Rotator.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitX, RotatorDegreesPerStep * MathUtil.Deg2Rad);

        var input = World.Input;
        var v = input.GetAxisRaw(InputState.Vertical);
        var h = input.GetAxisRaw(InputState.Horizontal);
        var fall = rb?.Velocity.Y ?? 0f;
        if (v == 0f && h == 0f)
        {
            if (rb != null) rb.Velocity = new Vector3(0f, fall, 0f);
            isWalking = false;
        }
        else
        {
            isWalking = true;
            Transform.Rotation = MathUtil.LookRotation(h * right + v * forward, Vector3.UnitY);
            var facing = Transform.Forward;
            var step = Speed * World.DeltaTime;
            var dx = Math.Clamp(facing.X * step, -MaxVelocity, MaxVelocity);
            var dz = Math.Clamp(facing.Z * step, -MaxVelocity, MaxVelocity);
            if (!World.Physics.RaycastDown((GroundCheck ?? Transform).Position, GroundRayLength, out _)) dx = dz = 0f;
            if (rb != null) rb.Velocity = new Vector3(dx, fall, dz);
            Transform.Position += new Vector3(dx, 0f, dz);
        }
        if (rb != null) rb.AngularVelocity = Vector3.Zero;
    }
}
