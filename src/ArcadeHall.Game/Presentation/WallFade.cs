using System.Numerics;
using ArcadeHall.Engine.Physics;
using ArcadeHall.Engine.Rendering;
using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.Players;

namespace ArcadeHall.Game.Presentation;

/// <summary>
/// Fades a wall piece or a machine (its own shapes) while it stands between the main camera and the avatar, so the
/// avatar never disappears behind it, and brings it back once it no longer does. Each frame it follows the line of sight from low on
/// the avatar toward the camera through the piece's box collider; the fade eases in and out over
/// <see cref="FadeSeconds"/> of game time.
/// </summary>
[LooksOnly]
public sealed class WallFade : Behaviour
{
    /// <summary>How opaque a piece is when fully faded.</summary>
    public const float FadedOpacity = 0.25f;

    public float FadeSeconds = 0.3f;

    /// <summary>
    /// Where the line of sight leaves the avatar, this high above its feet: low, since a wall that hides the avatar's
    /// legs hides its body too while its head still shows over the top.
    /// </summary>
    public float SightHeight = 0.2f;

    private Shape[] _shapes = [];
    private Rgba[] _colours = [];
    private BoxCollider? _box;

    /// <summary>0 while the piece shows whole, 1 while it is fully faded; eased between.</summary>
    private float _fade;

    /// <summary>How opaque the piece is now, from <see cref="FadedOpacity"/> to 1.</summary>
    public float Opacity { get; private set; } = 1f;

    // Set in a hall rebuilt in play: its first frame shows the piece as the hall before left it, not whole.
    private bool _atOnce;

    /// <summary>The first frame fades the piece all the way if it hides the avatar, with no easing.</summary>
    internal void FadeAtOnce() => _atOnce = true;

    protected override void Start()
    {
        _box = SceneObject.GetBehaviour<BoxCollider>();
        var shapes = new List<Shape>();
        foreach (var behaviour in SceneObject.Behaviours)
            if (behaviour is Shape shape) shapes.Add(shape);
        _shapes = [.. shapes];
        _colours = Array.ConvertAll(_shapes, s => s.Color);
    }

    protected override void LateTick()
    {
        var target = HidesAvatar() ? 1f : 0f;
        var atOnce = _atOnce;
        _atOnce = false;
        if (_fade == target) return;
        var step = atOnce ? 1f : World.DeltaTime / FadeSeconds;
        _fade = target > _fade ? MathF.Min(target, _fade + step) : MathF.Max(target, _fade - step);
        var eased = _fade * _fade * (3f - 2f * _fade);
        Opacity = 1f - (1f - FadedOpacity) * eased;
        // Only the opacity: a machine's screen changes its own colour as it is played.
        for (var i = 0; i < _shapes.Length; i++) _shapes[i].Color = _shapes[i].Color with { A = (byte)MathF.Round(_colours[i].A * Opacity) };
    }

    private bool HidesAvatar()
    {
        if (_box == null || Player.Instance is not { IsActiveAndEnabled: true } avatar || World.MainCamera is not { } camera) return false;
        var eye = avatar.Transform.Position + new Vector3(0f, SightHeight, 0f);
        // The camera is orthographic: the line of sight runs against its forward, up to its own plane.
        var back = -camera.Transform.Forward;
        var length = Vector3.Dot(camera.Transform.Position - eye, back);
        if (length <= 0f) return false;
        var from = Transform.InverseTransformPoint(eye) - _box.Center;
        var to = Transform.InverseTransformPoint(eye + back * length) - _box.Center;
        return SegmentMeetsBox(from, to, _box.Size / 2f);
    }

    /// <summary>Whether the segment meets the box of those half extents around the origin (the slab test).</summary>
    private static bool SegmentMeetsBox(Vector3 from, Vector3 to, Vector3 half)
    {
        var direction = to - from;
        float enter = 0f, leave = 1f;
        for (var axis = 0; axis < 3; axis++)
        {
            var start = from[axis];
            var along = direction[axis];
            if (MathF.Abs(along) < 1e-6f)
            {
                if (MathF.Abs(start) > half[axis]) return false;
                continue;
            }
            var t1 = (-half[axis] - start) / along;
            var t2 = (half[axis] - start) / along;
            enter = MathF.Max(enter, MathF.Min(t1, t2));
            leave = MathF.Min(leave, MathF.Max(t1, t2));
            if (enter > leave) return false;
        }
        return true;
    }
}
