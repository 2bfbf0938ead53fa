namespace ArcadeHall.Game.Visitors;

/// <summary>Visitor settings held by visitors and helpers; how long a visit lasts is the visitor's own timing.</summary>
public sealed class ClientConfig
{
    public float MinPlaytime { get; init; } = 3f;

    public float MaxplayTime { get; init; } = 5f;
}
