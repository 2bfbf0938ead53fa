namespace ArcadeHall.Engine.Tweening;

/// <summary>
/// A started tween, to configure in the frame it was made or to kill later. Once the tween has completed or been
/// killed, <see cref="IsPlaying"/> is false, <see cref="Kill"/> does nothing and configuring it throws.
/// </summary>
public readonly struct TweenHandle
{
    private readonly TweenNode? _node;
    private readonly int _version;

    internal TweenHandle(TweenNode node)
    {
        _node = node;
        _version = node.Version;
    }

    /// <summary>False once the tween has completed or been killed (also when its sequence was).</summary>
    public bool IsPlaying => _node != null && _node.Version == _version;

    /// <summary>Runs <paramref name="action"/> when the tween reaches its end (replacing an earlier one); never on a kill.</summary>
    public TweenHandle OnComplete(Action action)
    {
        Node.OnCompleted = action;
        return this;
    }

    public TweenHandle WithEasing(Easing easing)
    {
        Node.Easing = easing;
        return this;
    }

    /// <summary>Waits <paramref name="seconds"/> before starting; set it before the tween joins a sequence.</summary>
    public TweenHandle WithDelay(float seconds)
    {
        var node = Node;
        if (node.Parent != null) throw new InvalidOperationException("Set a tween's delay before it joins a sequence.");
        node.Delay = seconds > 0f ? seconds : 0f;
        return this;
    }

    /// <summary>Stops the tween where it is, without completing it; a tween inside a sequence stops the whole sequence.</summary>
    public void Kill()
    {
        if (IsPlaying) _node!.Root.Tweens.Kill(_node);
    }

    internal TweenNode Node => IsPlaying ? _node! : throw new InvalidOperationException("The tween has already completed or been killed.");
}
