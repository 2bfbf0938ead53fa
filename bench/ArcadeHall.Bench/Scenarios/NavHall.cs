/*
 * Builds the world that the navigation benchmarks share, out of box colliders alone. Create lays
 * the floor, the walls and the machines, then bakes the navigation surface. Every piece goes
 * through Box, and walls reach it through Wall, which turns two end points into a centre and a
 * size.
 */
using System.Numerics;
using ArcadeHall.Engine;
using ArcadeHall.Engine.Mathematics;
using ArcadeHall.Engine.Physics;

namespace ArcadeHall.Bench.Scenarios;

/// <summary>A 60 × 60 hall: nine rooms behind walls with two doorways each side, and 40 machines, some turned.</summary>
internal static class NavHall
{
    public const float Half = 30f;

    public static World Create()
    {
        var world = BenchWorld.Create();
        // Four 30 by 30 slabs centred at ±15 on each axis. Each is 0.2 thick and centred at -0.1,
        // so its top lies at height 0.
        for (var x = -1; x <= 0; x++)
        for (var z = -1; z <= 0; z++)
        {
            var floor = Box(world, new Vector3(x * Half + Half / 2f, -0.1f, z * Half + Half / 2f), new Vector3(Half, 0.2f, Half), 0f);
            floor.Layer = Layers.Floor;
        }

        // Outer walls, then the inner walls at ±10 with doorways at a third and two thirds of each room's side.
        Wall(world, -Half, -Half, Half, -Half);
        Wall(world, -Half, Half, Half, Half);
        Wall(world, -Half, -Half, -Half, Half);
        Wall(world, Half, -Half, Half, Half);
        foreach (var line in (ReadOnlySpan<float>)[-10f, 10f])
            for (var room = 0; room < 3; room++)
            {
                // Rooms start at -30, -10 and 10, so three 20-unit stretches fill each inner line.
                var from = -Half + room * 20f;
                WallWithDoors(world, line, from, vertical: true);
                WallWithDoors(world, line, from, vertical: false);
            }

        // A fixed seed gives the same machines on each run, and a separate generator leaves the
        // world's own random sequence untouched.
        var random = new WorldRandom(40);
        for (var i = 0; i < 40; i++)
        {
            var room = i % 9;
            // Rooms are numbered row by row: room 5 has column 2 and row 1, so its centre is (20,
            // 0).
            var centre = new Vector2(-20f + room % 3 * 20f, -20f + room / 3 * 20f);
            // An offset of at most 7 keeps a machine, whose corners reach about 0.72 from its
            // middle, clear of walls 10 away.
            var position = centre + new Vector2(random.Range(-7f, 7f), random.Range(-7f, 7f));
            var yaw = random.Range(0, 6) * 15f;
            Box(world, new Vector3(position.X, 1f, position.Y), new Vector3(1.2f, 2f, 0.8f), yaw);
        }
        // Comes last, so that the bake takes in all the boxes.
        world.Navigation.Rebuild();
        return world;
    }

    /// <summary>A random point of the hall's square, on or off the walkable floor.</summary>
    public static Vector3 RandomPoint(WorldRandom random) => new(random.Range(-Half, Half), 0f, random.Range(-Half, Half));

    private static void WallWithDoors(World world, float line, float from, bool vertical)
    {
        // 20 units of wall: solid, door 2.5, solid, door 2.5, solid.
        ReadOnlySpan<float> cuts = [0f, 5f, 7.5f, 12.5f, 15f, 20f];
        // Each pair of cuts is a solid span and the gaps between pairs are the doorways. From -10
        // the walls cover -10 to -5, -2.5 to 2.5 and 5 to 10.
        for (var i = 0; i < cuts.Length; i += 2)
        {
            float a = from + cuts[i], b = from + cuts[i + 1];
            if (vertical) Wall(world, line, a, line, b);
            else Wall(world, a, line, b, line);
        }
    }

    private static void Wall(World world, float x0, float z0, float x1, float z1)
    {
        const float thickness = 0.3f;
        // Suits walls along an axis only: the side with no extent takes the thickness, so a wall
        // from (-30, -30) to (30, -30) measures 60 by 2.5 by 0.3.
        var size = new Vector3(MathF.Max(MathF.Abs(x1 - x0), thickness), 2.5f, MathF.Max(MathF.Abs(z1 - z0), thickness));
        Box(world, new Vector3((x0 + x1) / 2f, 1.25f, (z0 + z1) / 2f), size, 0f);
    }

    private static Engine.Scene.SceneObject Box(World world, Vector3 position, Vector3 size, float yaw)
    {
        var obj = world.Create("box");
        obj.Transform.Position = position;
        obj.Transform.Rotation = MathUtil.FromEuler(0f, yaw, 0f);
        obj.Add(new BoxCollider { Size = size });
        return obj;
    }
}
