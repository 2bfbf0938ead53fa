using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using ArcadeHall.Engine.Animation;
using ArcadeHall.Engine.Cameras;
using ArcadeHall.Engine.Input;
using ArcadeHall.Engine.Interface;
using ArcadeHall.Engine.Mathematics;
using ArcadeHall.Engine.Navigation;
using ArcadeHall.Engine.Physics;
using ArcadeHall.Engine.Platform;
using ArcadeHall.Engine.Scene;
using ArcadeHall.Engine.Storage;
using ArcadeHall.Engine.Timing;
using ArcadeHall.Engine.Tweening;

namespace ArcadeHall.Engine;

/// <summary>
/// One running scene: its objects, clock, seeded random numbers, saved-progress store and platform services.
/// <see cref="Step"/> runs one frame in the fixed order written on <see cref="Behaviour"/>. Runs with no window.
/// </summary>
public sealed class World : IDisposable
{
    public const float FixedDeltaTime = 0.02f;
    public const float MaxFrameSeconds = 1f / 3f;
    public const int MaxFixedStepsPerFrame = 16;
    public const float AutosaveSeconds = 5f;

    private readonly List<SceneObject> _roots = [];
    private readonly List<SceneObject> _destroyQueue = [];
    private readonly List<Behaviour> _awaitingStart = [];
    // Whether a waiting behaviour may have become active since the last start phase: the list is long in a big
    // scene (whatever sits inactive never starts) and need not be walked when nothing was switched on.
    private bool _mayStart;
    private readonly List<Behaviour> _fixedTickers = [];
    private readonly List<Behaviour> _tickers = [];
    private readonly List<Behaviour> _lateTickers = [];
    private bool _structureDirty = true;
    // Money, items and effects come and go as scene roots all the time. Such a root is listed at the lists' end
    // (its place in scene order) without a rebuild, and one that goes leaves its entries behind, skipped as dead,
    // until enough have gone to be worth a rebuild: in a crowded scene a rebuild costs as much as a frame.
    private readonly List<SceneObject> _arrivedRoots = [];
    private int _rootsGone;
    private const int RootsGoneBeforeRebuild = 64;
    private double _accumulator;
    private double _lastAutosave;
    private object?[] _states = [];

    public World(int seed, IIntStore store, PlatformServices services, int screenWidth = 1280, int screenHeight = 720)
    {
        Seed = seed;
        Random = new WorldRandom(seed);
        Store = store;
        Services = services;
        ScreenWidth = screenWidth;
        ScreenHeight = screenHeight;
        Calls = new DelayedCalls(this);
        Routines = new Routines(this);
        Physics = new PhysicsWorld();
        Navigation = new NavigationWorld(this);
        Tweens = new Tweens(this);
        Animators = new Animators();
        Input = new InputState(this);
        Canvases = new Canvases();
        Faults = new Faults(services.Log);
    }

    public int Seed { get; }
    public WorldRandom Random { get; }
    public IIntStore Store { get; }
    public PlatformServices Services { get; }
    public ILog Log => Services.Log;
    public DelayedCalls Calls { get; }
    public Routines Routines { get; }
    public PhysicsWorld Physics { get; }
    public NavigationWorld Navigation { get; }
    public Tweens Tweens { get; }
    public Animators Animators { get; }
    public InputState Input { get; }
    public Canvases Canvases { get; }
    internal Faults Faults { get; }

    /// <summary>The camera the game projects with; the first camera to become active unless set.</summary>
    public OrthographicCamera? MainCamera { get; set; }

    /// <summary>
    /// Whether anyone sees this World. A headless run clears it, and the World then skips the ticks of behaviours that
    /// only change how it looks (<see cref="LooksOnlyAttribute"/>), which changes nothing of what happens in it.
    /// </summary>
    public bool Drawn
    {
        get => _drawn;
        set
        {
            if (_drawn == value) return;
            _drawn = value;
            StructureChanged();
        }
    }

    private bool _drawn = true;

    public int ScreenWidth { get; set; }
    public int ScreenHeight { get; set; }

    /// <summary>Game time in seconds at the start of the current frame.</summary>
    public double Time { get; private set; }

    /// <summary>Length of the current frame; inside a fixed step, the fixed step's length.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Frames begun so far; the first frame is 1.</summary>
    public long Frame { get; private set; }

    public bool InFixedStep { get; private set; }
    public IReadOnlyList<SceneObject> Roots => _roots;
    internal List<SceneObject> RootList => _roots;

    /// <summary>A new, active object in the scene, under <paramref name="parent"/> or as a root.</summary>
    public SceneObject Create(string name, SceneObject? parent = null)
    {
        var obj = new SceneObject(this, name);
        obj.SetParent(parent, keepWorldPose: false);
        return obj;
    }

    /// <summary>A new object outside the scene; nothing on it loads until it is attached with SetParent.</summary>
    public SceneObject CreateDetached(string name) => new(this, name);

    /// <summary>The first object in the scene with that name, depth-first.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var root in _roots)
            if (FindIn(root, name) is { } found) return found;
        return null;
    }

    /// <summary>The first behaviour of type T anywhere in the scene, depth-first; inactive ones too if asked.</summary>
    public T? FindBehaviour<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in _roots)
            if (root.GetBehaviourInChildren<T>(includeInactive) is { } found) return found;
        return null;
    }

    /// <summary>
    /// This World's one <typeparamref name="T"/>, made on first use: how a layer above keeps state that belongs to
    /// the running World rather than to the process, so the next World starts clean.
    /// </summary>
    public T State<T>() where T : class, new()
    {
        var slot = StateSlot<T>.Index;
        if (slot >= _states.Length) Array.Resize(ref _states, slot + 1);
        return (T)(_states[slot] ??= new T());
    }

    /// <summary>Runs one frame of <paramref name="frameSeconds"/> (clamped to 0…1/3 s).</summary>
    public void Step(float frameSeconds)
    {
        var dt = Math.Clamp(frameSeconds, 0f, MaxFrameSeconds);
        Frame++;
        Time += dt;
        // Button clicks and the on-screen stick first: the fixed steps read the axes.
        Input.BeginFrame();

        _accumulator += dt;
        var steps = 0;
        InFixedStep = true;
        DeltaTime = FixedDeltaTime;
        while (_accumulator >= FixedDeltaTime - 1e-9 && steps < MaxFixedStepsPerFrame)
        {
            RefreshLists();
            Dispatch(_fixedTickers, Moment.FixedTick);
            Physics.Step(FixedDeltaTime);
            _accumulator -= FixedDeltaTime;
            steps++;
        }
        // Bounded catch-up: a frame that fell far behind drops the rest instead of spiralling.
        if (steps == MaxFixedStepsPerFrame) _accumulator = Math.Min(_accumulator, FixedDeltaTime);
        InFixedStep = false;
        DeltaTime = dt;

        StartPending();
        RefreshLists();
        Dispatch(_tickers, Moment.Tick);
        Navigation.Step(dt);
        Calls.RunDue();
        Routines.ResumeAll();
        Tweens.Step(dt);
        Animators.Step(dt);
        RefreshLists();
        Dispatch(_lateTickers, Moment.LateTick);
        EndFrame();
        Autosave();
    }

    public void Dispose()
    {
        for (var i = _roots.Count - 1; i >= 0; i--) DestroyNow(_roots[i]);
        _roots.Clear();
    }

    internal T Attach<T>(T result, SceneObject root, SceneObject? parent, Vector3 position, Quaternion rotation)
    {
        if (parent == null)
        {
            root.Transform.LocalPosition = position;
            root.Transform.LocalRotation = rotation;
        }
        else
        {
            root.Transform.LocalPosition = parent.Transform.InverseTransformPoint(position);
            root.Transform.LocalRotation = Quaternion.Inverse(parent.Transform.Rotation) * rotation;
        }
        root.SetParent(parent, keepWorldPose: false);
        return result;
    }

    internal void StructureChanged() => _structureDirty = true;

    /// <summary>A tree from outside the scene became its last root.</summary>
    internal void RootArrived(SceneObject root)
    {
        if (!_structureDirty) _arrivedRoots.Add(root);
    }

    internal void QueueDestroy(SceneObject obj) => _destroyQueue.Add(obj);

    internal void DestroyNow(SceneObject obj)
    {
        if (!obj.IsAlive) return;
        var wasRoot = obj.IsRoot;
        DeactivateTree(obj);
        KillTree(obj);
        obj.Detach();
        if (wasRoot && ++_rootsGone < RootsGoneBeforeRebuild) return;
        StructureChanged();
    }

    private static void DeactivateTree(SceneObject obj)
    {
        for (var i = 0; i < obj.ChildList.Count; i++) DeactivateTree(obj.ChildList[i]);
        foreach (var b in obj.BehaviourList) b.Deactivate();
    }

    private static void KillTree(SceneObject obj)
    {
        for (var i = 0; i < obj.ChildList.Count; i++) KillTree(obj.ChildList[i]);
        for (var i = 0; i < obj.BehaviourList.Count; i++) obj.BehaviourList[i].Kill();
        obj.MarkDead();
        obj.RefreshActive();
    }

    private void EndFrame()
    {
        // Destroying may queue more; the index loop takes those in too.
        for (var i = 0; i < _destroyQueue.Count; i++) DestroyNow(_destroyQueue[i]);
        _destroyQueue.Clear();
    }

    private void Autosave()
    {
        if (Time - _lastAutosave < AutosaveSeconds) return;
        _lastAutosave = Time;
        if (Store.HasPendingWrites) Store.Flush();
    }

    internal void BehaviourAdded(Behaviour behaviour)
    {
        behaviour.OverriddenTicks = Overrides.Of(behaviour.GetType());
        if (behaviour is Rigidbody) Physics.BodyAdded();
        _awaitingStart.Add(behaviour);
        _mayStart = true;
        // A tree still being built is listed when it enters the scene.
        if (behaviour.SceneObject.InScene) _structureDirty = true;
    }

    internal void MayStart() => _mayStart = true;

    private void StartPending()
    {
        if (!_mayStart) return;
        _mayStart = false;
        // Behaviours added by a Start wait for the next frame; inactive ones keep waiting.
        var count = _awaitingStart.Count;
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            var b = _awaitingStart[i];
            if (!b.IsAlive || b.IsStarted) continue;
            if (!b.IsActiveAndEnabled)
            {
                _awaitingStart[kept++] = b;
                continue;
            }
            b.MarkStarted();
            b.Raise(Moment.Start);
        }
        var added = _awaitingStart.Count - count;
        for (var i = 0; i < added; i++) _awaitingStart[kept + i] = _awaitingStart[count + i];
        _awaitingStart.RemoveRange(kept + added, _awaitingStart.Count - kept - added);
    }

    private static void Dispatch(List<Behaviour> list, Moment moment)
    {
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var b = list[i];
            if (b.IsActiveAndEnabled && b.IsStarted) b.Raise(moment);
        }
    }

    private void RefreshLists()
    {
        if (!_structureDirty)
        {
            for (var i = 0; i < _arrivedRoots.Count; i++)
                if (_arrivedRoots[i].IsAlive) Collect(_arrivedRoots[i]);
            _arrivedRoots.Clear();
            return;
        }
        _structureDirty = false;
        _arrivedRoots.Clear();
        _rootsGone = 0;
        _fixedTickers.Clear();
        _tickers.Clear();
        _lateTickers.Clear();
        foreach (var root in _roots) Collect(root);
    }

    // Every object of the scene, again at each structure change: kept to plain list walks.
    private void Collect(SceneObject obj)
    {
        var behaviours = obj.BehaviourList;
        for (var i = 0; i < behaviours.Count; i++)
        {
            var b = behaviours[i];
            if (!b.IsAlive) continue;
            var ticks = b.OverriddenTicks;
            if (!Drawn && (ticks & TickKinds.LooksOnly) != 0) continue;
            if ((ticks & TickKinds.Fixed) != 0) _fixedTickers.Add(b);
            if ((ticks & TickKinds.Tick) != 0) _tickers.Add(b);
            if ((ticks & TickKinds.Late) != 0) _lateTickers.Add(b);
        }
        var children = obj.ChildList;
        for (var i = 0; i < children.Count; i++) Collect(children[i]);
    }

    private static SceneObject? FindIn(SceneObject obj, string name)
    {
        if (obj.Name == name) return obj;
        foreach (var child in obj.ChildList)
            if (FindIn(child, name) is { } found) return found;
        return null;
    }

    private static class StateSlot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref _stateTypes) - 1;
    }

    private static int _stateTypes;

    /// <summary>Which ticks a behaviour type overrides, so frames skip the ones it leaves empty.</summary>
    private static class Overrides
    {
        private static readonly ConcurrentDictionary<Type, TickKinds> Cache = new();

        public static TickKinds Of(Type type) => Cache.GetOrAdd(type, static t =>
            (Declared(t, "FixedTick") ? TickKinds.Fixed : 0) | (Declared(t, "Tick") ? TickKinds.Tick : 0) | (Declared(t, "LateTick") ? TickKinds.Late : 0)
            | (Declared(t, "OnTriggerEnter", typeof(Collider)) || Declared(t, "OnTriggerStay", typeof(Collider)) || Declared(t, "OnTriggerExit", typeof(Collider)) ? TickKinds.Triggers : 0)
            | (t.IsDefined(typeof(LooksOnlyAttribute), inherit: true) ? TickKinds.LooksOnly : 0));

        private static bool Declared(Type type, string method, params Type[] parameters) =>
            type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, parameters)!.DeclaringType != typeof(Behaviour);
    }
}
