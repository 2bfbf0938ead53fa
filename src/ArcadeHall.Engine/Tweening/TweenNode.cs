using System.Numerics;
using System.Runtime.CompilerServices;
using ArcadeHall.Engine.Scene;

namespace ArcadeHall.Engine.Tweening;

/// <summary>
/// One pooled tween, interval, callback or sequence. Handles compare <see cref="Version"/>, which moves on whenever
/// the node finishes, so a handle kept past its tween's end can never reach the node's next use.
/// </summary>
internal sealed class TweenNode
{
    public readonly Tweens Tweens;
    public int Version;
    public TweenState State;
    public TweenKind Kind;
    public Transform? Target;
    public TweenNode? Parent;
    public long Frame;
    public double Elapsed;
    public float Delay;
    public float Duration;
    public Easing Easing;
    public Vector3 From;
    public Vector3 To;
    public Quaternion FromRotation;
    public Quaternion ToRotation;
    public float Height;
    public int Arcs;

    /// <summary>The turn of a rotation tween in radians, taken at its start.</summary>
    public float Angle;

    /// <summary>The unit quaternion at right angles to the start, in the plane of start and end: the turn's second axis.</summary>
    public Quaternion TurnNormal;
    public bool Started;
    public bool Completed;
    public Action? OnCompleted;

    // A sequence's parts as a chain through the nodes themselves, so pooled nodes carry no lists to grow.
    public TweenNode? FirstPart;
    public TweenNode? LastPart;
    public TweenNode? NextPart;

    public TweenNode(Tweens tweens) => Tweens = tweens;

    /// <summary>Start within the owning sequence, in seconds.</summary>
    public double At;

    /// <summary>Where the sequence's last appended part starts; joined parts start there too.</summary>
    public double LastAppendAt;

    /// <summary>Delay plus duration: the time the node takes in a sequence.</summary>
    public float Length => Delay + Duration;

    public TweenNode Root => Parent ?? this;

    public bool Animates(Transform transform)
    {
        if (Target == transform) return true;
        for (var part = FirstPart; part != null; part = part.NextPart)
            if (part.Target == transform) return true;
        return false;
    }

    public bool HasDeadTarget()
    {
        if (Target != null) return !Target.IsAlive;
        for (var part = FirstPart; part != null; part = part.NextPart)
            if (part.Target is { IsAlive: false }) return true;
        return false;
    }

    /// <summary>Takes the start value from the target as it is when the tween begins, not when it was made.</summary>
    public void Capture()
    {
        var t = Target!;
        switch (Kind)
        {
            case TweenKind.Move or TweenKind.Hop: From = t.Position; break;
            case TweenKind.LocalMove or TweenKind.LocalHop: From = t.LocalPosition; break;
            case TweenKind.Scale: From = t.LocalScale; break;
            case TweenKind.LocalRotate: CaptureTurn(t.LocalRotation); break;
        }
    }

    /// <summary>Poses the target at eased progress <paramref name="p"/> in [0, 1).</summary>
    // Runs for every tween every frame: inlined into the step, it saves a call and lets the pose stay in registers.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Apply(float p)
    {
        var t = Target!;
        switch (Kind)
        {
            case TweenKind.Move: t.Position = Vector3.Lerp(From, To, p); break;
            case TweenKind.LocalMove: t.LocalPosition = Vector3.Lerp(From, To, p); break;
            case TweenKind.Hop: t.Position = Vector3.Lerp(From, To, p) + new Vector3(0f, ArcHeight(p), 0f); break;
            case TweenKind.LocalHop: t.LocalPosition = Vector3.Lerp(From, To, p) + new Vector3(0f, ArcHeight(p), 0f); break;
            case TweenKind.Scale: t.LocalScale = Vector3.Lerp(From, To, p); break;
            case TweenKind.LocalRotate: t.LocalRotation = Turn(p); break;
        }
    }

    /// <summary>Puts the target exactly on the end value.</summary>
    public void ApplyEnd()
    {
        var t = Target;
        switch (Kind)
        {
            case TweenKind.Move or TweenKind.Hop: t!.Position = To; break;
            case TweenKind.LocalMove or TweenKind.LocalHop: t!.LocalPosition = To; break;
            case TweenKind.Scale: t!.LocalScale = To; break;
            case TweenKind.LocalRotate: t!.LocalRotation = ToRotation; break;
        }
    }

    public void Reset()
    {
        FirstPart = null;
        LastPart = null;
        NextPart = null;
        State = TweenState.Free;
        Target = null;
        Parent = null;
        OnCompleted = null;
        Elapsed = 0;
        Delay = 0f;
        Easing = Easing.OutQuad;
        Started = false;
        Completed = false;
        At = 0;
        LastAppendAt = 0;
    }

    // The short way round: q and −q are one rotation, so start from whichever lies within 90° of the target.
    private void CaptureTurn(Quaternion from)
    {
        var dot = Quaternion.Dot(from, ToRotation);
        FromRotation = dot < 0f ? -from : from;
        var cosine = MathF.Min(1f, MathF.Abs(dot));
        Angle = MathF.Acos(cosine);
        if (Angle >= 1e-4f) TurnNormal = (ToRotation - FromRotation * cosine) * (1f / MathF.Sin(Angle));
    }

    // Spherical interpolation as a point on the great circle through the start and its normal; the transform
    // normalises the result. The turn is at most a quarter circle, where short series give sine and cosine to float
    // precision for less than the library calls.
    private Quaternion Turn(float p)
    {
        if (Angle < 1e-4f) return Quaternion.Lerp(FromRotation, ToRotation, p);
        var x = p * Angle;
        var x2 = x * x;
        var sine = x * (1f + x2 * (-1f / 6f + x2 * (1f / 120f + x2 * (-1f / 5040f + x2 * (1f / 362880f + x2 * (-1f / 39916800f))))));
        var cosine = 1f + x2 * (-0.5f + x2 * (1f / 24f + x2 * (-1f / 720f + x2 * (1f / 40320f + x2 * (-1f / 3628800f + x2 * (1f / 479001600f))))));
        return FromRotation * cosine + TurnNormal * sine;
    }

    // Each arc is a parabola over its share of the eased progress, peaking at Height mid-arc.
    private float ArcHeight(float p)
    {
        var x = p * Arcs;
        var u = x - MathF.Floor(x);
        return Height * 4f * u * (1f - u);
    }
}

internal enum TweenKind
{
    Move,
    LocalMove,
    Hop,
    LocalHop,
    Scale,
    LocalRotate,
    Interval,
    Sequence,
}

internal enum TweenState
{
    Free,

    /// <summary>Top level and in the live list.</summary>
    Playing,

    /// <summary>Part of a sequence, which advances and disposes of it; not in the live list.</summary>
    Owned,

    /// <summary>Completed or killed; back to the pool by the end of the tween step.</summary>
    Done,
}
