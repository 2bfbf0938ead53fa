namespace ArcadeHall.Game.Shared;

/// <summary>
/// A notification of the game, declared once as a static field of the class that raises it
/// (<c>public static Notification OnUpgraded = new();</c>) and joined like an event
/// (<c>PowerPlant.OnUpgraded += handler;</c>, <c>-=</c>). The field is only a name: its listeners live in the running
/// World, so two Worlds (tests, a reloaded hall) never hear each other. Only the game raises it.
/// </summary>
public sealed class Notification
{
    private readonly int _slot = Listeners.NewSlot();

    public void operator +=(Action listener) => Listeners.Current.Join(_slot, listener);

    public void operator -=(Action listener) => Listeners.Current.Leave(_slot, listener);

    internal void Raise() => Listeners.Current.Of<Action>(_slot)?.Invoke();
}

/// <summary>A <see cref="Notification"/> that carries what it is about.</summary>
public sealed class Notification<T>
{
    private readonly int _slot = Listeners.NewSlot();

    public void operator +=(Action<T> listener) => Listeners.Current.Join(_slot, listener);

    public void operator -=(Action<T> listener) => Listeners.Current.Leave(_slot, listener);

    internal void Raise(T about) => Listeners.Current.Of<Action<T>>(_slot)?.Invoke(about);
}

/// <summary>A <see cref="Notification"/> that carries two things.</summary>
public sealed class Notification<T1, T2>
{
    private readonly int _slot = Listeners.NewSlot();

    public void operator +=(Action<T1, T2> listener) => Listeners.Current.Join(_slot, listener);

    public void operator -=(Action<T1, T2> listener) => Listeners.Current.Leave(_slot, listener);

    internal void Raise(T1 first, T2 second) => Listeners.Current.Of<Action<T1, T2>>(_slot)?.Invoke(first, second);
}

/// <summary>The running World's listeners, one joined delegate per notification, found by the notification's slot.</summary>
internal sealed class Listeners
{
    private static int _slots;

    private Delegate?[] _joined = [];

    public static Listeners Current => GameWorld.Statics<Listeners>();

    public static int NewSlot() => Interlocked.Increment(ref _slots) - 1;

    public void Join(int slot, Delegate listener)
    {
        if (slot >= _joined.Length) Array.Resize(ref _joined, slot + 1);
        _joined[slot] = Delegate.Combine(_joined[slot], listener);
    }

    public void Leave(int slot, Delegate listener)
    {
        if (slot < _joined.Length) _joined[slot] = Delegate.Remove(_joined[slot], listener);
    }

    public T? Of<T>(int slot) where T : Delegate => slot < _joined.Length ? (T?)_joined[slot] : null;
}
