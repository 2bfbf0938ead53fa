using System.Numerics;
using ArcadeHall.Engine.Navigation;

namespace ArcadeHall.Engine.Tests.Navigation;

public sealed class PathQueryTests
{
    private static float DistanceToRect(Vector3 p, float x0, float z0, float x1, float z1)
    {
        var dx = MathF.Max(MathF.Max(x0 - p.X, 0f), p.X - x1);
        var dz = MathF.Max(MathF.Max(z0 - p.Z, 0f), p.Z - z1);
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    /// <summary>The least distance from any point along the path to the rectangle.</summary>
    private static float Clearance(NavPath path, float x0, float z0, float x1, float z1)
    {
        var least = float.PositiveInfinity;
        for (var i = 1; i < path.Count; i++)
            for (var t = 0f; t <= 1f; t += 0.01f)
                least = MathF.Min(least, DistanceToRect(Vector3.Lerp(path[i - 1], path[i], t), x0, z0, x1, z1));
        return least;
    }

    // Mazes of one-unit walls where pulling a route through cell centres left bends the walk could skip.
    public static TheoryData<string[], int, float> TautMazes => new()
    {
        // Clear in a straight line, which a route of cells two rows apart does not show.
        { ["########", "#G...#.#", "#....S.#", "#.#....#", "########"], 0, MathF.Sqrt(17f) },
        { ["########", "#.....##", "##.S...#", "##.....#", "#...#.G#", "#..#...#", "########"], 0, MathF.Sqrt(13f) },
        // Round two walls' corners, each kept clear by the agent radius, which the cells round up to a quarter.
        {
            ["########", "#S....##", "#.#....#", "#.#.#.G#", "########"], 2,
            MathF.Sqrt(1.75f * 1.75f + 0.25f * 0.25f) + MathF.Sqrt(5f) + MathF.Sqrt(1.25f * 1.25f + 0.75f * 0.75f)
        },
    };

    [Theory]
    [MemberData(nameof(TautMazes))]
    public void A_path_is_pulled_taut_bending_only_round_obstacle_corners(string[] maze, int bends, float length)
    {
        var world = TestWorld.Create();
        var (start, goal) = NavScene.Maze(world, maze);
        world.Navigation.Rebuild();
        var surface = world.Navigation.Surface;
        var path = new NavPath();

        Assert.True(world.Navigation.FindPath(start, goal, path));
        Assert.Equal(bends + 2, path.Count);
        Assert.Equal(length, path.Length, 2);
        for (var i = 1; i < path.Count; i++)
            Assert.True(surface.LineOfSight(NavScene.Flat(path[i - 1]), NavScene.Flat(path[i])));
        for (var i = 1; i < path.Count - 1; i++)
        {
            Assert.True(NavScene.AtBlockedCorner(surface, NavScene.Flat(path[i])), $"corner {i} at {path[i]}");
            Assert.False(surface.LineOfSight(NavScene.Flat(path[i - 1]), NavScene.Flat(path[i + 1])), $"corner {i} can be skipped");
        }
    }

    [Fact]
    public void A_path_bends_around_an_obstacle_in_few_straight_legs_and_runs_straight_once_it_is_gone()
    {
        var world = TestWorld.Create();
        NavScene.Floor(world, 0, 0, 20, 20);
        var wall = NavScene.Wall(world, 9, 4, 11, 16);
        world.Navigation.Rebuild();
        var path = new NavPath();
        var from = new Vector3(3, 0, 10);
        var to = new Vector3(17, 0, 10);

        Assert.True(world.Navigation.FindPath(from, to, path));
        Assert.True(path.IsComplete);
        Assert.Equal(from, path[0]);
        Assert.True(NavScene.Flat(path.End, to) < 1e-3f);
        // Around either end of the wall with the agent's clearance: about 19.6 units along two or three legs.
        Assert.InRange(path.Count, 3, 5);
        Assert.InRange(path.Length, 19.4f, 20.2f);
        Assert.True(Clearance(path, 9, 4, 11, 16) > 0.1f);

        wall.SetActive(false);
        world.Navigation.Rebuild();
        world.Navigation.FindPath(from, to, path);
        Assert.Equal(2, path.Count);
        Assert.Equal(14f, path.Length, 3);
    }

    [Fact]
    public void A_doorway_opened_by_a_rebuild_lets_the_path_through()
    {
        var world = TestWorld.Create();
        var door = NavScene.ClosedDoorway(world);
        world.Navigation.Rebuild();
        var path = new NavPath();
        var from = new Vector3(5, 0, 5);
        var to = new Vector3(15, 0, 5);

        world.Navigation.FindPath(from, to, path);
        Assert.False(path.IsComplete);
        // Closed door: the walk ends facing it, kept clear of it by the agent radius.
        Assert.InRange(path.End.X, 9.0f, 9.5f);
        Assert.InRange(path.End.Z, 4.5f, 5.5f);

        door.SetActive(false);
        world.Navigation.Rebuild();
        world.Navigation.FindPath(from, to, path);
        Assert.True(path.IsComplete);
        Assert.True(NavScene.Flat(path.End, to) < 1e-3f);
        Assert.Equal(10f, path.Length, 2);
    }

    [Fact]
    public void A_walled_off_target_gives_the_closest_point_the_start_can_reach_not_the_floor_inside_the_walls()
    {
        var world = TestWorld.Create();
        NavScene.Floor(world, 0, 0, 30, 30);
        // A closed ring 5 units across with 0.5-thick walls around (15, 15); the floor inside it is walkable.
        NavScene.Wall(world, 12.5f, 12.5f, 17.5f, 13f);
        NavScene.Wall(world, 12.5f, 17f, 17.5f, 17.5f);
        NavScene.Wall(world, 12.5f, 13f, 13f, 17f);
        NavScene.Wall(world, 17f, 13f, 17.5f, 17f);
        world.Navigation.Rebuild();
        var target = new Vector3(15, 0, 15);
        Assert.True(world.Navigation.Surface.IsWalkable(new Vector2(15, 15)));

        var path = new NavPath();
        world.Navigation.FindPath(new Vector3(3, 0, 15), target, path);

        Assert.False(path.IsComplete);
        // Outer face 2.5 from the target, plus the radius 0.3, to within a cell.
        Assert.InRange(NavScene.Flat(path.End, target), 2.8f - 0.25f, 2.8f + 0.25f);
    }

    [Theory]
    [InlineData(30f, 5f, 10f)] // east of the floor: its east edge
    [InlineData(10f, -7f, 7f)] // south of the floor: its south edge
    [InlineData(11f, 5f, 1.3f)] // inside a pillar: the pillar's face plus the agent radius
    public void A_destination_off_the_surface_snaps_to_the_nearest_walkable_point(float x, float z, float expectedGap)
    {
        var world = TestWorld.Create();
        NavScene.Floor(world, 0, 0, 20, 10);
        NavScene.Wall(world, 10, 4, 12, 6);
        world.Navigation.Rebuild();
        var target = new Vector3(x, 0, z);
        var path = new NavPath();

        world.Navigation.FindPath(new Vector3(2, 0, 2), target, path);

        Assert.False(path.IsComplete);
        Assert.InRange(NavScene.Flat(path.End, target), expectedGap - 0.2f, expectedGap + 0.01f);
        Assert.True(world.Navigation.Surface.IsWalkable(new Vector2(path.End.X, path.End.Z)));
        Assert.True(world.Navigation.TryNearest(target, out var nearest));
        Assert.True(NavScene.Flat(nearest, path.End) < 1e-3f);
    }

    [Fact]
    public void A_point_that_is_not_a_number_gives_no_path_or_an_empty_walk_instead_of_a_crash()
    {
        var world = TestWorld.Create();
        NavScene.Floor(world, 0, 0, 10, 10);
        world.Navigation.Rebuild();
        var path = new NavPath();
        var nan = new Vector3(float.NaN, 0, float.NaN);

        Assert.False(world.Navigation.FindPath(nan, new Vector3(5, 0, 5), path));
        Assert.True(world.Navigation.FindPath(new Vector3(5, 0, 5), nan, path));
        Assert.False(path.IsComplete);
        Assert.True(path.Length < 1e-3f);
    }

    [Fact]
    public void Without_walkable_floor_a_query_fails_with_an_empty_path()
    {
        var world = TestWorld.Create();
        var floor = NavScene.Floor(world, 0, 0, 10, 10);
        var path = new NavPath();
        Assert.False(world.Navigation.FindPath(Vector3.Zero, Vector3.One, path));

        floor.SetActive(false);
        world.Navigation.Rebuild();
        Assert.False(world.Navigation.FindPath(Vector3.Zero, Vector3.One, path));
        Assert.Equal(0, path.Count);
        Assert.False(world.Navigation.TryNearest(Vector3.One, out _));
    }
}
