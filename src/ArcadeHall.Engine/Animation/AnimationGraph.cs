namespace ArcadeHall.Engine.Animation;

/// <summary>
/// The states of an animated character and the transitions between them: on a named trigger from one state or
/// from any state, or after some time in a state. Several animators share one graph by reference, so it freezes
/// when the first animator takes it; declare every state before the transitions that name it.
/// A state's transitions are tried in the order added, then those from any state.
/// </summary>
public sealed class AnimationGraph
{
    private readonly List<StateInfo> _states = [];
    private readonly Dictionary<string, int> _stateIds = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _triggerIds = new(StringComparer.Ordinal);
    private readonly List<Transition> _fromAny = [];
    private bool _frozen;

    public AnimationGraph(string entryState) => EntryState = entryState;

    /// <summary>The state every animator starts in, and returns to on a restart.</summary>
    public string EntryState { get; }

    /// <summary>A state whose clip lasts <paramref name="seconds"/>; a looping one repeats it.</summary>
    public AnimationGraph State(string name, float seconds = 1f, bool loops = true)
    {
        Editable();
        if (!(seconds > 0f)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, $"State '{name}' needs a positive length.");
        if (!_stateIds.TryAdd(name, _states.Count)) throw new ArgumentException($"State '{name}' is declared twice.", nameof(name));
        _states.Add(new StateInfo(name, seconds, loops));
        return this;
    }

    /// <summary>Goes from <paramref name="from"/> to <paramref name="to"/> when <paramref name="trigger"/> is set, consuming it.</summary>
    public AnimationGraph On(string from, string trigger, string to)
    {
        Editable();
        _states[StateId(from)].Transitions.Add(new Transition(TriggerId(trigger), 0f, StateId(to)));
        return this;
    }

    /// <summary>
    /// Goes to <paramref name="to"/> from whatever state when <paramref name="trigger"/> is set, consuming it;
    /// in <paramref name="to"/> already, the trigger is consumed and the state runs on.
    /// </summary>
    public AnimationGraph OnAny(string trigger, string to)
    {
        Editable();
        _fromAny.Add(new Transition(TriggerId(trigger), 0f, StateId(to)));
        return this;
    }

    /// <summary>Goes from <paramref name="from"/> to <paramref name="to"/> once <paramref name="seconds"/> have passed in it.</summary>
    public AnimationGraph After(string from, float seconds, string to)
    {
        Editable();
        if (from == to) throw new ArgumentException($"State '{from}' cannot time out into itself; make it loop instead.", nameof(to));
        _states[StateId(from)].Transitions.Add(new Transition(-1, Math.Max(0f, seconds), StateId(to)));
        return this;
    }

    internal int TriggerCount => _triggerIds.Count;

    internal int EntryId { get; private set; }

    internal StateInfo StateAt(int id) => _states[id];

    internal bool TryGetTrigger(string name, out int id) => _triggerIds.TryGetValue(name, out id);

    /// <summary>Whether some transition fires on <paramref name="name"/>: firing any other trigger changes nothing.</summary>
    public bool HasTrigger(string name) => _triggerIds.ContainsKey(name);

    /// <summary>Checks the graph once, when an animator first takes it.</summary>
    internal void Freeze()
    {
        if (_frozen) return;
        if (!_stateIds.TryGetValue(EntryState, out var entry))
            throw new InvalidOperationException($"Animation graph's entry state '{EntryState}' is not declared.");
        EntryId = entry;
        _frozen = true;
    }

    /// <summary>The state to go to from <paramref name="state"/>, or −1; the trigger it fires on is consumed.</summary>
    internal int Next(int state, float timeInState, bool[] latched)
    {
        var own = _states[state].Transitions;
        for (var i = 0; i < own.Count; i++)
        {
            var t = own[i];
            if (t.Trigger < 0 ? timeInState >= t.AfterSeconds : latched[t.Trigger]) return Take(t, latched);
        }
        for (var i = 0; i < _fromAny.Count; i++)
            if (latched[_fromAny[i].Trigger]) return Take(_fromAny[i], latched);
        return -1;
    }

    private static int Take(Transition transition, bool[] latched)
    {
        if (transition.Trigger >= 0) latched[transition.Trigger] = false;
        return transition.To;
    }

    private int StateId(string name) =>
        _stateIds.TryGetValue(name, out var id) ? id : throw new ArgumentException($"State '{name}' is not declared (declare states before their transitions).", nameof(name));

    private int TriggerId(string name)
    {
        if (!_triggerIds.TryGetValue(name, out var id)) _triggerIds.Add(name, id = _triggerIds.Count);
        return id;
    }

    private void Editable()
    {
        if (_frozen) throw new InvalidOperationException("This animation graph is in use by an animator; build it completely first.");
    }

    internal sealed class StateInfo(string name, float seconds, bool loops)
    {
        public string Name { get; } = name;
        public float Seconds { get; } = seconds;
        public bool Loops { get; } = loops;
        public List<Transition> Transitions { get; } = [];
    }

    internal readonly record struct Transition(int Trigger, float AfterSeconds, int To);
}
