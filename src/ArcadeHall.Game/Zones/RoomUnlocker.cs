using ArcadeHall.Game.GameFlow;

namespace ArcadeHall.Game.Zones;

/// <summary>The unlock zone of a room. For now it announces the new room; barriers and analytics come with the zones' own work.</summary>
public class RoomUnlocker : Unlocker
{
    /// <summary>Raised on every completion of any room zone, before <see cref="Unlocker.OnUnlocked"/>.</summary>
    public static event Action? OnNewRoomUnlocked;

    /// <summary>1 once this room's analytics event was sent; not flushed on write.</summary>
    public int isEventSended
    {
        get => World.Store.GetInt(EventKey, 0);
        set => World.Store.SetInt(EventKey, value);
    }

    internal string EventKey => SaveKeys.RoomEventSent(ConnectedObject?.Name ?? "", Name);

    protected override void OnCompleteUnlock() => OnNewRoomUnlocked?.Invoke();
}
