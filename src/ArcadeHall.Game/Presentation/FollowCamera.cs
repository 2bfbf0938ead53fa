using System.Globalization;
using System.Numerics;
using ArcadeHall.Engine.Cameras;
using ArcadeHall.Engine.Mathematics;
using ArcadeHall.Engine.Scene;
using ArcadeHall.Engine.Tweening;

namespace ArcadeHall.Game.Presentation;

/// <summary>
/// Keeps the top-down camera at its authored offset from the target, smoothed on every physics step, and fits
/// the visible height to the screen width at start so the hall looks the same on narrow and wide screens.
/// </summary>
public class FollowCamera : Behaviour
{
    public Transform? Target;
    public Transform? camTransform;
    public Vector3 Offset;
    public float SmoothTime = 0.3f;
    private Vector3 velocity;
    public float RefOrthographicsSize = 12f;
    private bool isCanUpdate = true;

    /// <summary>Moves the camera to its offset from <paramref name="t"/> over the given time, then follows <paramref name="t"/>.</summary>
    public void SetTarget(Transform t, float changePosDuration, Action? onComplete)
    {
        Target = t;
        isCanUpdate = false;
        (camTransform ?? Transform).MoveTo(t.Position + Offset, changePosDuration).OnComplete(() =>
        {
            isCanUpdate = true;
            onComplete?.Invoke();
        });
    }

    /// <summary>How far the camera trails the place it heads for, and how fast it moves: what a rebuilt hall's camera carries on from.</summary>
    public (Vector3 Lag, Vector3 Velocity) Motion =>
        Target == null || camTransform == null ? default : (camTransform.Position - (Target.Position + Offset), velocity);

    /// <summary>Takes up <paramref name="motion"/> where the target stands now, as if this camera had followed it all along.</summary>
    public void Continue((Vector3 Lag, Vector3 Velocity) motion)
    {
        if (Target == null || camTransform == null) return;
        camTransform.Position = Target.Position + Offset + motion.Lag;
        velocity = motion.Velocity;
    }

    protected override void Start()
    {
        if (SceneObject.GetBehaviour<OrthographicCamera>() is not { } camera) return;
        camera.OrthographicSize = RefOrthographicsSize / 1080f * World.ScreenWidth;
        World.Log.Write("New Othro Size " + camera.OrthographicSize.ToString(CultureInfo.InvariantCulture));
    }

    protected override void FixedTick()
    {
        if (Target == null || camTransform == null || !isCanUpdate) return;
        var desired = Target.Position + Offset;
        camTransform.Position = MathUtil.SmoothDamp(Transform.Position, desired, ref velocity, SmoothTime, World.DeltaTime);
    }
}
