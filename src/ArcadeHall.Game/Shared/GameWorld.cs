using ArcadeHall.Engine;

namespace ArcadeHall.Game.Shared;

/// <summary>
/// The World the game's static members belong to: its notifications, its singletons' <c>Instance</c> and the store
/// behind the static saved properties all live in that World's state, so a fresh World (a new game, the next test)
/// starts with no listener and no instance left over. The hall binds its World when it is built; a test fixture
/// binds its own. The binding flows with the calling context, so tests on parallel threads each see their own.
/// </summary>
public static class GameWorld
{
    private static readonly AsyncLocal<World?> Binding = new();

    public static World Running => Binding.Value ?? throw new InvalidOperationException("No World is bound to the game: call GameWorld.Bind(world) when building it.");

    /// <summary>The bound World, if any.</summary>
    public static World? Bound => Binding.Value;

    public static void Bind(World world) => Binding.Value = world;

    /// <summary>The running World's one <typeparamref name="T"/>: a class's static members, kept per World.</summary>
    public static T Statics<T>() where T : class, new() => Running.State<T>();
}
