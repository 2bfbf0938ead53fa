namespace ArcadeHall.Game.Shared;

/// <summary>
/// A notification of the game: one static field of the class that raises it
/// (<c>public static Notification OnUpgraded = new();</c>), joined like an event (<c>PowerPlant.OnUpgraded += handler;</c>,
/// <c>-=</c>) and raised only by the game. The field is a name only: the listeners live in the running World, so two
/// Worlds (tests, a reloaded hall) never hear each other. It cannot be read-only: <c>+=</c> must name a variable, even
/// with an instance operator.
/// </summary>
public sealed class Notification
{
    private readonly int _slot = Listeners.NewSlot();

    public void operator +=(Action listener) => Listeners.Current.Join(_slot, listener);

    public void operator -=(Action listener) => Listeners.Current.Leave(_slot, listener);

    internal void Raise() => (Listeners.Current[_slot] as Action)?.Invoke();
}

/// <summary>A <see cref="Notification"/> that carries what it is about.</summary>
public sealed class Notification<T>
{
    private readonly int _slot = Listeners.NewSlot();

    public void operator +=(Action<T> listener) => Listeners.Current.Join(_slot, listener);

    public void operator -=(Action<T> listener) => Listeners.Current.Leave(_slot, listener);

    internal void Raise(T about) => (Listeners.Current[_slot] as Action<T>)?.Invoke(about);
}

/// <summary>A <see cref="Notification"/> that carries two things.</summary>
public sealed class Notification<T1, T2>
{
    private readonly int _slot = Listeners.NewSlot();

    public void operator +=(Action<T1, T2> listener) => Listeners.Current.Join(_slot, listener);

    public void operator -=(Action<T1, T2> listener) => Listeners.Current.Leave(_slot, listener);

    internal void Raise(T1 first, T2 second) => (Listeners.Current[_slot] as Action<T1, T2>)?.Invoke(first, second);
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

    public Delegate? this[int slot] => slot < _joined.Length ? _joined[slot] : null;
}
