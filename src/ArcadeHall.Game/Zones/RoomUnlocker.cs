using ArcadeHall.Game.Shared;

namespace ArcadeHall.Game.Zones;

/// <summary>The unlock zone of a room. For now it announces the new room; barriers and analytics come with the zones' own work.</summary>
public class RoomUnlocker : Unlocker
{
    /// <summary>Raised on every completion of any room zone, before <see cref="Unlocker.OnUnlocked"/>.</summary>
    public static event Action? OnNewRoomUnlocked
    {
        add => Notifications.Current.NewRoomUnlocked += value;
        remove => Notifications.Current.NewRoomUnlocked -= value;
    }

    /// <summary>1 once this room's analytics event was sent; not flushed on write.</summary>
    public int isEventSended
    {
        get => Saves.Get(EventKey, 0);
        set => Saves.Set(EventKey, value);
    }

    internal string EventKey => SaveKeys.RoomEventSent(ConnectedObject?.Name ?? "", Name);

    protected override void OnCompleteUnlock() => Notifications.Current.NewRoomUnlocked?.Invoke();

    private sealed class Notifications
    {
        public Action? NewRoomUnlocked;

        public static Notifications Current => GameWorld.Statics<Notifications>();
    }
}
