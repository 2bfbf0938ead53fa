using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.Shared;

namespace ArcadeHall.Game.Zones;

/// <summary>The unlock zone of a room: opening it removes the room's barriers and announces the room, to analytics once.</summary>
public class RoomUnlocker : Unlocker
{
    /// <summary>The room's lock, removed when the room opens.</summary>
    public SceneObject? Locker;

    /// <summary>Further barriers removed when the room opens, before it shows.</summary>
    public SceneObject[] DisableOnUnlock = [];

    /// <summary>Raised on every completion of any room zone, before <see cref="Unlocker.OnUnlocked"/>.</summary>
    public static Notification OnNewRoomUnlocked = new();

    /// <summary>1 once this room's analytics event was sent; not flushed on write.</summary>
    public int isEventSended
    {
        get => Saves.Get(EventKey, 0);
        set => Saves.Set(EventKey, value);
    }

    internal string EventKey => SaveKeys.RoomEventSent(ConnectedObject?.Name ?? "", Name);

    protected override void PreUnlockAction()
    {
        foreach (var barrier in DisableOnUnlock) barrier.DestroyImmediate();
    }

    // The barriers go at once: the level rebuilds the walkable floor on the notification that follows.
    protected override void OnCompleteUnlock()
    {
        if (isEventSended == 0)
        {
            isEventSended = 1;
            World.Services.Analytics.DesignEvent("Unlock " + ConnectedObject?.Name);
        }
        Locker?.DestroyImmediate();
        OnNewRoomUnlocked.Raise();
    }
}
