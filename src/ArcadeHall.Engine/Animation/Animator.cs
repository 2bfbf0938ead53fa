using ArcadeHall.Engine.Scene;

namespace ArcadeHall.Engine.Animation;

/// <summary>
/// One object's running state machine over a shared <see cref="AnimationGraph"/>. Triggers are latches: set until a
/// transition consumes them, setting one twice counts once, and a trigger no transition of the current state takes
/// waits. The World advances the machine once a frame after the tweens, taking at most one transition, while the
/// animator is active; renderers pose the character from <see cref="CurrentState"/> and <see cref="NormalizedTime"/>.
/// </summary>
public sealed class Animator : Behaviour
{
    private AnimationGraph? _graph;
    private bool[] _latched = [];
    private int _state;

    /// <summary>The graph being played; assigning one (even the same) restarts the machine at its entry state.</summary>
    public AnimationGraph? Graph
    {
        get => _graph;
        set
        {
            value?.Freeze();
            _graph = value;
            _latched = new bool[value?.TriggerCount ?? 0];
            Restart();
        }
    }

    /// <summary>The current state's name; empty without a graph.</summary>
    public string CurrentState => _graph?.StateAt(_state).Name ?? "";

    /// <summary>Seconds since the current state was entered.</summary>
    public float TimeInState { get; private set; }

    /// <summary>Progress through the state's clip: in a looping state the fraction of the current cycle, else 0…1.</summary>
    public float NormalizedTime
    {
        get
        {
            if (_graph == null) return 0f;
            var state = _graph.StateAt(_state);
            var cycles = TimeInState / state.Seconds;
            return state.Loops ? cycles - MathF.Floor(cycles) : MathF.Min(1f, cycles);
        }
    }

    /// <summary>Latches <paramref name="name"/>; a name the graph never uses does nothing.</summary>
    public void SetTrigger(string name)
    {
        if (_graph != null && _graph.TryGetTrigger(name, out var id)) _latched[id] = true;
    }

    public bool IsTriggerSet(string name) => _graph != null && _graph.TryGetTrigger(name, out var id) && _latched[id];

    /// <summary>Back to the entry state at time 0, with every trigger cleared.</summary>
    public void Restart()
    {
        _state = _graph?.EntryId ?? 0;
        TimeInState = 0f;
        Array.Clear(_latched);
    }

    internal int Slot { get; set; } = -1;

    protected override void OnLoad() => World.Animators.Add(this);

    protected override void OnDestroyed() => World.Animators.Remove(this);

    internal void Advance(float dt)
    {
        if (_graph == null) return;
        TimeInState += dt;
        var next = _graph.Next(_state, TimeInState, _latched);
        if (next < 0 || next == _state) return;
        _state = next;
        TimeInState = 0f;
    }
}
