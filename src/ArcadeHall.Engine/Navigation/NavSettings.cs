namespace ArcadeHall.Engine.Navigation;

/// <summary>How the navigation surface is baked; one surface serves every agent.</summary>
public sealed record NavSettings
{
    /// <summary>Side of one grid cell on the floor plane.</summary>
    public float CellSize { get; init; } = 0.25f;

    /// <summary>Clearance kept between an agent's centre and any obstacle.</summary>
    public float AgentRadius { get; init; } = 0.3f;

    /// <summary>Obstacles lower than this above the floor (rugs, zone plates) are walked over.</summary>
    public float StepHeight { get; init; } = 0.05f;

    /// <summary>Obstacles higher than this above the floor (signs, lamps) are walked under.</summary>
    public float AgentHeight { get; init; } = 2f;
}
