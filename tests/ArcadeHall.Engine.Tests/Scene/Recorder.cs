/*
 * Acts as a probe for the scene tests: the lifecycle overrides pass through Note into Trace, and
 * two hooks let a test act inside a tick or fixed tick. Recorders given the same list show the
 * order across objects; without one, a recorder keeps its own.
 */
using ArcadeHall.Engine.Scene;

namespace ArcadeHall.Engine.Tests.Scene;

/// <summary>Writes every lifecycle moment it sees into a shared trace, tagged with its object's name.</summary>
internal sealed class Recorder : Behaviour
{
    public List<string> Trace { get; init; } = [];
    public Action<Recorder>? OnTick { get; init; }
    public Action<Recorder>? OnFixed { get; init; }

    private void Note(string moment) => Trace.Add($"{Name}.{moment}");

    protected override void OnLoad() => Note("load");
    protected override void OnActivate() => Note("activate");
    protected override void Start() => Note("start");

    protected override void FixedTick()
    {
        // Noted before the hook runs, so entries caused by the hook come after this one.
        Note("fixed");
        OnFixed?.Invoke(this);
    }

    protected override void Tick()
    {
        Note("tick");
        OnTick?.Invoke(this);
    }

    protected override void LateTick() => Note("late");
    protected override void OnDeactivate() => Note("deactivate");
    protected override void OnDestroyed() => Note("destroyed");
}
