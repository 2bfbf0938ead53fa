using System.Collections;
using ArcadeHall.Engine.Scene;

namespace ArcadeHall.Engine.Timing;

/// <summary>A running routine. It ends when its enumerator finishes, when stopped, or when its owner deactivates.</summary>
public sealed class RoutineHandle
{
    internal RoutineHandle(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        Stack.Push(body);
    }

    internal Behaviour Owner { get; }
    internal Stack<IEnumerator> Stack { get; } = new();
    internal double WaitUntilTime;
    internal Func<bool>? WaitCondition;
    internal long LastFrame = -1;

    public bool IsRunning { get; internal set; } = true;
}
