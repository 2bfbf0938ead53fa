using System.Collections;
using ArcadeHall.Engine.Scene;

namespace ArcadeHall.Engine.Timing;

/// <summary>
/// Waiting routines: enumerators that yield null (next frame), <see cref="WaitSeconds"/>, <see cref="WaitUntil"/>
/// or another enumerator (run to its end first). They resume once a frame, after the delayed calls.
/// </summary>
public sealed class Routines
{
    private readonly World _world;
    private readonly List<RoutineHandle> _running = [];

    internal Routines(World world) => _world = world;

    internal RoutineHandle Start(Behaviour owner, IEnumerator body)
    {
        var handle = new RoutineHandle(owner, body);
        if (!owner.IsActiveAndEnabled)
        {
            handle.IsRunning = false;
            return handle;
        }
        _running.Add(handle);
        Advance(handle);
        return handle;
    }

    internal void Stop(RoutineHandle handle) => handle.IsRunning = false;

    internal void StopAll(Behaviour owner)
    {
        foreach (var handle in _running)
            if (handle.Owner == owner) handle.IsRunning = false;
    }

    internal void ResumeAll()
    {
        // Index loop: routines may start others while resuming; those wait for the next frame.
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var handle = _running[i];
            if (!handle.IsRunning || handle.LastFrame == _world.Frame || _world.Time < handle.WaitUntilTime) continue;
            Advance(handle);
        }
        _running.RemoveAll(static h => !h.IsRunning);
    }

    /// <summary>Runs the routine to its next wait, once what it waits for holds; one that throws is logged and stopped.</summary>
    private void Advance(RoutineHandle handle)
    {
        try
        {
            if (handle.WaitCondition is { } condition && !condition()) return;
            Run(handle);
        }
        catch (Exception e)
        {
            handle.IsRunning = false;
            var owner = handle.Owner;
            _world.Faults.Caught(e, owner.SceneObject, $"routine {Faults.SourceName(handle.Stack.Peek().GetType().Name)} of {owner.GetType().Name}");
        }
    }

    private void Run(RoutineHandle handle)
    {
        handle.LastFrame = _world.Frame;
        handle.WaitCondition = null;
        handle.WaitUntilTime = 0;
        while (handle.IsRunning)
        {
            var top = handle.Stack.Peek();
            if (!top.MoveNext())
            {
                handle.Stack.Pop();
                if (handle.Stack.Count == 0) handle.IsRunning = false;
                continue;
            }
            switch (top.Current)
            {
                case IEnumerator nested:
                    handle.Stack.Push(nested);
                    continue;
                case WaitSeconds wait:
                    handle.WaitUntilTime = _world.Time + wait.Seconds;
                    return;
                case WaitUntil until:
                    handle.WaitCondition = until.Condition;
                    return;
                default:
                    return;
            }
        }
    }
}
