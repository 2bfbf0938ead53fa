using ArcadeHall.Engine;
using ArcadeHall.Engine.Storage;

namespace ArcadeHall.Game.GameFlow;

/// <summary>
/// The store behind the game's static persisted properties (coins, hall level...): that of the World that is
/// running. The hall binds its World when it is built; a test fixture binds its own.
/// </summary>
public static class Saves
{
    private static IIntStore? _store;

    public static IIntStore Store => _store ?? throw new InvalidOperationException("No World is bound to the saved progress: call Saves.Use(world) when building it.");

    public static void Use(World world) => _store = world.Store;

    /// <summary>Writes a value and makes it, and every pending write, durable at once.</summary>
    public static void WriteAndFlush(IIntStore store, string key, int value)
    {
        store.SetInt(key, value);
        store.Flush();
    }
}
