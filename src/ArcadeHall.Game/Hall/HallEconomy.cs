using ArcadeHall.Game.Players;

namespace ArcadeHall.Game.Hall;

/// <summary>
/// Prices and paces the balance report tunes; a device model's own numbers (rate, loot, power use) are in its row
/// of <see cref="DeviceModels"/>. Prices are in coins unless said otherwise.
/// </summary>
public static class HallEconomy
{
    public const int StartMoneyCoins = 12;

    public const int StartMachinePrice = 5;
    public static readonly int[] ArcadeMachinePrices = [15, 30, 50, 80, 120];
    public static readonly int[] ToiletPrices = [20, 40, 60];
    public static readonly int[] FoodMachinePrices = [40, 80];
    public const int CoffeeMachinePrice = 60;

    /// <summary>The VIP machine is paid in programs, not coins.</summary>
    public const int VipMachinePrograms = 10;

    public const int ToiletsRoomPrice = 100;
    public const int FoodCourtRoomPrice = 250;
    public const int StaffRoomPrice = 400;
    public const int DevOfficeRoomPrice = 600;

    public const float PlantBaseVoltage = 300f;
    public const int PlantBasePrice = 50;
    public const int PlantIncrementalMul = 5;
    /// <summary>Far more supply than every device of the hall draws at once.</summary>
    public const int PlantMaxLevel = 50;

    /// <summary>Seconds the player stands in a zone: to take a tool, to repair, to open the plant's or the desk's offer.</summary>
    public const float ToolSeconds = 3f;
    public const float RepairSeconds = 3f;
    public const float PlantOfferSeconds = 1f;
    public const float DeskOfferSeconds = 1f;

    public const int DeskBasePrice = 200;
    public const int DeskIncrementalMul = 25;
    /// <summary>More helpers than the hall has devices to mend.</summary>
    public const int DeskMaxHelpers = 20;

    /// <summary>Speed ranks by row, each with its ride; row 0 is the mover's own speed, on foot.</summary>
    public static readonly SpeedMount[] SpeedRanks =
    [
        new() { Speed = 3.0f, Price = 0 },
        new() { Speed = 4.5f, Price = 150, Mount = Rides.Skateboard },
        new() { Speed = 6.0f, Price = 400, Mount = Rides.Scooter },
        new() { Speed = 7.5f, Price = 900, Mount = Rides.HoverBoard },
    ];

    public const int PrinterStack = 10;
    public const float PrinterSeconds = 1.5f;
    /// <summary>A developer consumes a paper every so many seconds, makes a program of two and takes ten at a time.</summary>
    public const float DeveloperSeconds = 0.33f;
    public const int ProgramPapers = 2;
    public const int DeveloperLoad = 10;

    /// <summary>Seconds by which each hall level shortens the visitor spawn delay.</summary>
    public const float SpawnDelayStep = 0.3f;

    /// <summary>
    /// While the game is closed the hall earns this share of the attended rate, for at most
    /// <see cref="AwayCapSeconds"/> of the time away. An attended machine is used about every
    /// <see cref="AttendedUseSeconds"/> (the visitors share the machines: about 20 coins a minute each in play),
    /// each use lasting <see cref="AttendedPlaySeconds"/> (the mean visit). A twentieth makes a day's return worth a
    /// few minutes of play; it never passes what the next two purchases cost (scripts/returns).
    /// </summary>
    public const float AwayRateShare = 0.05f;
    public const int AwayCapSeconds = 2 * 60 * 60;
    public const float AttendedUseSeconds = 45f;
    public const float AttendedPlaySeconds = 4f;
}
