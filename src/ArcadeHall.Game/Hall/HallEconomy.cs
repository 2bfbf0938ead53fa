using ArcadeHall.Game.Hall.Data;

namespace ArcadeHall.Game.Hall;

/// <summary>
/// Prices and paces the balance report tunes, as <c>hall/economy.yaml</c> gives them; a device's price is in its
/// placement, a room's with its door in <c>hall/rooms.yaml</c>, and a model's own numbers (rate, loot, power use) in its row of <c>hall/machines.yaml</c>. Prices are
/// in coins unless said otherwise.
/// </summary>
public sealed class HallEconomy
{
    /// <summary>The economy of the hall being built or played.</summary>
    public static HallEconomy Current => HallData.Current.Economy;

    [RequiredField] public int StartMoneyCoins { get; init; }

    [RequiredField] public float PlantBaseVoltage { get; init; }
    [RequiredField] public int PlantBasePrice { get; init; }
    [RequiredField] public int PlantIncrementalMul { get; init; }
    /// <summary>Far more supply than every device of the hall draws at once: a cap on what an edited save can ask.</summary>
    public const int PlantMaxLevel = 50;

    /// <summary>Seconds the player stands in a zone: to take a tool, to repair, to open the plant's or the desk's offer.</summary>
    [RequiredField] public float ToolSeconds { get; init; }
    [RequiredField] public float RepairSeconds { get; init; }
    [RequiredField] public float PlantOfferSeconds { get; init; }
    [RequiredField] public float DeskOfferSeconds { get; init; }

    [RequiredField] public int DeskBasePrice { get; init; }
    [RequiredField] public int DeskIncrementalMul { get; init; }
    /// <summary>More helpers than the hall has devices to mend: a cap on what an edited save can ask.</summary>
    public const int DeskMaxHelpers = 20;

    /// <summary>Speed ranks by row, each with its ride; row 0 is the mover's own speed, on foot.</summary>
    [RequiredField] public SpeedRank[] SpeedRanks { get; init; } = [];

    [RequiredField] public int PrinterStack { get; init; }
    [RequiredField] public float PrinterSeconds { get; init; }
    /// <summary>A developer consumes a paper every so many seconds, makes a program of so many and takes a load at a time.</summary>
    [RequiredField] public float DeveloperSeconds { get; init; }
    [RequiredField] public int ProgramPapers { get; init; }
    [RequiredField] public int DeveloperLoad { get; init; }

    /// <summary>What a visitor wishes for after using a machine.</summary>
    [RequiredField] public VisitorWishes Wishes { get; init; } = new();

    /// <summary>Seconds by which each hall level shortens the visitor spawn delay.</summary>
    [RequiredField] public float SpawnDelayStep { get; init; }

    /// <summary>
    /// While the game is closed the hall earns this share of the attended rate, for at most
    /// <see cref="AwayCapSeconds"/> of the time away. An attended machine is used about every
    /// <see cref="AttendedUseSeconds"/>, each use lasting <see cref="AttendedPlaySeconds"/> (the mean visit).
    /// </summary>
    [RequiredField] public float AwayRateShare { get; init; }
    [RequiredField] public int AwayCapSeconds { get; init; }
    [RequiredField] public float AttendedUseSeconds { get; init; }
    [RequiredField] public float AttendedPlaySeconds { get; init; }
}

/// <summary>One speed rank: the mover's speed, what buying it costs and the ride shown.</summary>
public sealed class SpeedRank
{
    [RequiredField] public float Speed { get; init; }
    [RequiredField] public int Price { get; init; }
    public RideKind Ride { get; init; }
}

/// <summary>
/// Out of 100, the chances that a use is followed by a wish for a toilet (food, after a toilet), for food (another
/// game, after food), for another game (leaving, after one); the rest leave.
/// </summary>
public sealed class VisitorWishes
{
    [RequiredField] public int Toilet { get; init; }
    [RequiredField] public int Food { get; init; }
    [RequiredField] public int Arcade { get; init; }
}

public enum RideKind { None, Skateboard, Scooter, HoverBoard }
