namespace ArcadeHall.Game.Shared;

/// <summary>What a visitor or helper is busy with.</summary>
public enum AIState
{
    UNKNOWN = 0,
    PLAYING_ARCADE = 1,
    IN_TOILET = 2,
    TAKING_MEALS = 3,
    DRINKS_COFFE = 4,
    EATING = 5,
}
