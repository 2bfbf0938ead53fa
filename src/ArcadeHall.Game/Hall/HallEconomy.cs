namespace ArcadeHall.Game.Hall;

/// <summary>
/// What things cost and how fast they pay: every number the balance report tunes. Prices are in coins unless
/// said otherwise.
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

    public const float ArcadePowerUse = 60f;
    public const float ToiletPowerUse = 30f;
    public const float FoodPowerUse = 50f;
    public const float CoffeePowerUse = 40f;
    public const float VipPowerUse = 80f;

    public const float ArcadeRate = 0.25f;
    public const int ArcadeLoot = 1;
    public const float VipRate = 0.15f;
    public const int VipLoot = 2;
    public const int DeviceHealth = 10;

    public const float PlantBaseVoltage = 300f;
    public const int PlantBasePrice = 50;
    public const int PlantIncrementalMul = 5;

    public const int DeskBasePrice = 200;
    public const int DeskIncrementalMul = 25;

    /// <summary>Speed ranks by row: speed and price; row 0 is the mover's own speed.</summary>
    public static readonly (string Ride, float Speed, int Price)[] SpeedRanks =
    [
        ("none", 3.0f, 0),
        ("skateboard", 4.5f, 150),
        ("scooter", 6.0f, 400),
        ("hover board", 7.5f, 900),
    ];

    public const int PrinterStack = 10;
    public const float PrinterSeconds = 1.5f;

    /// <summary>Seconds by which each hall level shortens the visitor spawn delay.</summary>
    public const float SpawnDelayStep = 0.3f;
}
