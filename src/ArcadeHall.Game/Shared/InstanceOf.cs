namespace ArcadeHall.Game.Shared;

/// <summary>A singleton's <c>Instance</c>, kept in the running World's state (see <see cref="GameWorld"/>).</summary>
public sealed class InstanceOf<T> where T : class
{
    private T? _value;

    public static T? Current
    {
        get => GameWorld.Statics<InstanceOf<T>>()._value;
        set => GameWorld.Statics<InstanceOf<T>>()._value = value;
    }

    /// <summary>The instance in <paramref name="world"/>: for a behaviour's every-frame code, which knows its World
    /// and so skips finding the bound one.</summary>
    public static T? In(Engine.World world) => world.State<InstanceOf<T>>()._value;
}
