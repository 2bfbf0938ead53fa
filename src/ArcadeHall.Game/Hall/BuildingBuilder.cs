/*
 * Creates the scene objects of the hall's building from HallLayout's plans and HallLook's colours
 * and sizes. Build is the one way in: it puts floors, walls, grounds and doors under a single
 * "Building" object and hands the doors back by room name. The class keeps no state, so each
 * helper depends only on the parent it is given and on those two sources. Looks.Add and Looks.Box
 * place what is seen, while Looks.Solid places what blocks, so a piece meant to stop people needs
 * both.
 */
using System.Numerics;
using ArcadeHall.Engine;
using ArcadeHall.Engine.Physics;
using ArcadeHall.Engine.Rendering;
using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.Presentation;

namespace ArcadeHall.Game.Hall;

/// <summary>The building: the floors, the walls, the doors that close the rooms and, outside, the street's surroundings.</summary>
internal static class BuildingBuilder
{
    /// <summary>Builds it all; returns each closed room's lock by room name.</summary>
    public static Dictionary<string, SceneObject> Build(World world)
    {
        var building = world.Create("Building");
        Floor(building, HallLayout.Street);
        foreach (var plan in HallLayout.Rooms) Floor(building, plan);
        Walls(building);
        Outside(building);
        // A room without a door gets no entry here, so a caller must expect a name to be absent.
        // Names act as keys, and a second room of the same name would replace the first one's
        // lock.
        var lockers = new Dictionary<string, SceneObject>();
        foreach (var plan in HallLayout.Rooms)
            if (plan.Door is { } door) lockers[plan.Name] = Door(building, plan.Name, door);
        return lockers;
    }

    private static void Floor(SceneObject parent, RoomPlan plan)
    {
        var floor = parent.World.Create(plan.Name + " Floor", parent);
        floor.Layer = Layers.Floor;
        floor.Transform.Position = plan.Centre;
        // The plan's own height is replaced by a slab 0.1 thick. Centred at -0.05, its top lies at
        // exactly y = 0, the level that the heights of walls, doors and props are measured from.
        var size = plan.Size with { Y = 0.1f };
        Looks.Solid(floor, size, new Vector3(0, -0.05f, 0));

        // The look carries no collider: the floor stays one solid box per room. A room's tiles cover it whole, one
        // layer of pixels to draw.
        var tiles = parent.World.Create("Tiles", floor);
        if (plan == HallLayout.Street)
        {
            Looks.Add(floor, ShapeKind.Box, size, new Vector3(0, -0.05f, 0), plan.Floor);
            Road(tiles, plan);
        }
        else Looks.Tiles(tiles, plan);
    }

    /// <summary>Asphalt with a kerb down both sides and a dashed line down the middle.</summary>
    private static void Road(SceneObject obj, RoomPlan plan)
    {
        var size = plan.Size;
        // The offset takes off 0.2, half the kerb's width, so its outer face is flush with the
        // street's edge: on a street 6 wide the kerbs are centred at -2.8 and 2.8.
        foreach (var side in new[] { -1, 1 })
            Looks.Box(obj, 0.4f, 0.15f, size.Z, new Vector3(side * (size.X / 2 - 0.2f), 0.075f, 0), HallLook.Kerb);
        // Here z is where a dash begins, hence the added 0.6, half its length of 1.2, to find its
        // centre. On a street 10 long the dashes begin at -4, -1.5, 1 and 3.5, with gaps of 1.3
        // between them.
        for (var z = -size.Z / 2 + 1; z < size.Z / 2; z += 2.5f)
            Looks.Box(obj, 0.15f, 0.01f, 1.2f, new Vector3(0, 0.005f, z + 0.6f), HallLook.RoadMark);
    }

    private static void Walls(SceneObject parent)
    {
        var walls = parent.World.Create("Walls", parent);
        foreach (var (from, to) in HallLayout.Walls)
        {
            var wall = parent.World.Create("Wall", walls);
            // Wall ends are floor points, so the Y of these vectors is the world's z.
            var centre = (from + to) / 2;
            wall.Transform.Position = new Vector3(centre.X, 0, centre.Y);
            // The extra thickness carries each end half a thickness past its point, which fills
            // the corner where two walls meet at the same point.
            var length = Vector2.Distance(from, to) + HallLook.WallThickness;
            // Walls are boxes that are never rotated, so each must run along x or z; this only
            // picks which of the two.
            var alongX = MathF.Abs(to.X - from.X) > MathF.Abs(to.Y - from.Y);
            var size = alongX ? new Vector3(length, HallLook.WallHeight, HallLook.WallThickness) : new Vector3(HallLook.WallThickness, HallLook.WallHeight, length);
            Looks.Add(wall, ShapeKind.Box, size, new Vector3(0, HallLook.WallHeight / 2, 0), HallLook.Wall);
            // The cap is 0.1 wider both ways, overhanging the wall by 0.05 on each side. It is
            // centred on the wall's top edge, so half of its 0.14 shows above.
            Looks.Add(wall, ShapeKind.Box, size with { Y = 0.14f } + new Vector3(0.1f, 0, 0.1f), new Vector3(0, HallLook.WallHeight, 0), HallLook.WallCap);
            Looks.Solid(wall, size, new Vector3(0, HallLook.WallHeight / 2, 0));
            wall.Add<WallFade>();
        }
    }

    /// <summary>The grounds round the building and the sign over the entrance; nothing here collides.</summary>
    private static void Outside(SceneObject parent)
    {
        var outside = parent.World.Create("Outside", parent);
        // Lawns, pavements and the car park have their tops at 0, 0.08 and 0.02, so where two
        // overlap the higher one shows instead of both sharing one plane.
        foreach (var (min, max) in HallLayout.Lawns) Patch(outside, min, max, 0f, HallLook.Grass);
        foreach (var (min, max) in HallLayout.Pavements) Patch(outside, min, max, 0.08f, HallLook.Pavement);
        StreetBeyond(outside);
        CarPark(outside);
        Fence(outside);
        foreach (var at in HallLayout.Trees) Tree(outside, new Vector3(at.X, 0, at.Y));
        var entrance = HallLayout.Entrance;
        var width = HallLayout.EntranceWidth;
        // The sign is 0.6 tall and centred 0.3 above the wall height, so its lower edge sits level
        // with the wall tops.
        Looks.Box(outside, width + 0.6f, 0.6f, HallLook.WallThickness + 0.1f, entrance + new Vector3(0, HallLook.WallHeight + 0.3f, 0), HallLook.EntranceSign, emissive: true);
        Looks.Box(outside, width - 1f, 0.01f, 1.6f, entrance + new Vector3(0, 0.015f, 1.2f), HallLook.Mat);
    }

    /// <summary>The street going on south, and a barrier across it where the walkable street ends.</summary>
    private static void StreetBeyond(SceneObject parent)
    {
        var plan = HallLayout.StreetBeyond;
        var street = parent.World.Create(plan.Name, parent);
        // The street object stands at the plan's centre, so the road markings and the barrier
        // below are placed relative to that centre.
        street.Transform.Position = plan.Centre;
        Looks.Add(street, ShapeKind.Box, plan.Size with { Y = 0.1f }, new Vector3(0, -0.05f, 0), plan.Floor);
        Road(street, plan);
        var end = plan.Size.Z / 2 - 0.3f;
        foreach (var side in new[] { -1, 1 }) Looks.Box(street, 0.2f, 1f, 0.2f, new Vector3(side * (plan.Size.X / 2 - 0.6f), 0.5f, end), HallLook.Kerb);
        // Each plank takes a fifth of the width less a gap of 0.4. On a street 6 wide the planks
        // are 0.8 long, centred at -2.4, -1.2, 0, 1.2 and 2.4, and the colours alternate.
        for (var i = 0; i < 5; i++)
            Looks.Box(street, plan.Size.X / 5 - 0.4f, 0.3f, 0.15f, new Vector3(-plan.Size.X / 2 + (i + 0.5f) * plan.Size.X / 5, 0.85f, end), i % 2 == 0 ? HallLook.Barrier : HallLook.ParkingLine);
    }

    /// <summary>Asphalt with a row of marked bays and a few cars parked in them.</summary>
    private static void CarPark(SceneObject parent)
    {
        var (min, max) = HallLayout.CarPark;
        Patch(parent, min, max, 0.02f, HallLook.StreetFloor);
        var bay = 0;
        // Here x is the low side of a bay 2.5 wide, and a bay is laid only if all of it fits. From
        // 0 to 10 the bays begin at 1.5, 4 and 6.5; one at 9 would end at 11.5.
        for (var x = min.X + 1.5f; x + 2.5f < max.X; x += 2.5f, bay++)
        {
            Looks.Box(parent, 0.1f, 0.01f, 4.5f, new Vector3(x, 0.025f, max.Y - 2.75f), HallLook.ParkingLine);
            // Bays 2, 5, 8 and so on stay empty. The skip comes after the line is drawn, so an
            // empty bay is still marked.
            if (bay % 3 == 2) continue;
            var car = new Vector3(x + 1.25f, 0, max.Y - 2.9f);
            var colour = HallLook.Cars[bay % HallLook.Cars.Length];
            Looks.Box(parent, 1.7f, 0.7f, 3.8f, car + new Vector3(0, 0.5f, 0), colour);
            Looks.Box(parent, 1.5f, 0.55f, 2f, car + new Vector3(0, 1.12f, -0.2f), HallLook.CarGlass);
            // The roof is 0.02 larger than the glass both ways, so its sides stand just outside
            // the glass rather than in the same plane.
            Looks.Box(parent, 1.52f, 0.08f, 2.02f, car + new Vector3(0, 1.42f, -0.2f), colour);
        }
    }

    /// <summary>A low wooden fence round the lot: posts with one rail along each side.</summary>
    private static void Fence(SceneObject parent)
    {
        var (min, max) = HallLayout.Fence;
        var street = HallLayout.StreetBeyond;
        // The side at min.Y is split in two, leaving an opening that reaches 1 past the street on
        // both sides so the road can pass through.
        foreach (var (from, to) in new (Vector2, Vector2)[]
        {
            (min, new(street.Min.X - 1, min.Y)), (new(street.Max.X + 1, min.Y), new(max.X, min.Y)),
            (new(min.X, max.Y), max), (min, new(min.X, max.Y)), (new(max.X, min.Y), max),
        })
        {
            var length = Vector2.Distance(from, to);
            var along = (to - from) / length;
            // Posts stand every 3 from the first point: a side 10 long has them at 0, 3, 6 and 9,
            // while the rail spans the full 10.
            for (var d = 0f; d <= length; d += 3f)
            {
                var post = from + along * d;
                Looks.Box(parent, 0.2f, 1.1f, 0.2f, new Vector3(post.X, 0.55f, post.Y), HallLook.FencePost);
            }
            var centre = (from + to) / 2;
            // Testing X alone is enough because each side runs exactly along one axis.
            var size = along.X != 0 ? new Vector3(length, 0.12f, 0.08f) : new Vector3(0.08f, 0.12f, length);
            Looks.Add(parent, ShapeKind.Box, size, new Vector3(centre.X, 0.8f, centre.Y), HallLook.FencePost);
        }
    }

    private static void Tree(SceneObject parent, Vector3 at)
    {
        Looks.Add(parent, ShapeKind.Cylinder, new Vector3(0.4f, 1.6f, 0.4f), at + new Vector3(0, 0.8f, 0), HallLook.TreeTrunk);
        // The crown's radius is 1.3, so it reaches down to 1.2 and hides the top of the 1.6 trunk.
        Looks.Add(parent, ShapeKind.Sphere, new Vector3(2.6f), at + new Vector3(0, 2.5f, 0), HallLook.TreeTop);
    }

    /// <summary>
    /// The caller gives the height of the surface; the slab hangs 0.1 below it. Corners are in hall
    /// coordinates, so the parent must stand at the origin.
    /// </summary>
    private static void Patch(SceneObject obj, Vector2 min, Vector2 max, float top, Rgba colour)
    {
        var centre = (min + max) / 2;
        Looks.Box(obj, max.X - min.X, 0.1f, max.Y - min.Y, new Vector3(centre.X, top - 0.05f, centre.Y), colour);
    }

    /// <summary>The closed door (the room's lock) in the gap of its wall; opening the room removes it.</summary>
    private static SceneObject Door(SceneObject parent, string room, RoomDoor door)
    {
        // The panel, the padlock and the collider all belong to this one object, so removing it
        // clears both the sight and the obstacle.
        var locker = parent.World.Create(room + " Locker", parent);
        locker.Transform.Position = door.At;
        var size = door.AlongX ? new Vector3(HallLook.DoorWidth, HallLook.WallHeight, HallLook.WallThickness) : new Vector3(HallLook.WallThickness, HallLook.WallHeight, HallLook.DoorWidth);
        Looks.Add(locker, ShapeKind.Box, size, new Vector3(0, HallLook.WallHeight / 2, 0), HallLook.Door);
        // The seam is 0.04 thicker than the door, so it stands out 0.02 on both faces and shows
        // from either room.
        var seam = door.AlongX ? new Vector3(0.08f, HallLook.WallHeight, HallLook.WallThickness + 0.04f) : new Vector3(HallLook.WallThickness + 0.04f, HallLook.WallHeight, 0.08f);
        Looks.Add(locker, ShapeKind.Box, seam, new Vector3(0, HallLook.WallHeight / 2, 0), HallLook.DoorTrim);
        Looks.Add(locker, ShapeKind.Box, size with { Y = 0.14f } + new Vector3(0.1f, 0, 0.1f), new Vector3(0, HallLook.WallHeight, 0), HallLook.DoorTrim);
        Looks.Padlock(locker, new Vector3(0, HallLook.WallHeight + 0.9f, 0));
        Looks.Solid(locker, size, new Vector3(0, HallLook.WallHeight / 2, 0));
        locker.Add<WallFade>();
        return locker;
    }
}
