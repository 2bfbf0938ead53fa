using ArcadeHall.Engine.Storage;
using ArcadeHall.Game.GameFlow;
using ArcadeHall.Game.Shared;

namespace ArcadeHall.Desktop.Hosting;

/// <summary>
/// The one place the wall clock reaches the game: the seconds since the last clean quit, handed to the World
/// through the save before the scene is built, so a recording holds them with the rest of its starting save.
/// </summary>
public static class AwayTime
{
    /// <summary>Seconds away from <paramref name="lastQuit"/> to <paramref name="now"/> (both Unix seconds): none
    /// without a clean quit, with the clock turned back, or for a gap under <see cref="AwayEarnings.MinSeconds"/>.</summary>
    public static int Since(long? lastQuit, long now)
    {
        if (lastQuit is not { } then || then > now) return 0;
        // A quit time from long before the epoch would overflow the difference; it is as far away as can be.
        var gap = then < now - int.MaxValue ? int.MaxValue : now - then;
        return gap >= AwayEarnings.MinSeconds ? (int)gap : 0;
    }

    /// <summary>How long this run was away: <c>--away</c> if given, else the host's clock in a window, else none;
    /// nothing at all with the player's switch off.</summary>
    public static int For(GameOptions options, UserSettings settings, long now)
    {
        if (!settings.AwayEarnings) return 0;
        return options.AwaySeconds ?? (options.HeadlessSeconds == null ? Since(settings.LastQuit, now) : 0);
    }

    /// <summary>Leaves <paramref name="seconds"/> in the save for the level to pay as it loads.</summary>
    public static void Hand(IIntStore store, int seconds)
    {
        if (seconds > 0) store.SetInt(SaveKeys.SecondsAway, seconds);
    }
}
