namespace ArcadeHall.Engine.Scene;

/// <summary>The lifecycle moments the World raises on a behaviour, named as the callbacks are.</summary>
internal enum Moment
{
    OnLoad,
    OnActivate,
    Start,
    FixedTick,
    Tick,
    LateTick,
    OnDeactivate,
    OnDestroyed,
    OnTriggerEnter,
    OnTriggerStay,
    OnTriggerExit,
}
