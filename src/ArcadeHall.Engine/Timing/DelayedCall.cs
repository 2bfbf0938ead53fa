using ArcadeHall.Engine.Scene;

namespace ArcadeHall.Engine.Timing;

/// <summary>One pending call; pooled by <see cref="DelayedCalls"/> so scheduling allocates nothing in steady state.</summary>
internal sealed class DelayedCall
{
    public double Due;
    public long Sequence;
    public long Frame;
    public Behaviour? Owner;
    public string Name = "";
    public Action? Action;
    public int HeapIndex = -1;

    public bool RunsBefore(DelayedCall other) => Due < other.Due || (Due == other.Due && Sequence < other.Sequence);
}
