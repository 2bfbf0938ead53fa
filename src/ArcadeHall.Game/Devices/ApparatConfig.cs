namespace ArcadeHall.Game.Devices;

/// <summary>Authored machine data kept with the scene; nothing in play reads it.</summary>
public sealed class ApparatConfig
{
    public int IncomePerClient { get; init; }

    public float MaxHealth { get; init; }
}
