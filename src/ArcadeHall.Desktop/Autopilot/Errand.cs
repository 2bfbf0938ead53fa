using System.Numerics;
using ArcadeHall.Engine.Interface;

namespace ArcadeHall.Desktop.Autopilot;

/// <summary>
/// What the pilot does next: walk to <see cref="At"/> and stand still within <see cref="Within"/> metres of it, or
/// stay where it is; once there, press <see cref="Press"/> when it can be pressed.
/// </summary>
internal readonly record struct Errand(bool Walks, Vector3 At, float Within, UIButton? Press)
{
    /// <summary>Close enough to a zone's centre that the avatar is well inside it.</summary>
    public const float InZone = 0.35f;

    public static Errand Stay => default;

    public static Errand To(Vector3 at, float within = InZone) => new(true, at, within, null);

    public static Errand Click(UIButton button) => new(false, default, 0f, button);

    public static Errand ToAndClick(Vector3 at, UIButton button) => new(true, at, InZone, button);
}
