using System.Numerics;
using ArcadeHall.Engine.Physics;

namespace ArcadeHall.Engine.Tests.Navigation;

public sealed class NavSurfaceTests
{
    public enum Piece { Wall, Sphere, Capsule, SignOverhead, FloorPlate, Trigger, MovingBody, Inactive }

    [Theory]
    [InlineData(Piece.Wall, true)]
    [InlineData(Piece.Sphere, true)]
    [InlineData(Piece.Capsule, true)]
    [InlineData(Piece.SignOverhead, false)]
    [InlineData(Piece.FloorPlate, false)]
    [InlineData(Piece.Trigger, false)]
    [InlineData(Piece.MovingBody, false)]
    [InlineData(Piece.Inactive, false)]
    public void Only_static_solids_in_the_agents_height_band_block_the_floor(Piece piece, bool blocks)
    {
        var world = TestWorld.Create();
        NavScene.Floor(world, 0, 0, 10, 10);
        var obj = world.Create(piece.ToString());
        obj.Transform.Position = new Vector3(5, piece == Piece.SignOverhead ? 2.6f : 0.5f, 5);
        Collider collider = piece switch
        {
            Piece.Sphere => new SphereCollider { Radius = 0.5f },
            Piece.Capsule => new CapsuleCollider { Radius = 0.4f, Height = 2f },
            Piece.FloorPlate => new BoxCollider { Size = new Vector3(1, 0.02f, 1), Center = new Vector3(0, -0.49f, 0) },
            _ => new BoxCollider { Size = Vector3.One },
        };
        collider.IsTrigger = piece == Piece.Trigger;
        obj.Add(collider);
        if (piece == Piece.MovingBody) obj.Add(new Rigidbody());
        if (piece == Piece.Inactive) obj.SetActive(false);

        world.Navigation.Rebuild();

        Assert.Equal(!blocks, world.Navigation.Surface.IsWalkable(new Vector2(5, 5)));
        Assert.True(world.Navigation.Surface.IsWalkable(new Vector2(2, 2)));
    }

    [Theory]
    [InlineData(0.1f, false)]
    [InlineData(0.2f, false)]
    [InlineData(0.45f, true)]
    [InlineData(1f, true)]
    public void The_agent_radius_is_kept_clear_of_obstacles(float gapFromFace, bool walkable)
    {
        var world = TestWorld.Create();
        NavScene.Floor(world, 0, 0, 10, 10);
        NavScene.Wall(world, 6, 0, 7, 10);
        world.Navigation.Rebuild();

        Assert.Equal(walkable, world.Navigation.Surface.IsWalkable(new Vector2(6 - gapFromFace, 5)));
        Assert.Equal(walkable, world.Navigation.Surface.IsWalkable(new Vector2(7 + gapFromFace, 5)));
    }

    [Fact]
    public void A_turned_box_blocks_its_own_footprint_not_its_bounding_square()
    {
        var world = TestWorld.Create();
        NavScene.Floor(world, 0, 0, 10, 10);
        NavScene.TurnedWall(world, new Vector2(5, 5), length: 6, thickness: 0.2f, yaw: 45);
        world.Navigation.Rebuild();
        var surface = world.Navigation.Surface;

        // Along one diagonal lies the wall; the other diagonal, inside the same bounding square, stays open.
        var alongA = !surface.IsWalkable(new Vector2(6.5f, 3.5f)) && !surface.IsWalkable(new Vector2(3.5f, 6.5f));
        var alongB = !surface.IsWalkable(new Vector2(6.5f, 6.5f)) && !surface.IsWalkable(new Vector2(3.5f, 3.5f));
        Assert.True(alongA ^ alongB);
        Assert.False(surface.IsWalkable(new Vector2(5, 5)));
        var open = alongA ? new Vector2(6.5f, 6.5f) : new Vector2(6.5f, 3.5f);
        Assert.True(surface.IsWalkable(open));
        Assert.True(surface.IsWalkable(new Vector2(10, 10) - open));
        Assert.Equal(1, surface.RegionCount);
    }

    [Fact]
    public void Regions_tell_apart_floor_that_no_walk_connects()
    {
        var world = TestWorld.Create();
        NavScene.Floor(world, 0, 0, 10, 10);
        NavScene.Floor(world, 12, 0, 20, 10);
        NavScene.Wall(world, 4.5f, 0, 5.5f, 10);
        world.Navigation.Rebuild();
        var surface = world.Navigation.Surface;

        Assert.Equal(3, surface.RegionCount);
        int Region(float x) => surface.RegionAt(surface.CellX(x), surface.CellZ(5));
        Assert.NotEqual(Region(2), Region(8));
        Assert.NotEqual(Region(8), Region(15));
        Assert.Equal(Region(8), Region(9.9f));
    }
}
