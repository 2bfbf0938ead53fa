namespace ArcadeHall.Engine.Animation;

/// <summary>The animation state machines of one World; they consume their triggers once a frame.</summary>
public sealed class Animators
{
    private readonly World _world;

    internal Animators(World world) => _world = world;

    internal void Step(float dt)
    {
        _ = _world;
        _ = dt;
    }
}
