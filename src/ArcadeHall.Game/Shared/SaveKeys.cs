namespace ArcadeHall.Game.Shared;

/// <summary>
/// Every key of the saved progress. Per-object keys are plain concatenations of scene object names, so renaming
/// an object or moving it under another parent starts it again from its defaults.
/// </summary>
public static class SaveKeys
{
    public const string IsPrivacySigned = "IsPrivacySigned";
    public const string PlayerCoins = "PlayerCoins";
    public const string PlayerRank = "PlayerRank";
    public const string PlayerRankScore = "PlayerRankScore";
    public const string MoneyResource = "MoneyResource";
    public const string HRLevel = "HR_Level";
    public const string PowerPlantLevel = "PowerPlant_Level";
    public const string ArcadeHallLevel = "AradeHallLevel";
    public const string IsFirstReady = "IsFirstReady";
    public const string StartMoneyCollected = "StartMoneyCollected";

    // What the player has done, for the stats screens.
    public const string SecondsPlayed = "Stats_SecondsPlayed";
    public const string CoinsEarned = "Stats_CoinsEarned";
    public const string CoinsSpent = "Stats_CoinsSpent";
    public const string VisitorsServed = "Stats_VisitorsServed";
    public const string RepairsByPlayer = "Stats_RepairsByPlayer";
    public const string RepairsByHelpers = "Stats_RepairsByHelpers";
    public const string Purchases = "Stats_Purchases";
    /// <summary>Seconds the game was closed, left by the host before the level loads and cleared once paid.</summary>
    public const string SecondsAway = "SecondsAway";
    /// <summary>The most coins collected in one minute of play.</summary>
    public const string BestCoinsPerMinute = "Stats_BestCoinsPerMinute";
    public const string HallCompleteShown = "HallCompleteShown";

    public static string DeviceHealth(string deviceName, string parentName) => deviceName + "_" + parentName + "_health";

    /// <summary>The coins lying at an arcade machine's drop point, beside the machine's health.</summary>
    public static string CoinPile(string deviceName, string parentName) => deviceName + "_" + parentName + "_coins";

    public static string UnlockLoad(string parentName, string zoneName) => parentName + "_" + zoneName + "_load";

    public static string RoomEventSent(string connectedObjectName, string zoneName) => connectedObjectName + "_Lock_" + zoneName + "_State";

    public static string TutorialCompleted(string keyId) => keyId + "_IsCompleted";
}
