namespace ArcadeHall.Game.Players;

/// <summary>One row of the speed-rank table: the mover's speed at that rank and what buying the rank costs.</summary>
public sealed class SpeedMount
{
    public float Speed { get; init; }

    public int Price { get; init; }
}
