using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.Shared;

namespace ArcadeHall.Game.Players;

/// <summary>
/// The avatar. For now only its saved balance and speed rank; movement, carrying and rides come with the
/// player's own work.
/// </summary>
public class Player : Behaviour
{
    public static Player? Instance
    {
        get => InstanceOf<Player>.Current;
        set => InstanceOf<Player>.Current = value;
    }

    /// <summary>The coin balance; not flushed on write.</summary>
    public static int Coins
    {
        get => Saves.Get(SaveKeys.PlayerCoins, 0);
        set => Saves.Set(SaveKeys.PlayerCoins, value);
    }

    /// <summary>Index of the current speed rank; flushed on write.</summary>
    public static int Rank
    {
        get => Saves.Get(SaveKeys.PlayerRank, 0);
        set => Saves.SetAndFlush(SaveKeys.PlayerRank, value);
    }

    public static int RankScore
    {
        get => Saves.Get(SaveKeys.PlayerRankScore, 0);
        set => Saves.SetAndFlush(SaveKeys.PlayerRankScore, value);
    }

    public static int Money
    {
        get => Saves.Get(SaveKeys.MoneyResource, 0);
        set => Saves.SetAndFlush(SaveKeys.MoneyResource, value);
    }

    /// <summary>The rank table, index = rank; designer data.</summary>
    public SpeedMount[] SpeedRanks = [];
}
