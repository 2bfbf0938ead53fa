using System.Numerics;
using ArcadeHall.Engine.Scene;

namespace ArcadeHall.Engine.Tweening;

/// <summary>
/// The live tweens of one World. They advance once a frame, after the routines, in the order they were made, and
/// their completion callbacks run then. A tween made during a frame begins in the next one, taking its start value
/// from its target at that moment. Tweens ignore their targets' active state; they die with their targets (as those
/// leave the scene at the end of the frame they were destroyed in) and are disposed of once complete. Killing never
/// completes: no end value is set and no callback runs.
/// Start tweens with the <see cref="TransformTweens"/> extensions and <see cref="Sequence"/>.
/// </summary>
public sealed class Tweens
{
    private readonly World _world;
    private readonly Stack<TweenNode> _pool = new();
    // Top-level tweens in the order they were made; finished ones leave holes until the step's end.
    private TweenNode?[] _live = new TweenNode?[64];
    private int _count;
    // What the end-of-step compaction must look at: slots before the first hole stay as they are, unless a kill
    // left a finished node in its slot somewhere.
    private int _firstHole = int.MaxValue;
    private bool _killed;

    internal Tweens(World world) => _world = world;

    /// <summary>Tweens and sequences playing (or waiting out their delay), not counting the parts of sequences.</summary>
    public int PlayingCount
    {
        get
        {
            var playing = 0;
            for (var i = 0; i < _count; i++)
                if (_live[i]?.State == TweenState.Playing) playing++;
            return playing;
        }
    }

    /// <summary>An empty sequence that plays its parts one after another; fill it in the frame it is made.</summary>
    public TweenSequence Sequence() => new(Play(TweenKind.Sequence, null, 0f));

    /// <summary>Kills every tween and sequence that animates <paramref name="sceneObject"/>'s transform.</summary>
    public void Kill(SceneObject sceneObject) => Kill(sceneObject.Transform);

    /// <summary>Kills every tween and sequence that animates <paramref name="transform"/>; a sequence dies whole.</summary>
    public void Kill(Transform transform)
    {
        for (var i = 0; i < _count; i++)
        {
            var node = _live[i];
            if (node?.State == TweenState.Playing && node.Animates(transform)) Kill(node);
        }
    }

    internal TweenHandle Vector(TweenKind kind, Transform target, Vector3 to, float seconds)
    {
        var node = Play(kind, target, seconds);
        node.To = to;
        return new TweenHandle(node);
    }

    internal TweenHandle Hop(TweenKind kind, Transform target, Vector3 to, float height, int arcs, float seconds)
    {
        var node = Play(kind, target, seconds);
        node.To = to;
        node.Height = height;
        node.Arcs = Math.Max(1, arcs);
        return new TweenHandle(node);
    }

    internal TweenHandle Rotate(Transform target, Quaternion to, float seconds)
    {
        var node = Play(TweenKind.LocalRotate, target, seconds);
        node.ToRotation = Quaternion.Normalize(to);
        return new TweenHandle(node);
    }

    internal void Kill(TweenNode node)
    {
        var root = node.Root;
        if (root.State != TweenState.Playing) return;
        Finish(root);
        _killed = true;
    }

    /// <summary>Adds <paramref name="part"/> to <paramref name="sequence"/>, at its end or alongside its last appended part.</summary>
    internal void Add(TweenNode sequence, TweenNode part, bool join)
    {
        if (sequence.Elapsed > 0)
            throw new InvalidOperationException("A sequence takes no new parts once it has begun playing.");
        if (part.State == TweenState.Playing)
        {
            if (part.Elapsed > 0) throw new InvalidOperationException("Only a tween that has not begun playing can join a sequence.");
            if (part.Kind == TweenKind.Sequence) throw new InvalidOperationException("Sequences do not nest.");
            Unlist(part);
        }
        else if (part.State != TweenState.Free) throw new InvalidOperationException("That tween already belongs to a sequence.");

        part.State = TweenState.Owned;
        part.Parent = sequence;
        part.At = join ? sequence.LastAppendAt : sequence.Duration;
        if (!join) sequence.LastAppendAt = part.At;
        sequence.Duration = Math.Max(sequence.Duration, (float)(part.At + part.Length));
        if (sequence.LastPart == null) sequence.FirstPart = part;
        else sequence.LastPart.NextPart = part;
        sequence.LastPart = part;
    }

    /// <summary>A pause (with <paramref name="callback"/>, a zero-length call) for a sequence to own.</summary>
    internal TweenNode Interval(float seconds, Action? callback)
    {
        var node = Rent(TweenKind.Interval, null, seconds);
        node.OnCompleted = callback;
        return node;
    }

    internal void Step(float dt)
    {
        // Tweens made by callbacks during this loop sit past `count`; they begin next frame.
        var count = _count;
        var frame = _world.Frame;
        for (var i = 0; i < count; i++)
        {
            var node = _live[i];
            if (node == null || node.State != TweenState.Playing || node.Frame == frame) continue;
            if (node.HasDeadTarget())
            {
                Retire(i, node);
                continue;
            }
            node.Elapsed += dt;
            if (!Advance(node, node.Elapsed, node)) continue;
            var done = node.OnCompleted;
            var target = node.Target ?? node.FirstPart?.Target;
            // Back in the pool before the callback, which often starts the next tween with this very node.
            Retire(i, node);
            if (done != null) Call(done, target);
        }
        Compact();
    }

    /// <summary>Advances <paramref name="node"/> to <paramref name="elapsed"/>; true once it has reached its end.</summary>
    private static bool Advance(TweenNode node, double elapsed, TweenNode root)
    {
        var local = elapsed - node.Delay;
        if (local < 0) return false;
        if (node.Kind == TweenKind.Sequence) return AdvanceParts(node, local, root);
        if (node.Kind == TweenKind.Interval) return local >= node.Duration;
        if (!node.Started)
        {
            node.Capture();
            node.Started = true;
        }
        if (local >= node.Duration)
        {
            node.ApplyEnd();
            return true;
        }
        node.Apply(node.Easing.Apply((float)(local / node.Duration)));
        return false;
    }

    private static bool AdvanceParts(TweenNode sequence, double local, TweenNode root)
    {
        for (var part = sequence.FirstPart; part != null; part = part.NextPart)
        {
            if (part.Completed) continue;
            // Parts start in the order they were added, so none after this one has begun either.
            if (local < part.At) break;
            if (!Advance(part, local - part.At, root)) continue;
            part.Completed = true;
            part.Version++;
            if (part.OnCompleted is not { } done) continue;
            root.Tweens.Call(done, part.Target ?? root.FirstPart!.Target);
            if (root.State != TweenState.Playing) return false;
        }
        return local >= sequence.Duration;
    }

    /// <summary>Runs a completion callback; one that throws is logged and the other tweens play on.</summary>
    private void Call(Action callback, Transform? target)
    {
        try
        {
            callback();
        }
        catch (Exception e)
        {
            _world.Faults.Caught(e, target?.SceneObject, "tween callback " + Faults.CodeName(callback));
        }
    }

    private TweenNode Play(TweenKind kind, Transform? target, float seconds)
    {
        var node = Rent(kind, target, seconds);
        node.State = TweenState.Playing;
        if (_count == _live.Length) Array.Resize(ref _live, _count * 2);
        _live[_count++] = node;
        return node;
    }

    private TweenNode Rent(TweenKind kind, Transform? target, float seconds)
    {
        var node = _pool.Count > 0 ? _pool.Pop() : new TweenNode(this);
        node.Kind = kind;
        node.Target = target;
        node.Duration = seconds > 0f ? seconds : 0f;
        node.Frame = _world.Frame;
        return node;
    }

    private void Retire(int index, TweenNode node)
    {
        Vacate(index);
        Finish(node);
        Recycle(node);
    }

    /// <summary>Takes a fresh tween out of the live list when a sequence adopts it; it was made lately, so look from the end.</summary>
    private void Unlist(TweenNode node)
    {
        for (var i = _count - 1; i >= 0; i--)
        {
            if (_live[i] != node) continue;
            Vacate(i);
            return;
        }
    }

    private void Vacate(int index)
    {
        _live[index] = null;
        _firstHole = Math.Min(_firstHole, index);
    }

    private static void Finish(TweenNode node)
    {
        node.State = TweenState.Done;
        node.Version++;
        for (var part = node.FirstPart; part != null; part = part.NextPart) part.Version++;
    }

    private void Compact()
    {
        var kept = _killed ? KeepPlaying() : CloseHoles();
        Array.Clear(_live, kept, _count - kept);
        _count = kept;
        _firstHole = int.MaxValue;
        _killed = false;
    }

    /// <summary>After a kill, finished nodes may sit anywhere in the list: check each one.</summary>
    private int KeepPlaying()
    {
        var kept = 0;
        for (var i = 0; i < _count; i++)
        {
            var node = _live[i];
            if (node == null) continue;
            if (node.State == TweenState.Playing) _live[kept++] = node;
            else Recycle(node);
        }
        return kept;
    }

    /// <summary>Without a kill every listed node is still playing, so the runs between holes move whole.</summary>
    private int CloseHoles()
    {
        var kept = Math.Min(_firstHole, _count);
        var i = kept;
        while (i < _count)
        {
            if (_live[i] == null)
            {
                i++;
                continue;
            }
            var run = i;
            while (i < _count && _live[i] != null) i++;
            Array.Copy(_live, run, _live, kept, i - run);
            kept += i - run;
        }
        return kept;
    }

    private void Recycle(TweenNode node)
    {
        var part = node.FirstPart;
        node.Reset();
        _pool.Push(node);
        while (part != null)
        {
            var next = part.NextPart;
            Recycle(part);
            part = next;
        }
    }
}
