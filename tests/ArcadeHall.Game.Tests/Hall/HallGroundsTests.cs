/*
 * Checks that the camera is looking down on drawn ground wherever the avatar can stand. The hall
 * is built and run once, its flat shapes are reduced to rectangles on the X/Z plane, and the
 * camera is then moved by hand to the corners of the walkable floors. From there, screen points
 * are cast down to height zero and looked up in those rectangles.
 */
using System.Numerics;
using ArcadeHall.Engine.Cameras;
using ArcadeHall.Engine.Rendering;
using ArcadeHall.Game.Hall;
using ArcadeHall.Game.Tests.Fixtures;

namespace ArcadeHall.Game.Tests.Hall;

public class HallGroundsTests
{
    /// <summary>
    /// Wherever the avatar can stand (the corners of every floor it walks on), every point of the screen looks down on
    /// something drawn: a floor, the street, the pavement or the grass, never the empty background.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(720, 1280)]
    public void The_camera_sees_ground_from_every_place_the_avatar_can_reach(int width, int height)
    {
        using var world = Scenes.NewWorld(screenWidth: width, screenHeight: height);
        var hall = new OpenHall(world);
        world.Run(0.5f);
        var camera = hall.Scene.Camera.SceneObject.GetBehaviour<OrthographicCamera>()!;
        // The height test covers both kinds, since the pattern binds before the &&. Rotation and
        // scale are left out of the rectangles.
        var ground = world.Roots.Single(r => r.Name == "Building").GetBehavioursInChildren<Shape>()
            .Where(s => s.Kind is ShapeKind.Box or ShapeKind.Plane && MathF.Abs(s.Transform.Position.Y + s.Offset.Y) < 0.1f)
            .Select(s => (Min: Flat(s.Transform.Position + s.Offset - s.Size / 2), Max: Flat(s.Transform.Position + s.Offset + s.Size / 2)))
            .ToList();

        var unseen = new List<string>();
        foreach (var floor in HallLayout.Rooms.Append(HallLayout.Street))
            foreach (var corner in new[] { floor.Min, floor.Max, new(floor.Min.X, floor.Max.Y), new(floor.Max.X, floor.Min.Y) })
            {
                // Feet stay 0.4 inside the edges, so a corner at x -12 becomes -11.6. Math.Clamp
                // would throw for a floor under 0.8 wide.
                var feet = new Vector3(Math.Clamp(corner.X, floor.Min.X + 0.4f, floor.Max.X - 0.4f), 0, Math.Clamp(corner.Y, floor.Min.Y + 0.4f, floor.Max.Y - 0.4f));
                camera.Transform.Position = feet + HallLayout.CameraOffset;
                for (var i = 0; i <= 8; i++)
                    for (var j = 0; j <= 8; j++)
                    {
                        var (origin, direction) = camera.ScreenPointToRay(new Vector2(width * i / 8f, height * j / 8f));
                        // Follows the ray to y = 0: from height 10 with direction.Y -0.5, it
                        // travels 20.
                        var seen = Flat(origin + direction * (-origin.Y / direction.Y));
                        if (!ground.Exists(g => seen.X >= g.Min.X && seen.X <= g.Max.X && seen.Y >= g.Min.Y && seen.Y <= g.Max.Y))
                            unseen.Add($"{floor.Name} at {feet}: nothing under screen point ({i}/8, {j}/8), {seen}");
                    }
            }
        Assert.True(unseen.Count == 0, string.Join("\n", unseen.Take(20)));
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
