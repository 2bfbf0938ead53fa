/*
 * Checks which floor the navigation surface counts as walkable, how it groups that floor into
 * regions and when it calls a straight line clear. The scene tests lay a floor and colliders in a
 * fresh world, call Navigation.Rebuild and only then read Navigation.Surface, since the surface
 * shows the scene as it stood at the rebuild. The last two tests skip physics and make a surface
 * straight from a rule that says which cells are blocked. World points are asked as Vector2, with
 * world z in its Y, while regions are asked by cell index.
 */
using System.Numerics;
using ArcadeHall.Engine.Physics;
using CsCheck;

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
        // The unit box spans heights 0 to 1 here, while the sign at 2.6 spans 2.1 to 3.1 and hangs
        // overhead. The capsule reaches from -0.5 to 1.5.
        obj.Transform.Position = new Vector3(5, piece == Piece.SignOverhead ? 2.6f : 0.5f, 5);
        // The plate's centre lands at 0.5 - 0.49 = 0.01, so it rises only from 0 to 0.02. Pieces
        // without a case share the unit box and differ just in height, trigger flag, body or
        // active state.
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
        // A point far from the piece shows that the floor itself was built, so a blocked centre
        // can't come from an empty surface.
        Assert.True(world.Navigation.Surface.IsWalkable(new Vector2(2, 2)));
    }

    public enum Obstacle { Wall, Pillar }

    // Each row: the obstacle, a metre thick from x 6 to 7 of a 10 × 10 floor; where the floor's corner lies; how far
    // from the obstacle's faces the points are asked; whether they are walkable.
    [Theory]
    [InlineData(Obstacle.Wall, 0f, 0f, 0.1f, false)]
    [InlineData(Obstacle.Wall, 0f, 0f, 0.2f, false)]
    [InlineData(Obstacle.Wall, 0f, 0f, 0.45f, true)]
    [InlineData(Obstacle.Wall, 0f, 0f, 1f, true)]
    [InlineData(Obstacle.Pillar, 0f, 0f, 0.2f, false)]
    [InlineData(Obstacle.Pillar, 0f, 0f, 0.45f, true)]
    [InlineData(Obstacle.Wall, -23.3f, 41.6f, 0.2f, false)]
    [InlineData(Obstacle.Wall, -23.3f, 41.6f, 0.45f, true)]
    public void The_agent_radius_is_kept_clear_of_obstacles(Obstacle obstacle, float cornerX, float cornerZ, float gapFromFace, bool walkable)
    {
        var world = TestWorld.Create();
        // Corners off the whole numbers check that the clearance doesn't depend on where the floor
        // starts: with -23.3 and a gap of 0.2, the near point is at x = -17.5.
        NavScene.Floor(world, cornerX, cornerZ, cornerX + 10, cornerZ + 10);
        if (obstacle == Obstacle.Wall) NavScene.Wall(world, cornerX + 6, cornerZ, cornerX + 7, cornerZ + 10);
        else
        {
            var pillar = world.Create("pillar");
            // The capsule's faces lie at 6 and 7 along the line z = 5 from the corner, the same as
            // the wall's, so both obstacles share the points asked below.
            pillar.Transform.Position = new Vector3(cornerX + 6.5f, 1f, cornerZ + 5);
            pillar.Add(new CapsuleCollider { Radius = 0.5f, Height = 2f });
        }
        world.Navigation.Rebuild();

        var surface = world.Navigation.Surface;
        Assert.Equal(walkable, surface.IsWalkable(new Vector2(cornerX + 6 - gapFromFace, cornerZ + 5)));
        Assert.Equal(walkable, surface.IsWalkable(new Vector2(cornerX + 7 + gapFromFace, cornerZ + 5)));
        Assert.True(surface.IsWalkable(new Vector2(cornerX + 2, cornerZ + 5)), "the open floor");
    }

    [Fact]
    public void A_turned_box_blocks_its_own_footprint_not_its_bounding_square()
    {
        var world = TestWorld.Create();
        NavScene.Floor(world, 0, 0, 10, 10);
        // Half the length is 3, so the ends lie about 2.12 from the centre along each axis. The
        // points asked are 1.5 off on both axes, also about 2.12 from the centre: on one diagonal
        // that is inside the wall, on the other about 2 clear of its face.
        NavScene.TurnedWall(world, new Vector2(5, 5), length: 6, thickness: 0.2f, yaw: 45);
        world.Navigation.Rebuild();
        var surface = world.Navigation.Surface;

        // Along one diagonal lies the wall; the other diagonal, inside the same bounding square, stays open.
        var alongA = !surface.IsWalkable(new Vector2(6.5f, 3.5f)) && !surface.IsWalkable(new Vector2(3.5f, 6.5f));
        var alongB = !surface.IsWalkable(new Vector2(6.5f, 6.5f)) && !surface.IsWalkable(new Vector2(3.5f, 3.5f));
        // Exactly one diagonal must be blocked at both points; which one a yaw of 45 gives is left
        // open.
        Assert.True(alongA ^ alongB);
        Assert.False(surface.IsWalkable(new Vector2(5, 5)));
        var open = alongA ? new Vector2(6.5f, 6.5f) : new Vector2(6.5f, 3.5f);
        Assert.True(surface.IsWalkable(open));
        // Subtracting from (10, 10) mirrors the point through the centre (5, 5), so (6.5, 6.5)
        // becomes (3.5, 3.5).
        Assert.True(surface.IsWalkable(new Vector2(10, 10) - open));
        // The wall ends short of the floor's edges, so the two sides still join round it.
        Assert.Equal(1, surface.RegionCount);
    }

    [Fact]
    public void Regions_tell_apart_floor_that_no_walk_connects()
    {
        var world = TestWorld.Create();
        NavScene.Floor(world, 0, 0, 10, 10);
        // The gap from 10 to 12 parts the two floors and the wall cuts the first one in half,
        // which makes three regions.
        NavScene.Floor(world, 12, 0, 20, 10);
        NavScene.Wall(world, 4.5f, 0, 5.5f, 10);
        world.Navigation.Rebuild();
        var surface = world.Navigation.Surface;

        Assert.Equal(3, surface.RegionCount);
        int Region(float x) => surface.RegionAt(surface.CellX(x), surface.CellZ(5));
        Assert.NotEqual(Region(2), Region(8));
        Assert.NotEqual(Region(8), Region(15));
        // Only 0.1 from the floor's edge and still in the region: an open edge is not drawn in by
        // the agent radius as an obstacle's face is.
        Assert.Equal(Region(8), Region(9.9f));
    }

    [Fact]
    public void Regions_are_exactly_the_sets_of_cells_a_walk_between_edge_neighbours_connects()
    {
        // A cell is blocked when its roll falls under the share, so grids run from fully open at 0
        // to about 60 percent blocked. Cells are stored row by row, at x + z * width.
        var grids = from width in Gen.Int[1, 30]
                    from depth in Gen.Int[1, 12]
                    from share in Gen.Int[0, 60]
                    from blocked in Gen.Int[0, 99].Select(roll => roll < share).Array[width * depth]
                    select (width, depth, blocked);
        grids.Sample(grid =>
        {
            var (width, depth, blocked) = grid;
            var surface = NavScene.Cells(width, depth, (x, z) => blocked[x + z * width]);
            // A plain flood fill over edge neighbours gives each cell the first cell of its set.
            var first = new int[width * depth];
            Array.Fill(first, -1);
            var sets = 0;
            for (var seed = 0; seed < first.Length; seed++)
            {
                // Seeds rise in index order, so each set is named by its lowest cell, which the
                // last assertion relies on.
                if (blocked[seed] || first[seed] >= 0) continue;
                sets++;
                var queue = new Queue<int>([seed]);
                first[seed] = seed;
                while (queue.TryDequeue(out var cell))
                {
                    int x = cell % width, z = cell / width;
                    foreach (var (nx, nz) in new[] { (x - 1, z), (x + 1, z), (x, z - 1), (x, z + 1) })
                    {
                        // Bounds are checked on x and z before the index is made, because x = -1
                        // would otherwise land on the last cell of the row before.
                        if (nx < 0 || nz < 0 || nx >= width || nz >= depth) continue;
                        var next = nx + nz * width;
                        if (blocked[next] || first[next] >= 0) continue;
                        // Marked when queued, not when taken out, so no cell enters the queue
                        // twice.
                        first[next] = seed;
                        queue.Enqueue(next);
                    }
                }
            }

            Assert.Equal(sets, surface.RegionCount);
            Assert.Equal(blocked.Count(b => !b), surface.WalkableCount);
            for (var cell = 0; cell < first.Length; cell++)
            {
                int x = cell % width, z = cell / width;
                Assert.Equal(!blocked[cell], surface.IsWalkable(x, z));
                if (blocked[cell]) continue;
                Assert.Equal(surface.RegionAt(first[cell] % width, first[cell] / width), surface.RegionAt(x, z));
                // Only a set's first cell may have no lower open cell in its region. This catches
                // two sets sharing a region, which the line above would let through. For cell 0
                // the range is empty and All gives true.
                Assert.Equal(first[cell] == cell, Enumerable.Range(0, cell).All(other => blocked[other] || surface.RegionAt(other % width, other / width) != surface.RegionAt(x, z)));
            }
        }, iter: 500);
    }

    [Theory]
    // Up and to the left onto the corner of the cell above: the walk ends there instead of stepping past it.
    [InlineData(3.5f, 0.5f, 3f, 3f, false, true)]
    [InlineData(3.5f, 0.5f, 3f, 3f, true, true)]
    [InlineData(0.5f, 0.5f, 3f, 3f, true, true)]
    // Through the cell that is blocked in the second row.
    [InlineData(2.5f, 0.5f, 2.5f, 4.5f, true, false)]
    // Exactly through the corner between the blocked cell and its open neighbour.
    [InlineData(1.5f, 4.5f, 3.5f, 2.5f, true, false)]
    public void A_line_of_sight_may_end_on_a_cell_corner_but_not_pass_a_blocked_one(float fromX, float fromZ, float toX, float toZ, bool blockCell, bool clear)
    {
        // Cell (2, 3) is the one up and to the left of the corner (3, 3).
        var surface = NavScene.Cells(6, 6, (x, z) => blockCell && x == 2 && z == 3);

        // Cells are one unit wide, so the blocked one covers x 2 to 3 and z 3 to 4. The line from
        // (1.5, 4.5) to (3.5, 2.5) enters it at corner (2, 4) and leaves at (3, 3), while lines
        // ending on (3, 3) from below merely touch it.
        Assert.Equal(clear, surface.LineOfSight(new Vector2(fromX, fromZ), new Vector2(toX, toZ)));
    }
}
