namespace ArcadeHall.Engine.Tweening;

/// <summary>
/// Tweens, pauses and calls played one after another (joined tweens alongside the part appended last), then its
/// own completion callback. Fill it in the frame it was made; its parts begin as the sequence reaches them, each
/// from its target's value at that moment; parts that end in the same frame complete in the order they were added.
/// Killing it (or any of its targets, or destroying one) stops it whole.
/// </summary>
public readonly struct TweenSequence
{
    private readonly TweenNode? _node;
    private readonly int _version;

    internal TweenSequence(TweenNode node)
    {
        _node = node;
        _version = node.Version;
    }

    public bool IsPlaying => _node != null && _node.Version == _version;

    /// <summary>Plays <paramref name="tween"/> after everything added so far.</summary>
    public TweenSequence Append(TweenHandle tween)
    {
        Node.Tweens.Add(Node, tween.Node, join: false);
        return this;
    }

    /// <summary>Plays <paramref name="tween"/> from the start of the part appended last.</summary>
    public TweenSequence Join(TweenHandle tween)
    {
        Node.Tweens.Add(Node, tween.Node, join: true);
        return this;
    }

    public TweenSequence AppendInterval(float seconds)
    {
        var tweens = Node.Tweens;
        tweens.Add(Node, tweens.Interval(seconds, null), join: false);
        return this;
    }

    public TweenSequence AppendCallback(Action callback)
    {
        var tweens = Node.Tweens;
        tweens.Add(Node, tweens.Interval(0f, callback), join: false);
        return this;
    }

    /// <summary>Runs <paramref name="action"/> after the last part (replacing an earlier one); never on a kill.</summary>
    public TweenSequence OnComplete(Action action)
    {
        Node.OnCompleted = action;
        return this;
    }

    public TweenSequence WithDelay(float seconds)
    {
        Node.Delay = seconds > 0f ? seconds : 0f;
        return this;
    }

    /// <summary>Stops the sequence where it is: no part after the current moment runs and it does not complete.</summary>
    public void Kill()
    {
        if (IsPlaying) _node!.Tweens.Kill(_node);
    }

    private TweenNode Node => IsPlaying ? _node! : throw new InvalidOperationException("The sequence has already completed or been killed.");
}
