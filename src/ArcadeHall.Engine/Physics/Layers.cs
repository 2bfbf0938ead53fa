namespace ArcadeHall.Engine.Physics;

/// <summary>Object layers the host gives meaning to.</summary>
public static class Layers
{
    public const int Default = 0;

    /// <summary>Walkable ground: rays hit it, items rest on it, the navigation surface is baked from it.</summary>
    public const int Floor = 8;
}
