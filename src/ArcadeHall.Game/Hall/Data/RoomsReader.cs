using System.Numerics;
using ArcadeHall.Engine.Rendering;

namespace ArcadeHall.Game.Hall.Data;

/// <summary>
/// Turns <c>rooms.yaml</c> into room plans and wall runs. Walls are written whole; the entrance and every door
/// cut their gap where they stand, and a door takes its wall's direction, so a door and its gap cannot disagree.
/// </summary>
internal static class RoomsReader
{
    /// <summary>How far off a wall's line a door may stand and still be in it.</summary>
    private const float OnWall = 0.01f;

    public static (RoomPlan[] Rooms, (Vector2 From, Vector2 To)[] Walls) Read(YamlRecords yaml, RoomsFile file)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var room in file.Rooms)
        {
            if (!names.Add(room.Name)) yaml.Problem(room, nameof(room.Name), $"another room is already named '{room.Name}'.");
            if (room.Min.X >= room.Max.X || room.Min.Y >= room.Max.Y) yaml.Problem(room, nameof(room.Max), $"({room.Max.X}, {room.Max.Y}) must lie beyond min ({room.Min.X}, {room.Min.Y}) along x and z.");
        }
        if (file.Rooms.Length == 0 || file.Rooms[0].Door != null || file.Rooms[0].Name != HallLayout.ArcadeRoom)
            yaml.Problem(file, nameof(file.Rooms), $"the first room is the one the hall opens with, '{HallLayout.ArcadeRoom}', with no door.");
        // The tutorial opens the toilets first, idle helpers wait in the staff room, the dev office makes programs.
        foreach (var needed in (string[])[HallLayout.Toilets, HallLayout.StaffRoom, HallLayout.DevOffice])
            if (!Array.Exists(file.Rooms, r => r.Name == needed && r.Door != null))
                yaml.Problem(file, nameof(file.Rooms), $"the hall's rules need a room '{needed}' that opens by a door.");

        var gaps = new List<(Vector2 At, float Width)> { (file.Entrance.At, file.Entrance.Width) };
        var rooms = new List<RoomPlan>();
        foreach (var room in file.Rooms)
        {
            RoomDoor? door = null;
            if (room.Door is { } row)
            {
                if (!names.Contains(row.OpensFrom) || row.OpensFrom == room.Name) yaml.Problem(row, nameof(row.OpensFrom), $"there is no other room '{row.OpensFrom}' to open from.");
                if (row.Price < 0) yaml.Problem(row, nameof(row.Price), $"{row.Price} must not be below 0.");
                var wall = Array.Find(file.Walls, w => Holds(w, row.At));
                if (wall == null) yaml.Problem(row, nameof(row.At), $"({row.At.X}, {row.At.Y}) lies on no wall: a door stands in the wall between '{room.Name}' and '{row.OpensFrom}'.");
                gaps.Add((row.At, HallLook.DoorWidth));
                door = new RoomDoor
                {
                    OpensFrom = row.OpensFrom, Price = row.Price, At = new(row.At.X, 0, row.At.Y),
                    AlongX = wall != null && AlongX(wall), ZoneAt = new(row.Zone.X, 0, row.Zone.Y),
                };
            }
            rooms.Add(new RoomPlan { Name = room.Name, Min = room.Min, Max = room.Max, Floor = Colour(yaml, room), Door = door });
        }
        if (!Array.Exists(file.Walls, w => Holds(w, file.Entrance.At))) yaml.Problem(file.Entrance, nameof(file.Entrance.At), $"({file.Entrance.At.X}, {file.Entrance.At.Y}) lies on no wall.");
        foreach (var wall in file.Walls)
            if (wall.From.X != wall.To.X && wall.From.Y != wall.To.Y) yaml.Problem(wall, nameof(wall.To), $"a wall runs along x or along z.");
        return ([.. rooms], [.. file.Walls.SelectMany(w => Cut(w, gaps))]);
    }

    private static bool AlongX(WallRow wall) => MathF.Abs(wall.To.X - wall.From.X) > MathF.Abs(wall.To.Y - wall.From.Y);

    /// <summary>The point lies on the wall's line, between its ends.</summary>
    private static bool Holds(WallRow wall, Vector2 at)
    {
        var (along, across, start, end) = Frame(wall, at);
        return MathF.Abs(across) <= OnWall && along > start && along < end;
    }

    /// <summary>The point along and off the wall's axis, and the wall's extent along it, lowest first.</summary>
    private static (float Along, float Across, float Start, float End) Frame(WallRow wall, Vector2 at) => AlongX(wall)
        ? (at.X, at.Y - wall.From.Y, MathF.Min(wall.From.X, wall.To.X), MathF.Max(wall.From.X, wall.To.X))
        : (at.Y, at.X - wall.From.X, MathF.Min(wall.From.Y, wall.To.Y), MathF.Max(wall.From.Y, wall.To.Y));

    /// <summary>The wall's pieces between the gaps that stand in it, from its start to its end.</summary>
    private static IEnumerable<(Vector2 From, Vector2 To)> Cut(WallRow wall, List<(Vector2 At, float Width)> gaps)
    {
        var alongX = AlongX(wall);
        var (_, _, start, end) = Frame(wall, wall.From);
        var cuts = gaps.Where(g => Holds(wall, g.At)).Select(g => (Along: alongX ? g.At.X : g.At.Y, g.Width)).OrderBy(g => g.Along);
        Vector2 Point(float along) => alongX ? new Vector2(along, wall.From.Y) : new Vector2(wall.From.X, along);
        var from = start;
        foreach (var (along, width) in cuts)
        {
            if (along - width / 2 > from) yield return (Point(from), Point(along - width / 2));
            from = along + width / 2;
        }
        if (end > from) yield return (Point(from), Point(end));
    }

    private static Rgba Colour(YamlRecords yaml, RoomRow room)
    {
        if (LooksReader.Parse(room.Floor) is { } colour) return colour;
        yaml.Problem(room, nameof(room.Floor), $"'{room.Floor}' is not a colour written \"#RRGGBB\".");
        return Rgba.Hex(0);
    }
}
