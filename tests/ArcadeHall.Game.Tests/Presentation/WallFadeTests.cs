using System.Numerics;
using ArcadeHall.Engine;
using ArcadeHall.Engine.Cameras;
using ArcadeHall.Engine.Mathematics;
using ArcadeHall.Engine.Physics;
using ArcadeHall.Engine.Rendering;
using ArcadeHall.Game.Devices;
using ArcadeHall.Game.Hall;
using ArcadeHall.Game.Players;
using ArcadeHall.Game.Presentation;
using ArcadeHall.Game.Tests.Fixtures;
using ArcadeHall.Game.Tests.Players;

namespace ArcadeHall.Game.Tests.Presentation;

public class WallFadeTests
{
    private static readonly Vector3 CameraOffset = HallLayout.CameraOffset;
    private static readonly Rgba WallColour = Rgba.Hex(0xDCDCE2);

    /// <summary>The avatar at the origin under the hall's camera angle, and a wall 10 m long and 2.5 m tall whose centre stands at <paramref name="at"/>.</summary>
    private static (Player Avatar, WallFade Wall, Shape Look) Scene(World world, Vector3 at)
    {
        var avatar = PlayerScene.Avatar(world);
        Camera(world, avatar.Transform.Position);
        var wall = world.Create("Wall");
        wall.Transform.Position = at;
        var look = wall.Add(new Shape { Kind = ShapeKind.Box, Size = new Vector3(10, 2.5f, 0.3f), Offset = new Vector3(0, 1.25f, 0), Color = WallColour });
        wall.Add(new BoxCollider { Size = new Vector3(10, 2.5f, 0.3f), Center = new Vector3(0, 1.25f, 0) });
        return (avatar, wall.Add<WallFade>(), look);
    }

    private static void Camera(World world, Vector3 looksAt)
    {
        var camera = world.Create("Camera");
        camera.Transform.Position = looksAt + CameraOffset;
        camera.Transform.Rotation = MathUtil.LookRotation(-CameraOffset, Vector3.UnitY);
        world.MainCamera = camera.Add<OrthographicCamera>();
    }

    [Theory]
    [InlineData(0, -0.8f, true)] // just in front, toward the camera
    [InlineData(0, -1.5f, true)] // a step farther: it hides the legs and body, while the head shows over its top
    [InlineData(0, -3f, false)] // farther toward the camera: the line of sight passes over it
    [InlineData(0, 1f, false)] // behind the avatar
    [InlineData(8, -0.8f, false)] // in front, but off to the side
    public void A_wall_fades_only_while_it_hides_the_avatar_from_the_camera(float x, float z, bool hides)
    {
        using var world = Scenes.NewWorld();
        var (_, wall, look) = Scene(world, new Vector3(x, 0, z));

        world.Run(1f);

        Assert.Equal(hides ? WallFade.FadedOpacity : 1f, wall.Opacity);
        Assert.Equal(WallColour with { A = hides ? (byte)64 : (byte)255 }, look.Color);
    }

    [Fact]
    public void The_fade_eases_down_and_back_up_whole_once_the_avatar_leaves()
    {
        using var world = Scenes.NewWorld();
        var (avatar, wall, look) = Scene(world, new Vector3(0, 0, -0.8f));

        world.Run(0.1f);
        Assert.InRange(wall.Opacity, WallFade.FadedOpacity + 0.01f, 0.99f);
        world.Run(0.5f);
        Assert.Equal(WallFade.FadedOpacity, wall.Opacity);

        avatar.Transform.Position = new Vector3(0, 0, 5);
        world.Run(0.1f);
        Assert.InRange(wall.Opacity, WallFade.FadedOpacity + 0.01f, 0.99f);
        world.Run(0.5f);
        // Whole again, so the renderer draws it with the opaque shapes.
        Assert.Equal(1f, wall.Opacity);
        Assert.Equal(WallColour, look.Color);
    }

    [Theory]
    [InlineData("Walls/Wall", 6, -29.2f)] // inside the hall's front wall
    [InlineData("StaffRoom Locker", 0, -5.2f)] // beyond the closed staff room's door
    public void The_halls_walls_and_closed_doors_fade_in_front_of_the_avatar(string piece, float x, float z)
    {
        using var world = Scenes.NewWorld();
        BuildingBuilder.Build(world);
        var avatar = PlayerScene.Avatar(world, new Vector3(x, 0, z), floor: false);
        Camera(world, avatar.Transform.Position);

        world.Run(1f);

        var faded = world.Roots.Single(r => r.Name == "Building").GetBehavioursInChildren<WallFade>().Where(f => f.Opacity < 1f).ToList();
        Assert.Equal(piece, Assert.Single(faded).SceneObject.Path["Building/".Length..]);
    }

    [Theory]
    [InlineData(0, 1.1f, true)] // just behind it: the cabinet stands between the camera and the avatar
    [InlineData(0, -1.6f, false)] // in front, at its zones
    [InlineData(2.5f, 1.1f, false)] // behind the next aisle over
    public void A_machine_fades_while_it_hides_the_avatar_and_its_lit_screen_fades_with_it(float x, float z, bool hides)
    {
        using var world = Scenes.NewWorld();
        var hall = new OpenHall(world);
        var machine = hall.Buy(HallLayout.StartDevice);
        var avatar = hall.Level.Player!;
        avatar.Transform.Position = machine.Transform.Position + new Vector3(x, 0, z);
        machine.IsUsed = true;

        world.Run(1f);

        var fade = machine.SceneObject.GetBehaviour<WallFade>()!;
        Assert.Equal(hides ? WallFade.FadedOpacity : 1f, fade.Opacity);
        var screen = machine.SceneObject.GetBehaviour<ScreenGlow>()!.Screen!;
        Assert.Equal(hides ? (byte)64 : (byte)255, screen.Color.A);
        Assert.Equal(HallLook.Screen with { A = screen.Color.A }, screen.Color);
    }
}
