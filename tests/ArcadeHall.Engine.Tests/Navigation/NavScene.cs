using System.Numerics;
using ArcadeHall.Engine.Mathematics;
using ArcadeHall.Engine.Navigation;
using ArcadeHall.Engine.Physics;
using ArcadeHall.Engine.Scene;

namespace ArcadeHall.Engine.Tests.Navigation;

/// <summary>Small scenes of floor slabs and wall boxes, laid out by their corners on the floor plane.</summary>
internal static class NavScene
{
    public static SceneObject Floor(World world, float x0, float z0, float x1, float z1, float top = 0f)
    {
        var floor = Block(world, "floor", x0, z0, x1, z1, top - 0.2f, top);
        floor.Layer = Layers.Floor;
        return floor;
    }

    public static SceneObject Wall(World world, float x0, float z0, float x1, float z1, float height = 2f) =>
        Block(world, "wall", x0, z0, x1, z1, 0f, height);

    public static SceneObject Block(World world, string name, float x0, float z0, float x1, float z1, float bottom, float top)
    {
        var obj = world.Create(name);
        obj.Transform.Position = new Vector3((x0 + x1) / 2f, (bottom + top) / 2f, (z0 + z1) / 2f);
        obj.Add(new BoxCollider { Size = new Vector3(MathF.Abs(x1 - x0), top - bottom, MathF.Abs(z1 - z0)) });
        return obj;
    }

    /// <summary>A 20 × 10 floor cut in two at x 9.5…10.5 by a wall whose doorway, z 4…6, is closed by the returned box.</summary>
    public static SceneObject ClosedDoorway(World world)
    {
        Floor(world, 0, 0, 20, 10);
        Wall(world, 9.5f, 0, 10.5f, 4);
        Wall(world, 9.5f, 6, 10.5f, 10);
        return Wall(world, 9.5f, 4, 10.5f, 6);
    }

    /// <summary>A wall box of the given length and thickness centred on the floor point, turned by <paramref name="yaw"/> degrees.</summary>
    public static SceneObject TurnedWall(World world, Vector2 center, float length, float thickness, float yaw)
    {
        var obj = world.Create("turned wall");
        obj.Transform.Position = new Vector3(center.X, 1f, center.Y);
        obj.Transform.Rotation = MathUtil.FromEuler(0f, yaw, 0f);
        obj.Add(new BoxCollider { Size = new Vector3(length, 2f, thickness) });
        return obj;
    }

    /// <summary>
    /// A maze from rows of text, the first row at the top (largest z): '#' is a one-unit wall cell, 'S' the start,
    /// 'G' the goal, anything else floor. Cell (column c, row r) covers x c…c+1, z rows−r−1…rows−r.
    /// </summary>
    public static (Vector3 Start, Vector3 Goal) Maze(World world, params string[] rows)
    {
        var depth = rows.Length;
        var width = rows[0].Length;
        Floor(world, 0f, 0f, width, depth);
        Vector3 start = default, goal = default;
        for (var r = 0; r < depth; r++)
        for (var c = 0; c < width; c++)
        {
            float z = depth - r - 1;
            var center = new Vector3(c + 0.5f, 0f, z + 0.5f);
            switch (rows[r][c])
            {
                case '#': Wall(world, c, z, c + 1, z + 1); break;
                case 'S': start = center; break;
                case 'G': goal = center; break;
            }
        }
        return (start, goal);
    }

    /// <summary>A surface of whole cells, one unit each: floor everywhere but where <paramref name="blocked"/> says.</summary>
    public static NavSurface Cells(int width, int depth, Func<int, int, bool> blocked)
    {
        var input = new NavBakeInput();
        input.Floors.Add(NavFootprint.Rect(new Vector2(width, depth) / 2f, new Vector2(width, depth) / 2f, 0f, -0.2f, 0f));
        for (var z = 0; z < depth; z++)
        for (var x = 0; x < width; x++)
            if (blocked(x, z)) input.Obstacles.Add(NavFootprint.Rect(new Vector2(x + 0.5f, z + 0.5f), new Vector2(0.5f), 0f, 0f, 1f));
        var surface = new NavSurface(new NavSettings { CellSize = 1f, AgentRadius = 0.01f });
        surface.Bake(input);
        return surface;
    }

    public static NavAgent Agent(World world, Vector3 position)
    {
        var obj = world.Create("agent");
        obj.Transform.Position = position;
        return obj.Add(new NavAgent());
    }

    /// <summary>Steps frames until the agent is within <paramref name="within"/> of the point (true) or time runs out.</summary>
    public static bool WalkUntilNear(World world, NavAgent agent, Vector3 point, float within = 0.2f, float seconds = 30f, Action? eachFrame = null)
    {
        for (var t = 0f; t < seconds; t += TestWorld.Frame)
        {
            if (Vector3.Distance(agent.Transform.Position, point) <= within) return true;
            world.Step(TestWorld.Frame);
            eachFrame?.Invoke();
        }
        return Vector3.Distance(agent.Transform.Position, point) <= within;
    }

    public static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    public static Vector2 Flat(Vector3 point) => new(point.X, point.Z);

    /// <summary>True when the point lies within a fiftieth of a cell of a grid corner that touches a blocked cell.</summary>
    public static bool AtBlockedCorner(NavSurface surface, Vector2 point)
    {
        var grid = (point - surface.Origin) / surface.CellSize;
        int x = (int)MathF.Round(grid.X), z = (int)MathF.Round(grid.Y);
        if (Vector2.Distance(grid, new Vector2(x, z)) > 0.02f) return false;
        return !surface.IsWalkable(x - 1, z - 1) || !surface.IsWalkable(x, z - 1) || !surface.IsWalkable(x - 1, z) || !surface.IsWalkable(x, z);
    }
}
