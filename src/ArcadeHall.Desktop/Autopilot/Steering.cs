using System.Numerics;
using ArcadeHall.Desktop.Input;
using ArcadeHall.Engine;
using ArcadeHall.Engine.Navigation;

namespace ArcadeHall.Desktop.Autopilot;

/// <summary>
/// Walks the avatar along a path on the World's navigation surface by pushing the stick toward the path's next
/// corner. The stick is world-aligned through the camera's heading, as the avatar's mover reads it. The path is
/// planned again now and then (floor opens up as rooms are bought) and whenever the avatar stops getting anywhere, when
/// it also steps aside for a moment to come off whatever holds it (a visitor, a machine's corner).
/// </summary>
internal sealed class Steering
{
    /// <summary>A corner this close counts as passed.</summary>
    public const float CornerReach = 0.2f;
    /// <summary>A goal moved less than this keeps its path.</summary>
    public const float SameGoal = 0.5f;
    public const double ReplanSeconds = 2;
    public const double ProgressSeconds = 0.75;
    /// <summary>Less than this covered in <see cref="ProgressSeconds"/> of walking is being stuck.</summary>
    public const float MinProgress = 0.2f;
    public const double SidestepSeconds = 0.4;

    private readonly NavPath _path = new();
    private int _corner;
    private Vector3 _goal;
    private bool _hasGoal;
    private double _replanAt;
    private double _checkAt;
    private Vector3 _checkedAt;
    private double _sidestepUntil;
    private int _stuck;

    /// <summary>Heads for <paramref name="goal"/>; a goal that barely moved keeps its path until the next planned refresh.</summary>
    public void Aim(World world, Vector3 from, Vector3 goal)
    {
        if (_hasGoal && Flat(goal - _goal).LengthSquared() < SameGoal * SameGoal && world.Time < _replanAt) return;
        _goal = goal;
        _hasGoal = true;
        Plan(world, from);
    }

    /// <summary>Sets the stick for this frame; true, with the stick at rest, once within <paramref name="within"/> of the goal.</summary>
    public bool Steer(World world, Vector3 at, float within, FrameInput frame)
    {
        if (Flat(_goal - at).LengthSquared() <= within * within)
        {
            Watch(world, at);
            return true;
        }
        while (_corner < _path.Count && Flat(_path[_corner] - at).LengthSquared() < CornerReach * CornerReach) _corner++;
        var toward = Flat((_corner < _path.Count ? _path[_corner] : _goal) - at);
        if (toward.LengthSquared() < 1e-6f) toward = Flat(_goal - at);
        toward = Vector3.Normalize(toward);
        if (world.Time < _sidestepUntil)
        {
            var side = new Vector3(toward.Z, 0f, -toward.X) * (_stuck % 2 == 0 ? 1f : -1f);
            toward = Vector3.Normalize(side + toward * 0.3f);
        }
        else if (world.Time >= _checkAt)
        {
            if (Flat(at - _checkedAt).LengthSquared() < MinProgress * MinProgress)
            {
                _stuck++;
                _sidestepUntil = world.Time + SidestepSeconds;
                Plan(world, at);
            }
            Watch(world, at);
        }

        var ahead = Flat(world.MainCamera?.Transform.Forward ?? Vector3.UnitZ);
        var forward = ahead.LengthSquared() > 1e-8f ? Vector3.Normalize(ahead) : Vector3.UnitZ;
        var right = new Vector3(forward.Z, 0f, -forward.X);
        frame.Horizontal = Vector3.Dot(toward, right);
        frame.Vertical = Vector3.Dot(toward, forward);
        return false;
    }

    private void Plan(World world, Vector3 from)
    {
        world.Navigation.FindPath(from, _goal, _path);
        _corner = 0;
        _replanAt = world.Time + ReplanSeconds;
    }

    // Progress is judged from here, a while from now.
    private void Watch(World world, Vector3 at)
    {
        _checkedAt = at;
        _checkAt = world.Time + ProgressSeconds;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
