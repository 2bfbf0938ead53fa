using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.GameFlow;

namespace ArcadeHall.Game.Players;

/// <summary>
/// The avatar. For now only its saved balance and speed rank; movement, carrying and rides come with the
/// player's own work.
/// </summary>
public class Player : Behaviour
{
    public static Player? Instance;

    /// <summary>The coin balance; not flushed on write.</summary>
    public static int Coins
    {
        get => Saves.Store.GetInt(SaveKeys.PlayerCoins, 0);
        set => Saves.Store.SetInt(SaveKeys.PlayerCoins, value);
    }

    /// <summary>Index of the current speed rank; flushed on write.</summary>
    public static int Rank
    {
        get => Saves.Store.GetInt(SaveKeys.PlayerRank, 0);
        set => Saves.WriteAndFlush(Saves.Store, SaveKeys.PlayerRank, value);
    }

    public static int RankScore
    {
        get => Saves.Store.GetInt(SaveKeys.PlayerRankScore, 0);
        set => Saves.WriteAndFlush(Saves.Store, SaveKeys.PlayerRankScore, value);
    }

    public static int Money
    {
        get => Saves.Store.GetInt(SaveKeys.MoneyResource, 0);
        set => Saves.WriteAndFlush(Saves.Store, SaveKeys.MoneyResource, value);
    }

    /// <summary>The rank table, index = rank; designer data.</summary>
    public SpeedMount[] SpeedRanks = [];
}
