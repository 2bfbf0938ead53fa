using System.Runtime.InteropServices;
using ArcadeHall.Engine.Scene;

namespace ArcadeHall.Engine.Physics;

/// <summary>
/// Remembers which (trigger, collider) pairs overlapped in the last step and turns this step's overlaps into
/// enter (first step of overlap), stay (every following step) and leave events, raised after detection so that
/// callbacks may move, deactivate or destroy anything. A pair is keyed by both colliders' activation ids: one
/// whose collider deactivated or started being destroyed is dropped without a leave, and a collider that returns
/// has a new id, so it enters afresh.
/// </summary>
internal sealed class TriggerContacts
{
    // Sized for a busy hall so that the first busy moments do not grow them.
    private readonly Dictionary<long, Contact> _contacts = new(256);
    private readonly List<long> _ended = new(64);
    private readonly List<TriggerEvent> _events = new(256);
    private int _step;

    public int Count => _contacts.Count;

    public void BeginStep() => _step++;

    /// <summary>Records that <paramref name="a"/> and <paramref name="b"/> overlap in this step.</summary>
    public void Touch(Collider a, Collider b)
    {
        if (a.PhysicsId > b.PhysicsId) (a, b) = (b, a);
        var key = ((long)a.PhysicsId << 32) | (uint)b.PhysicsId;
        ref var contact = ref CollectionsMarshal.GetValueRefOrAddDefault(_contacts, key, out var known);
        contact = new Contact(a, b, _step);
        _events.Add(new TriggerEvent(known ? Moment.OnTriggerStay : Moment.OnTriggerEnter, a, a.PhysicsId, b, b.PhysicsId));
    }

    /// <summary>Forgets the pairs that did not overlap in this step, queueing a leave for those still live.</summary>
    public void EndStep()
    {
        foreach (var (key, contact) in _contacts)
        {
            if (contact.Step == _step) continue;
            _ended.Add(key);
            var idA = (int)(key >> 32);
            var idB = (int)key;
            if (IsLive(contact.A, idA) && IsLive(contact.B, idB))
                _events.Add(new TriggerEvent(Moment.OnTriggerExit, contact.A, idA, contact.B, idB));
        }
        foreach (var key in _ended) _contacts.Remove(key);
        _ended.Clear();
    }

    /// <summary>Raises the step's events on both objects' behaviours, each told of the other collider.</summary>
    public void Dispatch()
    {
        for (var i = 0; i < _events.Count; i++)
        {
            var e = _events[i];
            Raise(e, e.A.SceneObject, e.B);
            Raise(e, e.B.SceneObject, e.A);
        }
        _events.Clear();
    }

    private static void Raise(in TriggerEvent e, SceneObject target, Collider other)
    {
        var behaviours = target.BehaviourList;
        var count = behaviours.Count;
        for (var i = 0; i < count && i < behaviours.Count; i++)
        {
            var behaviour = behaviours[i];
            if ((behaviour.OverriddenTicks & TickKinds.Triggers) == 0) continue;
            // A callback may have dropped the pair; the rest of the pair's callbacks go with it.
            if (!IsLive(e.A, e.IdA) || !IsLive(e.B, e.IdB)) return;
            if (!behaviour.IsActiveAndEnabled || !behaviour.IsStarted) continue;
            behaviour.Raise(e.Moment, other);
        }
    }

    private static bool IsLive(Collider collider, int id) => collider.PhysicsId == id && !PhysicsWorld.IsBeingDestroyed(collider.SceneObject);

    private readonly record struct Contact(Collider A, Collider B, int Step);

    private readonly record struct TriggerEvent(Moment Moment, Collider A, int IdA, Collider B, int IdB);
}
