using ArcadeHall.Engine.Scene;

namespace ArcadeHall.Game.Players;

/// <summary>One row of the speed-rank table: the ride shown at that rank, the mover's speed and what buying the rank costs.</summary>
public sealed class SpeedMount
{
    /// <summary>The ride's model; none shows no ride.</summary>
    public Template<PlayerMount>? Mount { get; init; }

    public float Speed { get; init; }

    public int Price { get; init; }
}
