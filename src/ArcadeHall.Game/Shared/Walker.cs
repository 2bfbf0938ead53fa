using System.Collections;
using System.Numerics;
using ArcadeHall.Engine.Mathematics;
using ArcadeHall.Engine.Navigation;
using ArcadeHall.Engine.Physics;
using ArcadeHall.Engine.Scene;
using ArcadeHall.Engine.Timing;

namespace ArcadeHall.Game.Shared;

/// <summary>
/// A character that walks the baked floor with its agent, its body moved by the agent alone: visitors and repair
/// helpers. One walk at a time; its arrival action runs one frame after the character came within reach.
/// </summary>
public abstract class Walker : Behaviour
{
    private const float ArrivalDistance = 0.2f;

    private Rigidbody? rb;
    private protected NavAgent? _agent;
    private RoutineHandle? _waitPath;
    private Vector3 runTarget;

    public bool IsAgentFinishedPath() =>
        _agent is { } agent && !agent.PathPending && agent.RemainingDistance <= agent.StoppingDistance
        && (!agent.HasPath || agent.Velocity == Vector3.Zero);

    /// <summary>Walks to <paramref name="point"/> and runs <paramref name="onCompletePath"/> once there; replaces the previous walk's watcher.</summary>
    public void GoToPoint(Vector3 point, Action onCompletePath)
    {
        runTarget = point;
        _agent?.SetDestination(point);
        StopRoutine(_waitPath);
        _waitPath = StartRoutine(C_WaitPathComplete(onCompletePath));
    }

    public void SetAgentActive(bool act)
    {
        if (rb != null) rb.IsKinematic = !act;
        if (_agent != null) _agent.Enabled = act;
    }

    private protected WorldRandom Random => SceneObject.World.Random;

    /// <summary>The body and the agent on the character's own object.</summary>
    private protected void FindBody()
    {
        rb = SceneObject.GetBehaviour<Rigidbody>();
        _agent = SceneObject.GetBehaviour<NavAgent>();
    }

    // Whatever pushed the body is undone: the agent alone moves the character.
    protected override void Tick()
    {
        if (rb is not { IsKinematic: false }) return;
        rb.Velocity = Vector3.Zero;
        rb.AngularVelocity = Vector3.Zero;
    }

    private IEnumerator C_WaitPathComplete(Action onCompletePath)
    {
        var distance = Vector3.Distance(Transform.Position, runTarget);
        while (distance > ArrivalDistance)
        {
            distance = Vector3.Distance(Transform.Position, runTarget);
            yield return null;
        }
        onCompletePath();
    }
}
