using System.Numerics;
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
        Angle = MathF.Acos(MathF.Min(1f, MathF.Abs(dot)));
    }

    // Spherical interpolation with the angle worked out once at the start; the transform normalises the result.
    private Quaternion Turn(float p)
    {
        if (Angle < 1e-4f) return Quaternion.Lerp(FromRotation, ToRotation, p);
        var inverseSine = 1f / MathF.Sin(Angle);
        return FromRotation * (MathF.Sin((1f - p) * Angle) * inverseSine) + ToRotation * (MathF.Sin(p * Angle) * inverseSine);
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
