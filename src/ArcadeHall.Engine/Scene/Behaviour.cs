using System.Collections;
using ArcadeHall.Engine.Physics;
using ArcadeHall.Engine.Timing;

namespace ArcadeHall.Engine.Scene;

/// <summary>
/// Base of every component. Lifecycle, as the World raises it:
/// <list type="number">
/// <item><see cref="OnLoad"/>: once, when the object first becomes active in the scene, before anything else of it.</item>
/// <item><see cref="OnActivate"/>: at every activation (right after <see cref="OnLoad"/> the first time).</item>
/// <item><see cref="Start"/>: once, in the start phase of the first frame in which the object is active.</item>
/// </list>
/// Then, each frame: input routing (button clicks), fixed steps (<see cref="FixedTick"/>, physics, trigger
/// callbacks), start phase, <see cref="Tick"/>, navigation agents, delayed calls, routines, tweens, animation,
/// <see cref="LateTick"/>; at the end of the frame
/// destruction takes effect: <see cref="OnDeactivate"/> if it was active, then <see cref="OnDestroyed"/>, children
/// first. Ticks run for active behaviours in depth-first scene order.
/// Delayed calls survive deactivation and die with destruction; routines stop on deactivation.
/// A callback that throws (a moment, a trigger, a click handler, a delayed call, a routine step, a tween callback) is
/// logged as an error with its object's path and the frame goes on; a routine that threw stops.
/// </summary>
public abstract class Behaviour
{
    private SceneObject? _sceneObject;
    private bool _enabled = true;

    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not on a scene object.");
    public Transform Transform => SceneObject.Transform;
    public World World => SceneObject.World;
    public string Name => SceneObject.Name;

    public bool IsLoaded { get; private set; }
    public bool IsStarted { get; private set; }
    public bool IsAlive { get; private set; } = true;
    internal bool IsActive { get; private set; }

    /// <summary>The component's own switch; a disabled behaviour is not ticked and counts as deactivated.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            // Set before the behaviour is on an object (in an initializer): Add activates it, or not, from the flag.
            if (_sceneObject == null) return;
            if (value && SceneObject.ActiveInHierarchy) Activate();
            else if (!value) Deactivate();
        }
    }

    /// <summary>Enabled, alive and on an object that is active in the scene.</summary>
    public bool IsActiveAndEnabled => IsActive;

    protected virtual void OnLoad() { }
    protected virtual void OnActivate() { }
    protected virtual void Start() { }
    protected virtual void FixedTick() { }
    protected virtual void Tick() { }
    protected virtual void LateTick() { }
    protected virtual void OnDeactivate() { }
    protected virtual void OnDestroyed() { }

    /// <summary>A collider entered one of this object's trigger volumes, or this object's collider entered a trigger.</summary>
    protected virtual void OnTriggerEnter(Collider other) { }

    /// <summary>Once per fixed step for each overlapping pair.</summary>
    protected virtual void OnTriggerStay(Collider other) { }

    protected virtual void OnTriggerExit(Collider other) { }

    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/> of game time under the name given.</summary>
    public void Schedule(string name, float seconds, Action action) => World.Calls.Add(this, name, seconds, action);

    /// <summary>Cancels every pending call of that name on this behaviour.</summary>
    public void Cancel(string name) => World.Calls.Cancel(this, name);

    public void CancelAll() => World.Calls.CancelAll(this);

    public bool IsScheduled(string name) => World.Calls.IsScheduled(this, name);

    /// <summary>Starts a routine; it runs to its first yield now and resumes each frame after the delayed calls.</summary>
    public RoutineHandle StartRoutine(IEnumerator routine) => World.Routines.Start(this, routine);

    public void StopRoutine(RoutineHandle? handle)
    {
        if (handle != null) World.Routines.Stop(handle);
    }

    /// <summary>Destroys this behaviour's whole object at the end of the frame.</summary>
    public void DestroyObject() => SceneObject.Destroy();

    internal List<DelayedCall>? PendingCalls;

    /// <summary>Which ticks this behaviour's type overrides, found once when it is added.</summary>
    internal TickKinds OverriddenTicks;

    /// <summary>Host components activate before the game's behaviours of the same tree.</summary>
    internal virtual bool IsHostComponent => false;

    /// <summary>
    /// Raises one moment. Every callback of the lifecycle comes through here, so that a throw is contained at one
    /// place: it is logged with the object's path (see <see cref="Faults"/>) and the caller goes on as if it had returned.
    /// </summary>
    internal void Raise(Moment moment, Collider? other = null)
    {
        try
        {
            switch (moment)
            {
                case Moment.OnLoad: OnLoad(); break;
                case Moment.OnActivate: OnActivate(); break;
                case Moment.Start: Start(); break;
                case Moment.FixedTick: FixedTick(); break;
                case Moment.Tick: Tick(); break;
                case Moment.LateTick: LateTick(); break;
                case Moment.OnDeactivate: OnDeactivate(); break;
                case Moment.OnDestroyed: OnDestroyed(); break;
                case Moment.OnTriggerEnter: OnTriggerEnter(other!); break;
                case Moment.OnTriggerStay: OnTriggerStay(other!); break;
                case Moment.OnTriggerExit: OnTriggerExit(other!); break;
            }
        }
        catch (Exception e)
        {
            World.Faults.Caught(e, this, moment.ToString());
        }
    }

    internal void Attach(SceneObject owner)
    {
        if (_sceneObject != null) throw new InvalidOperationException($"{GetType().Name} is already on '{_sceneObject.Name}'.");
        _sceneObject = owner;
    }

    internal void Activate()
    {
        if (IsActive || !IsAlive || !_enabled || !SceneObject.ActiveInHierarchy) return;
        IsActive = true;
        if (!IsStarted) World.MayStart();
        if (!IsLoaded)
        {
            IsLoaded = true;
            Raise(Moment.OnLoad);
            if (!IsActive) return;
        }
        Raise(Moment.OnActivate);
    }

    internal void Deactivate()
    {
        if (!IsActive) return;
        IsActive = false;
        World.Routines.StopAll(this);
        Raise(Moment.OnDeactivate);
    }

    internal void MarkStarted() => IsStarted = true;

    internal void Kill()
    {
        Deactivate();
        World.Calls.CancelAll(this);
        if (IsLoaded) Raise(Moment.OnDestroyed);
        IsAlive = false;
    }
}
