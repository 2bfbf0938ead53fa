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

    protected override void Start()
    {
        if (camTransform != null && Target != null) Offset = camTransform.Position - Target.Position;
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
