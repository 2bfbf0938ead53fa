using System.Numerics;
using ArcadeHall.Engine;
using ArcadeHall.Engine.Input;
using ArcadeHall.Engine.Navigation;
using ArcadeHall.Game.Players;

namespace ArcadeHall.Game.Tests.Fixtures;

/// <summary>
/// Plays the avatar through the raw axes, as a person at the keyboard would: it walks the baked floor's path
/// corner to corner (the floor's view of the hall, not the avatar's own collisions) and stands still while it waits.
/// </summary>
internal sealed class ScriptedPlayer(World world, Player player)
{
    private const float Arrived = 0.25f;
    private const float ReplanSeconds = 1f;
    private readonly NavPath _path = new();

    public Player Player => player;

    /// <summary>
    /// Walks to <paramref name="to"/> and stops there; false if it is not there within <paramref name="seconds"/>.
    /// With <paramref name="until"/>, stops on the way as soon as that holds.
    /// </summary>
    public bool WalkTo(Vector3 to, float seconds = 60f, Func<bool>? until = null)
    {
        var end = world.Time + seconds;
        while (world.Time < end && until?.Invoke() != true)
        {
            if (Flat(to - player.Transform.Position).Length() < Arrived) break;
            world.Navigation.Pathfinder.FindPath(player.Transform.Position, to, _path);
            var replanAt = world.Time + ReplanSeconds;
            var corner = 1;
            while (world.Time < replanAt && corner < _path.Count && until?.Invoke() != true)
            {
                var gap = Flat(_path[corner] - player.Transform.Position);
                if (gap.Length() < Arrived) { corner++; continue; }
                Steer(Vector2.Normalize(gap));
                world.Step(Scenes.Frame);
            }
            // The path's end is the floor's nearest point: a target on a trigger floor patch is reached by it.
            if (corner >= _path.Count && Flat(_path.End - to).Length() >= Arrived) break;
        }
        Steer(Vector2.Zero);
        return Flat(to - player.Transform.Position).Length() < Arrived;
    }

    /// <summary>Stands still until <paramref name="done"/> holds; false if it has not within <paramref name="seconds"/>.</summary>
    public bool StandUntil(Func<bool> done, float seconds)
    {
        Steer(Vector2.Zero);
        var end = world.Time + seconds;
        while (!done())
        {
            if (world.Time >= end) return false;
            world.Step(Scenes.Frame);
        }
        return true;
    }

    private void Steer(Vector2 direction)
    {
        world.Input.SetAxis(InputState.Horizontal, direction.X);
        world.Input.SetAxis(InputState.Vertical, direction.Y);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
