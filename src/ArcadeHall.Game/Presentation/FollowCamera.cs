using System.Collections;
using System.Globalization;
using System.Numerics;
using ArcadeHall.Engine.Cameras;
using ArcadeHall.Engine.Mathematics;
using ArcadeHall.Engine.Scene;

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
        StartRoutine(MoveTo(t.Position + Offset, changePosDuration, onComplete));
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

    // Eases out like the host's default tween (1 − (1 − u)²) and lands exactly on the target.
    private IEnumerator MoveTo(Vector3 to, float duration, Action? onComplete)
    {
        var from = camTransform?.Position ?? Transform.Position;
        for (var elapsed = 0f; elapsed < duration;)
        {
            yield return null;
            elapsed += World.DeltaTime;
            var u = Math.Min(1f, elapsed / duration);
            if (camTransform != null) camTransform.Position = Vector3.Lerp(from, to, 1f - (1f - u) * (1f - u));
        }
        if (camTransform != null) camTransform.Position = to;
        isCanUpdate = true;
        onComplete?.Invoke();
    }
}
