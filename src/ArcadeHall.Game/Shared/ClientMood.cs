namespace ArcadeHall.Game.Shared;

/// <summary>The icon on a visitor's marker.</summary>
public enum ClientMood
{
    UNKONOWN = 0,
    HAPPY = 1,
    TOILET = 2,
    SAD = 3,
    HUNGRY = 4,
    GOAWAY = 5,
}
