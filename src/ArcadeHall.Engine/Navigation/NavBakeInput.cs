namespace ArcadeHall.Engine.Navigation;

/// <summary>What a surface is baked from: walkable floor shapes and the obstacles standing on them.</summary>
public sealed class NavBakeInput
{
    public List<NavFootprint> Floors { get; } = [];
    public List<NavFootprint> Obstacles { get; } = [];

    public void Clear()
    {
        Floors.Clear();
        Obstacles.Clear();
    }
}
