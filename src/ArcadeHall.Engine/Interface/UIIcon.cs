namespace ArcadeHall.Engine.Interface;

/// <summary>The built-in icons the renderer draws inside an image's rectangle. Arrow points along the node's local up.</summary>
public enum UIIcon
{
    None,
    Coin,
    Lock,
    Lightning,
    Wrench,
    Toilet,
    Burger,
    CoffeeCup,
    Smiley,
    SadFace,
    Arrow,
    Tick,
}
