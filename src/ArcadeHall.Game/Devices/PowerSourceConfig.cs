namespace ArcadeHall.Game.Devices;

/// <summary>A device's power demand; a demand of 0 is never switched by the plant.</summary>
public sealed class PowerSourceConfig
{
    public float PowerUsage { get; init; } = 10f;

    public float PowerGenerate { get; init; }
}
