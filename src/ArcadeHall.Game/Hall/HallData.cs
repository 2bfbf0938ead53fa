using System.Numerics;
using ArcadeHall.Engine;
using ArcadeHall.Game.Hall.Data;
using ArcadeHall.Game.Shared;

namespace ArcadeHall.Game.Hall;

/// <summary>
/// The designer's hall as read from a folder of files (<see cref="HallFiles"/>): the economy, the device models and
/// the placements. A World plays the hall it was built from; one built without a choice plays the shipped hall.
/// </summary>
public sealed class HallData
{
    private static readonly Lazy<HallData> ShippedHall = new(() => HallFiles.Load(ShippedFolder));

    /// <summary>The <c>hall</c> folder beside the executable.</summary>
    public static string ShippedFolder => Path.Combine(AppContext.BaseDirectory, "hall");

    /// <exception cref="HallDataException">The shipped files are broken.</exception>
    public static HallData Shipped => ShippedHall.Value;

    /// <summary>The hall of the bound World, else the shipped one.</summary>
    public static HallData Current => GameWorld.Bound?.State<Choice>().Data ?? Shipped;

    /// <summary>Makes <paramref name="world"/> build and play this hall.</summary>
    public void Use(World world) => world.State<Choice>().Data = this;

    public required string Folder { get; init; }
    public required HallEconomy Economy { get; init; }
    public required IReadOnlyDictionary<string, DeviceModel> Models { get; init; }
    public required DevicePlan[] Devices { get; init; }

    /// <summary>The arcade room first, then the closed rooms in the order they are meant to open.</summary>
    public required RoomPlan[] Rooms { get; init; }

    /// <summary>Wall runs, axis-aligned, already cut by the entrance and the doors.</summary>
    public required (Vector2 From, Vector2 To)[] Walls { get; init; }

    /// <summary>The gap in the front wall the visitors come in by.</summary>
    public required Vector3 Entrance { get; init; }
    public required float EntranceWidth { get; init; }

    public required PlacesFile Places { get; init; }
    public required HallLooks Looks { get; init; }

    /// <summary>Where each device and each room was written, to point a problem found in the built hall at its line.</summary>
    public required IReadOnlyDictionary<string, HallSpot> Spots { get; init; }

    /// <summary>Where the points whose objects carry these names were written, and their field.</summary>
    public required IReadOnlyDictionary<string, string> PlaceSpots { get; init; }

    public DeviceModel Model(string name) => Models[name];

    public RoomPlan Room(string name) => Array.Find(Rooms, r => r.Name == name) ?? throw new KeyNotFoundException(name);

    public DevicePlan Device(string name) => Array.Find(Devices, d => d.Name == name) ?? throw new KeyNotFoundException(name);

    /// <summary>
    /// A problem the built hall's checks found, led by the place in the files it comes from: the placement of the
    /// device it names, when it names one.
    /// </summary>
    public string Locate(string problem)
    {
        // A problem about a placed point belongs to it; one that names its room to the room; otherwise to the first
        // device or room its objects are under.
        foreach (var (name, place) in PlaceSpots)
            if (problem.Contains($"/{name}'", StringComparison.Ordinal)) return $"{place}: {problem}";
        if (problem.StartsWith("Room '", StringComparison.Ordinal) && problem.IndexOf('\'', 6) is var end and > 6
            && Spots.TryGetValue(problem[6..end], out var roomSpot))
            return $"{roomSpot}: {problem[6..end]}: {problem}";
        foreach (var (name, spot) in Spots)
            if (problem.Contains($"/{name}'", StringComparison.Ordinal) || problem.Contains($"/{name}/", StringComparison.Ordinal) || problem.Contains($"'{name}'", StringComparison.Ordinal))
                return $"{spot}: {name}: {problem}";
        return problem;
    }

    private sealed class Choice
    {
        public HallData? Data;
    }
}
