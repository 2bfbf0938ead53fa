namespace ArcadeHall.Game.Shared;

/// <summary>The kind of an item and of a stack; money items are counted into the coin balance instead of stacked.</summary>
public enum ResourceType
{
    UNKNOWN = 0,
    PAPER = 1,
    PRINTED_PAPER = 2,
    PROGRAM = 3,
    MONEY = 4,
    COFFE = 5,
}
