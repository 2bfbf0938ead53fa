namespace ArcadeHall.Engine.Tweening;

/// <summary>The live tweens of one World, advanced once a frame after the routines.</summary>
public sealed class Tweens
{
    private readonly World _world;

    internal Tweens(World world) => _world = world;

    internal void Step(float dt)
    {
        _ = _world;
        _ = dt;
    }
}
