/*
 * Exercises agents walking a baked surface in a real stepped world. Each test lays out floors and
 * walls with NavScene, calls Rebuild to bake them, sets a destination and steps frames, then
 * checks position, velocity and path state. The order matters: colliders added or switched off
 * count only from the next Rebuild. An agent remembers its destination across rebuilds and while
 * disabled, and several tests rely on this by not setting it again.
 */
using System.Collections;
using System.Numerics;
using ArcadeHall.Engine.Mathematics;
using ArcadeHall.Engine.Navigation;
using ArcadeHall.Engine.Scene;

namespace ArcadeHall.Engine.Tests.Navigation;

public sealed class NavAgentTests
{
    /// <summary>
    /// Each string array is one maze, in the format NavScene.Maze reads. The outer ring is all '#',
    /// so an agent that stays inside never makes the wall lookup run out of range.
    /// </summary>
    public static TheoryData<string[]> Mazes => new()
    {
        new[]
        {
            "##########",
            "#S.#....G#",
            "#..#.##..#",
            "#..#..#..#",
            "#.....#..#",
            "##########",
        },
        new[]
        {
            "###########",
            "#S#.....#.#",
            "#.#.###.#.#",
            "#.#.#...#.#",
            "#.#.#.###.#",
            "#...#....G#",
            "###########",
        },
        // Gaps exactly one unit wide, turned corners and a dead end to tempt a greedy walk.
        new[]
        {
            "############",
            "#S.........#",
            "##########.#",
            "#G.......#.#",
            "#.######.#.#",
            "#......#...#",
            "############",
        },
    };

    [Theory]
    [MemberData(nameof(Mazes))]
    public void An_agent_walks_a_maze_to_its_goal_without_entering_a_wall(string[] maze)
    {
        var world = TestWorld.Create();
        var (start, goal) = NavScene.Maze(world, maze);
        world.Navigation.Rebuild();
        var agent = NavScene.Agent(world, start);
        agent.SetDestination(goal);
        // No frame has run yet, so the path has to be planned within SetDestination itself.
        Assert.False(agent.PathPending);
        Assert.True(agent.HasPath);
        Assert.True(agent.IsPathComplete);

        var depth = maze.Length;
        // Rows run from the top down while z grows upwards, so the row index is flipped. In the
        // first maze, six rows deep, the start is at z 4.5, which gives row 6 - 1 - 4 = 1. It
        // looks at the agent's centre only, not its radius.
        bool InWall(Vector3 p) => maze[depth - 1 - (int)MathF.Floor(p.Z)][(int)MathF.Floor(p.X)] == '#';
        var touchedWall = false;
        var arrived = NavScene.WalkUntilNear(world, agent, goal, seconds: 60f, eachFrame: () => touchedWall |= InWall(agent.Transform.Position));

        Assert.True(arrived);
        Assert.False(touchedWall);
        // The walk above ends within 0.2 of the goal, while the agent may still be moving. These
        // extra frames let it brake onto the goal and drop its path.
        world.Run(30);
        Assert.True(Vector3.Distance(agent.Transform.Position, goal) < 1e-3f);
        Assert.False(agent.HasPath);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.True(agent.RemainingDistance < 1e-3f);
    }

    [Fact]
    public void A_rebuild_that_opens_a_door_sends_a_walking_agent_through_it()
    {
        var world = TestWorld.Create();
        var door = NavScene.ClosedDoorway(world);
        world.Navigation.Rebuild();
        var target = new Vector3(15, 0, 8);
        var agent = NavScene.Agent(world, new Vector3(2, 0, 2));
        agent.SetDestination(target);
        // With the door closed the goal can't be reached, yet the agent still gets a path, one
        // that leads only part of the way.
        Assert.False(agent.IsPathComplete);

        // It gives up at the closed door and stands there.
        world.Run(250);
        Assert.False(agent.HasPath);
        // The near face of the wall is at x 9.5, so the agent stands within half a unit of it.
        Assert.InRange(agent.Transform.Position.X, 9f, 9.5f);

        door.SetActive(false);
        // The rebuild alone must restart the agent. It had no path left, and the destination isn't
        // set again.
        world.Navigation.Rebuild();
        Assert.True(agent.HasPath);
        Assert.True(agent.IsPathComplete);
        Assert.True(NavScene.WalkUntilNear(world, agent, target));
    }

    [Fact]
    public void An_agent_left_on_a_blocked_cell_by_a_rebuild_is_moved_to_the_nearest_walkable_point()
    {
        var world = TestWorld.Create();
        NavScene.Floor(world, 0, 0, 10, 10);
        world.Navigation.Rebuild();
        var agent = NavScene.Agent(world, new Vector3(5.2f, 0, 5));

        // The box covers x and z 4…6, with the agent inside at x 5.2. The east face is 0.8 away,
        // the north and south faces 1.0 and the west face 1.2, so there is one clear nearest side.
        NavScene.Wall(world, 4, 4, 6, 6);
        world.Navigation.Rebuild();

        // Read with no step in between, so the move has to happen during the rebuild. It goes
        // straight out to the side, which keeps z at 5.
        var position = agent.Transform.Position;
        Assert.True(world.Navigation.Surface.IsWalkable(new Vector2(position.X, position.Z)));
        // The east face at x 6 is nearest; the radius is kept to within half a cell.
        Assert.InRange(position.X, 6.2f, 6.55f);
        Assert.Equal(5f, position.Z, 3);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1.5f)]
    public void An_agent_speeds_up_brakes_to_its_stopping_distance_turns_at_its_rate_and_keeps_to_the_floor(float stoppingDistance)
    {
        var world = TestWorld.Create();
        NavScene.Floor(world, 0, 0, 20, 4, top: 0.5f);
        var agent = NavScene.Agent(world, new Vector3(2, 0.5f, 2));
        // The target lies along +x, at yaw 90, so the agent starts a quarter turn away and its
        // turning rate can be watched.
        agent.Transform.Rotation = MathUtil.FromEuler(0, 180, 0);
        agent.StoppingDistance = stoppingDistance;
        world.Navigation.Rebuild();
        var target = new Vector3(14, 0.5f, 2);

        agent.SetDestination(target);
        // Measured to the target itself, 14 - 2 = 12, whatever the stopping distance.
        Assert.Equal(12f, agent.RemainingDistance, 3);

        var previousYaw = 180f;
        var topSpeed = 0f;
        var previousSpeed = 0f;
        for (var frame = 0; frame < 400; frame++)
        {
            world.Step(TestWorld.Frame);
            var speed = agent.Velocity.Length();
            topSpeed = MathF.Max(topSpeed, speed);
            Assert.True(speed <= agent.Speed + 1e-3f);
            // Bounds only the gain in speed from one frame to the next; braking may be sharper.
            Assert.True(speed - previousSpeed <= agent.Acceleration * TestWorld.Frame + 1e-3f, $"frame {frame}: from {previousSpeed} to {speed}");
            previousSpeed = speed;
            Assert.Equal(0.5f, agent.Transform.Position.Y, 4);
            var yaw = agent.Transform.LocalEulerAngles.Y;
            // Wraps the difference into -180…180 before taking its size, so crossing 0 isn't seen
            // as nearly a full turn. From 359 to 1: -358 + 540 = 182, less 180 gives 2.
            var turned = MathF.Abs(((yaw - previousYaw) % 360f + 540f) % 360f - 180f);
            Assert.True(turned <= agent.AngularSpeed * TestWorld.Frame + 0.01f);
            previousYaw = yaw;
        }

        Assert.Equal(agent.Speed, topSpeed, 2);
        Assert.Equal(90f, previousYaw, 1);
        // With 1.5 the agent stops at x 12.5, and RemainingDistance still reads 1.5 because it
        // counts to the target, not to the stopping point.
        Assert.Equal(stoppingDistance, NavScene.Flat(agent.Transform.Position, target), 2);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.Equal(stoppingDistance, agent.RemainingDistance, 2);
    }

    [Fact]
    public void A_disabled_agent_stands_still_and_walks_on_when_enabled_again()
    {
        var world = TestWorld.Create();
        NavScene.Floor(world, 0, 0, 20, 4);
        world.Navigation.Rebuild();
        var agent = NavScene.Agent(world, new Vector3(2, 0, 2));
        var target = new Vector3(18, 0, 2);
        agent.SetDestination(target);
        world.Run(20);

        agent.Enabled = false;
        // Taken right after disabling, so even a short slide to a halt would fail.
        var stoppedAt = agent.Transform.Position;
        world.Run(20);
        Assert.Equal(stoppedAt, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.False(agent.HasPath);

        // The path was dropped on disabling but not the destination, so enabling is enough to set
        // the agent walking.
        agent.Enabled = true;
        Assert.True(NavScene.WalkUntilNear(world, agent, target));
    }

    [Fact]
    public void A_destination_set_before_the_first_bake_is_walked_once_the_surface_exists()
    {
        var world = TestWorld.Create();
        NavScene.Floor(world, 0, 0, 10, 10);
        var agent = NavScene.Agent(world, new Vector3(2, 0, 2));
        var target = new Vector3(8, 0, 8);

        // False because there is no surface to plan on yet. The destination is kept all the same,
        // and the rebuild below acts on it.
        Assert.False(agent.SetDestination(target));
        world.Run(10);
        Assert.False(agent.HasPath);
        Assert.Equal(new Vector3(2, 0, 2), agent.Transform.Position);

        world.Navigation.Rebuild();
        Assert.True(agent.HasPath);
        Assert.True(NavScene.WalkUntilNear(world, agent, target));
    }

    [Fact]
    public void Agents_move_after_the_tick_that_set_their_destination_and_before_routines_read_them()
    {
        var world = TestWorld.Create();
        NavScene.Floor(world, 0, 0, 10, 10);
        world.Navigation.Rebuild();
        var agent = NavScene.Agent(world, new Vector3(2, 0, 2));
        var sender = world.Create("sender").Add(new Sender { Agent = agent });

        // The second tick sets the destination, so the agent has just that one frame to move in.
        // If agents moved before ticks, or routines ran before agents, SeenX would still be 2.
        world.Run(2);

        Assert.Equal(2, sender.Ticks);
        Assert.True(sender.SeenX > 2f);
    }

    /// <summary>
    /// Sets the destination from Tick and records from a routine what position can be seen later in
    /// the same frame.
    /// </summary>
    private sealed class Sender : Behaviour
    {
        public NavAgent Agent = null!;
        public int Ticks;
        public float SeenX;

        protected override void Start() => StartRoutine(Watch());

        protected override void Tick()
        {
            // Sent once, on the second tick, by which time the routine begun in Start is already
            // waiting.
            if (++Ticks == 2) Agent.SetDestination(new Vector3(8, 0, 2));
        }

        private IEnumerator Watch()
        {
            // Never ends by itself; each pass yields first, so the position is read only after the
            // world resumes the routine.
            while (true)
            {
                yield return null;
                SeenX = Agent.Transform.Position.X;
            }
        }
    }

    [Fact]
    public void An_agent_put_elsewhere_mid_walk_plans_again_from_there()
    {
        var world = TestWorld.Create();
        var (start, goal) = NavScene.Maze(world,
            "#######",
            "#S.#..#",
            "#..#.G#",
            "#..#..#",
            "#.....#",
            "#######");
        world.Navigation.Rebuild();
        var agent = NavScene.Agent(world, start);
        agent.SetDestination(goal);
        world.Run(10);

        // Put beyond the dividing wall: heading on for the old path's next corner would cut through it.
        agent.Transform.Position = new Vector3(4.5f, 0, 4.5f);
        // The dividing wall fills x 3…4 from z 2 up to 5, with the only gap below it. Being in
        // that column above z 2 therefore means walking through the wall.
        var crossed = false;
        Assert.True(NavScene.WalkUntilNear(world, agent, goal, eachFrame: () =>
            crossed |= agent.Transform.Position.Z > 2f && agent.Transform.Position.X is > 3f and < 4f));
        Assert.False(crossed);
    }

    [Fact]
    public void A_destination_off_the_surface_is_walked_to_its_snapped_point()
    {
        var world = TestWorld.Create();
        NavScene.Floor(world, 0, 0, 10, 10);
        world.Navigation.Rebuild();
        var agent = NavScene.Agent(world, new Vector3(2, 0, 2));

        agent.SetDestination(new Vector3(5, 0, 14));
        world.Run(300);

        // The floor ends at z 10, so (5, 14) snaps to (5, 10). The agent goes right up to the
        // edge, and its path ends there as at any other goal.
        Assert.Equal(5f, agent.Transform.Position.X, 2);
        Assert.Equal(10f, agent.Transform.Position.Z, 2);
        Assert.False(agent.HasPath);
    }
}
