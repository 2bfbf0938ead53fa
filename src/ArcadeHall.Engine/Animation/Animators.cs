namespace ArcadeHall.Engine.Animation;

/// <summary>The animation state machines of one World; active ones advance and consume their triggers once a frame.</summary>
public sealed class Animators
{
    private readonly List<Animator> _all = [];

    internal Animators()
    {
    }

    public int Count => _all.Count;

    internal void Add(Animator animator)
    {
        animator.Slot = _all.Count;
        _all.Add(animator);
    }

    internal void Remove(Animator animator)
    {
        // Order does not matter (machines never call out), so the last one fills the gap.
        var slot = animator.Slot;
        if (slot < 0) return;
        var last = _all[^1];
        _all[slot] = last;
        last.Slot = slot;
        _all.RemoveAt(_all.Count - 1);
        animator.Slot = -1;
    }

    internal void Step(float dt)
    {
        for (var i = 0; i < _all.Count; i++)
            if (_all[i].IsActiveAndEnabled) _all[i].Advance(dt);
    }
}
