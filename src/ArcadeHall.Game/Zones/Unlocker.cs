using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.Presentation;
using ArcadeHall.Game.Shared;

namespace ArcadeHall.Game.Zones;

/// <summary>
/// A pay-to-unlock floor zone. For now: its price, its saved progress and an instant completion; payments and
/// the pop-up animation come with the zones' own work.
/// </summary>
public class Unlocker : Behaviour
{
    private readonly NameKey _loadKey = new(SaveKeys.UnlockLoad);

    /// <summary>Raised on every completion of any zone.</summary>
    public static event Action? OnUnlocked
    {
        add => Notifications.Current.Unlocked += value;
        remove => Notifications.Current.Unlocked -= value;
    }

    /// <summary>The owner's completion callback; one, replaced on assignment.</summary>
    public Action? OnUnlockedDone;

    public int UnlockPrice = 5;
    public SceneObject? ConnectedObject;

    /// <summary>Shows the paid share and the price still to pay; payments fly to it.</summary>
    public UIProgress? Bar;

    /// <summary>Amount paid so far, under the zone's parent and own name; not flushed on write.</summary>
    public int CurrentPrice
    {
        get => Saves.Get(LoadKey, 0);
        set => Saves.Set(LoadKey, value);
    }

    public bool IsUnlocked => CurrentPrice >= UnlockPrice;

    internal string LoadKey => _loadKey.For(SceneObject.Parent?.Name ?? "", Name);

    public void Initalize(int Price) => UnlockPrice = Price;

    /// <summary>Completes the zone now: its hooks, <see cref="OnUnlocked"/>, the owner's callback, then the zone goes.</summary>
    public void CompleteUnlock()
    {
        PreUnlockAction();
        OnCompleteUnlock();
        Notifications.Current.Unlocked?.Invoke();
        OnUnlockedDone?.Invoke();
        DestroyObject();
    }

    // Paid in full before a restart: what the zone sold is bought again as the hall starts.
    protected override void Start()
    {
        if (IsUnlocked) CompleteUnlock();
    }

    protected virtual void PreUnlockAction() { }

    protected virtual void OnCompleteUnlock() { }

    private sealed class Notifications
    {
        public Action? Unlocked;

        public static Notifications Current => GameWorld.Statics<Notifications>();
    }
}
