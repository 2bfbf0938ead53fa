/*
 * Keeps pending calls in a binary min-heap held in an array, earliest due time first, so the next
 * call to run is at index 0. Each call is also listed in its owner's PendingCalls, which lets
 * cancelling and lookup scan one behaviour's calls instead of the heap. The two must change
 * together: adding enters both, and running or cancelling leaves both before the call object
 * returns to the pool for reuse.
 */
using ArcadeHall.Engine.Scene;

namespace ArcadeHall.Engine.Timing;

/// <summary>
/// Calls addressed by operation name on a behaviour. Due calls run in due-time order, ties in scheduling order.
/// A call never runs in the frame it was scheduled, so a delay of 0 runs next frame. Calls survive their owner's
/// deactivation and die with its destruction. A call that throws is logged and dropped.
/// </summary>
public sealed class DelayedCalls
{
    private readonly World _world;
    private readonly Stack<DelayedCall> _pool = new();
    private DelayedCall[] _heap = new DelayedCall[64];
    private int _count;
    private long _sequence;

    internal DelayedCalls(World world) => _world = world;

    public int PendingCount => _count;

    internal void Add(Behaviour owner, string name, float seconds, Action action)
    {
        if (!owner.IsAlive) return;
        var call = _pool.Count > 0 ? _pool.Pop() : new DelayedCall();
        // A negative delay counts as 0: at time 10, both -2 and 0 give a due time of 10.
        call.Due = _world.Time + Math.Max(0f, seconds);
        call.Sequence = _sequence++;
        call.Frame = _world.Frame;
        call.Owner = owner;
        call.Name = name;
        call.Action = action;
        (owner.PendingCalls ??= []).Add(call);
        Push(call);
    }

    internal void Cancel(Behaviour owner, string name)
    {
        var pending = owner.PendingCalls;
        if (pending == null) return;
        // Backwards, so RemoveAt shifts only entries already checked; every call with the name
        // goes, not just the first.
        for (var i = pending.Count - 1; i >= 0; i--)
        {
            if (pending[i].Name != name) continue;
            var call = pending[i];
            pending.RemoveAt(i);
            RemoveFromHeap(call);
            Recycle(call);
        }
    }

    internal void CancelAll(Behaviour owner)
    {
        var pending = owner.PendingCalls;
        if (pending == null) return;
        foreach (var call in pending)
        {
            RemoveFromHeap(call);
            Recycle(call);
        }
        pending.Clear();
    }

    internal bool IsScheduled(Behaviour owner, string name)
    {
        var pending = owner.PendingCalls;
        if (pending == null) return false;
        foreach (var call in pending)
            if (call.Name == name) return true;
        return false;
    }

    internal void RunDue()
    {
        while (_count > 0)
        {
            var call = _heap[0];
            // Stopping at the first call from this frame skips nothing due: while time stands
            // still within a frame, anything behind it is due later or was scheduled after it.
            if (call.Due > _world.Time || call.Frame == _world.Frame) return;
            RemoveFromHeap(call);
            var owner = call.Owner!;
            owner.PendingCalls!.Remove(call);
            var action = call.Action!;
            var name = call.Name;
            // Recycled before the action runs, since the action may schedule and get this same
            // object back; hence the owner, action and name are copied out first.
            Recycle(call);
            try
            {
                action();
            }
            catch (Exception e)
            {
                // Already off the queue: a call that threw is dropped, the others still run.
                _world.Faults.Caught(e, owner.SceneObject, $"delayed call {name} of {owner.GetType().Name}");
            }
        }
    }

    private void Recycle(DelayedCall call)
    {
        // Drops the references so a pooled call does not keep its behaviour or closure alive.
        call.Owner = null;
        call.Action = null;
        call.HeapIndex = -1;
        _pool.Push(call);
    }

    private void Push(DelayedCall call)
    {
        if (_count == _heap.Length) Array.Resize(ref _heap, _count * 2);
        _heap[_count] = call;
        call.HeapIndex = _count;
        _count++;
        SiftUp(call.HeapIndex);
    }

    private void RemoveFromHeap(DelayedCall call)
    {
        var index = call.HeapIndex;
        if (index < 0) return;
        _count--;
        var last = _heap[_count];
        _heap[_count] = null!;
        call.HeapIndex = -1;
        if (index == _count) return;
        // The last call fills the hole. It may come from another branch, so it can belong below or
        // above this spot; at most one of the two sifts moves it.
        _heap[index] = last;
        last.HeapIndex = index;
        SiftDown(index);
        SiftUp(last.HeapIndex);
    }

    private void SiftUp(int index)
    {
        while (index > 0)
        {
            var parent = (index - 1) / 2;
            if (!_heap[index].RunsBefore(_heap[parent])) return;
            Swap(index, parent);
            index = parent;
        }
    }

    private void SiftDown(int index)
    {
        while (true)
        {
            // Children of index i sit at 2i+1 and 2i+2, so 1 has 3 and 4; swapping with the
            // earlier child keeps the other one validly below it.
            var smallest = index;
            var left = index * 2 + 1;
            var right = left + 1;
            if (left < _count && _heap[left].RunsBefore(_heap[smallest])) smallest = left;
            if (right < _count && _heap[right].RunsBefore(_heap[smallest])) smallest = right;
            if (smallest == index) return;
            Swap(index, smallest);
            index = smallest;
        }
    }

    private void Swap(int a, int b)
    {
        (_heap[a], _heap[b]) = (_heap[b], _heap[a]);
        _heap[a].HeapIndex = a;
        _heap[b].HeapIndex = b;
    }
}
