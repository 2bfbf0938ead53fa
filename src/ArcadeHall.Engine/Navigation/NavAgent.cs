using System.Numerics;
using ArcadeHall.Engine.Mathematics;
using ArcadeHall.Engine.Scene;

namespace ArcadeHall.Engine.Navigation;

/// <summary>
/// Walks its object over the navigation surface to a destination. Paths are planned at once when the destination
/// is set (<see cref="PathPending"/> is always false). Each frame, after the per-frame tick, the agent speeds up
/// toward <see cref="Speed"/> at <see cref="Acceleration"/>, brakes so it halts exactly at
/// <see cref="StoppingDistance"/> from the path's end, turns toward its travel at <see cref="AngularSpeed"/> and
/// keeps its feet on the floor. With a stopping distance of 0 it ends on the destination itself, or on the closest
/// reachable point when the destination is off the surface or out of reach. Agents do not avoid each other.
/// A disabled agent stands still and keeps its destination; it plans again when enabled. If something else moves
/// the object while the agent walks, the agent plans again from where it was put.
/// </summary>
public sealed class NavAgent : Behaviour
{
    // Moves smaller than this (a physics nudge) are absorbed; larger ones mean the object was put somewhere new.
    private const float DisplacementTolerance = 0.1f;

    private readonly NavPath _path = new();
    private int _nextCorner;
    private bool _hasDestination;
    private bool _planOnNextMove;
    private Vector3 _destination;
    private Vector3 _lastPosition;
    private float _currentSpeed;
    private float _remaining;

    /// <summary>Top walking speed, units per second.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>Speeding up and braking, units per second squared.</summary>
    public float Acceleration { get; set; } = 8f;

    /// <summary>Turning speed, degrees per second.</summary>
    public float AngularSpeed { get; set; } = 360f;

    /// <summary>How far short of the path's end the agent halts.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>The last destination given; setting it plans a path at once.</summary>
    public Vector3 Destination
    {
        get => _destination;
        set => SetDestination(value);
    }

    /// <summary>Always false: paths are planned synchronously.</summary>
    public bool PathPending => false;

    /// <summary>True while the agent has a path it has not finished.</summary>
    public bool HasPath => _nextCorner < _path.Count;

    /// <summary>Distance left along the path (0 without one).</summary>
    public float RemainingDistance => _remaining;

    /// <summary>False when the destination was out of reach and the path ends at the closest reachable point.</summary>
    public bool IsPathComplete => _path.IsComplete;

    /// <summary>Velocity of the last move; exactly zero while the agent stands.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>The planned corners, for drawing and debugging; do not modify.</summary>
    public NavPath Path => _path;

    /// <summary>Sets the destination and plans a path to it; false when there was no surface to plan on (yet).</summary>
    public bool SetDestination(Vector3 target)
    {
        _destination = target;
        _hasDestination = true;
        return Plan();
    }

    /// <summary>Drops the destination and the path; the agent halts where it is.</summary>
    public void ResetPath()
    {
        _hasDestination = false;
        _planOnNextMove = false;
        DropPath();
    }

    protected override void OnActivate()
    {
        World.Navigation.Register(this);
        _planOnNextMove = _hasDestination;
    }

    protected override void OnDeactivate()
    {
        World.Navigation.Unregister(this);
        DropPath();
    }

    internal void SurfaceRebuilt()
    {
        var position = Transform.Position;
        if (!World.Navigation.Surface.IsWalkable(new Vector2(position.X, position.Z)) && World.Navigation.TryNearest(position, out var onSurface))
        {
            Transform.Position = onSurface;
            _lastPosition = onSurface;
        }
        if (_hasDestination) Plan();
    }

    internal void Move(float dt)
    {
        var position = Transform.Position;
        if (_planOnNextMove || (HasPath && FlatDistance(position, _lastPosition) > DisplacementTolerance)) Plan();
        if (!HasPath) return;

        position = Transform.Position;
        var remaining = FlatDistance(position, _path[_nextCorner]);
        for (var i = _nextCorner + 1; i < _path.Count; i++) remaining += FlatDistance(_path[i - 1], _path[i]);
        var travel = remaining - StoppingDistance;
        if (travel <= 0f)
        {
            Halt(remaining);
            return;
        }

        // Brake so the speed reaches zero just as the travel runs out.
        var limit = MathF.Min(Speed, MathF.Sqrt(2f * Acceleration * travel));
        _currentSpeed = _currentSpeed < limit ? MathF.Min(limit, _currentSpeed + Acceleration * dt) : limit;
        var step = _currentSpeed * dt;
        var arrives = step >= travel;
        if (arrives) step = travel;

        var flat = new Vector2(position.X, position.Z);
        var start = flat;
        while (step > 0f && _nextCorner < _path.Count)
        {
            var corner = _path[_nextCorner];
            var target = new Vector2(corner.X, corner.Z);
            var toCorner = Vector2.Distance(flat, target);
            if (toCorner <= step)
            {
                flat = target;
                step -= toCorner;
                _nextCorner++;
                continue;
            }
            flat += (target - flat) * (step / toCorner);
            step = 0f;
        }

        var surface = World.Navigation.Surface;
        var moved = new Vector3(flat.X, surface.HeightAt(flat, position.Y), flat.Y);
        Transform.Position = moved;
        _lastPosition = moved;
        Velocity = new Vector3(flat.X - start.X, 0f, flat.Y - start.Y) / dt;
        Turn(dt);

        if (arrives) Halt(StoppingDistance);
        else _remaining = remaining - _currentSpeed * dt;
    }

    private bool Plan()
    {
        _planOnNextMove = false;
        if (!IsActiveAndEnabled)
        {
            // Planned when the agent is enabled, from wherever it is by then.
            _planOnNextMove = true;
            return false;
        }
        var position = Transform.Position;
        if (!World.Navigation.FindPath(position, _destination, _path))
        {
            DropPath();
            return false;
        }
        var start = _path[0];
        if (FlatDistance(position, start) > 1e-4f) Transform.Position = start;
        _lastPosition = Transform.Position;
        _nextCorner = 1;
        _remaining = _path.Length;
        if (!HasPath) Halt(0f);
        return true;
    }

    private void Halt(float remaining)
    {
        _nextCorner = _path.Count;
        _remaining = MathF.Max(0f, remaining);
        _currentSpeed = 0f;
        Velocity = Vector3.Zero;
    }

    private void DropPath()
    {
        _path.Clear();
        Halt(0f);
    }

    private void Turn(float dt)
    {
        if (Velocity.LengthSquared() < 1e-8f) return;
        var facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(Velocity.X, Velocity.Z));
        Transform.Rotation = MathUtil.RotateTowards(Transform.Rotation, facing, AngularSpeed * dt);
    }

    private static float FlatDistance(Vector3 a, Vector3 b) => NavPath.FlatDistance(a, b);
}
