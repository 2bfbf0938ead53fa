namespace ArcadeHall.Game.Shared;

/// <summary>A singleton's <c>Instance</c>, kept in the running World's state (see <see cref="GameWorld"/>).</summary>
public sealed class InstanceOf<T> where T : class
{
    public T? Value;

    public static T? Current
    {
        get => GameWorld.Statics<InstanceOf<T>>().Value;
        set => GameWorld.Statics<InstanceOf<T>>().Value = value;
    }
}
