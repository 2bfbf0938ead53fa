using System.Runtime.CompilerServices;

namespace ArcadeHall.Engine.Tweening;

/// <summary>How a tween's progress follows its time. Every tween starts with <see cref="OutQuad"/>.</summary>
public enum Easing
{
    OutQuad,
    Linear,
    InQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
}

/// <summary>Evaluates an <see cref="Easing"/>: 0 maps to 0 and 1 to 1.</summary>
public static class EasingCurves
{
    // Called for every tween every frame: worth the call it saves.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Apply(this Easing easing, float t) => easing switch
    {
        Easing.Linear => t,
        Easing.InQuad => t * t,
        Easing.InOutQuad => t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t),
        Easing.InCubic => t * t * t,
        Easing.OutCubic => 1f - (1f - t) * (1f - t) * (1f - t),
        Easing.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - 4f * (1f - t) * (1f - t) * (1f - t),
        _ => 1f - (1f - t) * (1f - t),
    };
}
