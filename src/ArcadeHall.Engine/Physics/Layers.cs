namespace ArcadeHall.Engine.Physics;

/// <summary>Object layers the host gives meaning to, and layer masks (one bit per layer) for queries.</summary>
public static class Layers
{
    public const int Default = 0;

    /// <summary>Walkable ground: rays hit it, items rest on it, the navigation surface is baked from it.</summary>
    public const int Floor = 8;

    /// <summary>A mask of every layer.</summary>
    public const int All = ~0;

    /// <summary>The mask of one layer.</summary>
    public static int Mask(int layer) => 1 << layer;
}
