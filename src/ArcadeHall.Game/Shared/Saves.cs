using ArcadeHall.Engine.Storage;

namespace ArcadeHall.Game.Shared;

/// <summary>
/// The one way the game reaches its saved progress: the store of the running World. Every persisted property
/// reads and writes through here, nothing is cached.
/// </summary>
public static class Saves
{
    private static IIntStore Store => GameWorld.Running.Store;

    public static int Get(string key, int fallback) => Store.GetInt(key, fallback);

    public static void Set(string key, int value) => Store.SetInt(key, value);

    /// <summary>Writes a value and makes it, and every pending write, durable at once.</summary>
    public static void SetAndFlush(string key, int value)
    {
        var store = Store;
        store.SetInt(key, value);
        store.Flush();
    }

    public static void Flush() => Store.Flush();

    /// <summary><paramref name="value"/> + <paramref name="amount"/>, held at the limits of a saved 32-bit count:
    /// a count that would wrap to the other sign (and be saved so) stays at the limit.</summary>
    public static int AddSaturating(int value, int amount) => (int)Math.Clamp((long)value + amount, int.MinValue, int.MaxValue);
}
