using ArcadeHall.Engine.Physics;
using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.Shared;

namespace ArcadeHall.Game.Visitors;

/// <summary>The removal volume at the exit: every visitor that walks into it is removed with its marker.</summary>
public class ClientDestroyer : Behaviour
{
    /// <summary>Raised after each removal.</summary>
    public static event Action? OnclientDestroyed
    {
        add => Notifications.Current.ClientDestroyed += value;
        remove => Notifications.Current.ClientDestroyed -= value;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.GetBehaviour<ClientEntity>() is not { } client) return;
        client.RemoveEntity();
        Notifications.Current.ClientDestroyed?.Invoke();
    }

    private sealed class Notifications
    {
        public Action? ClientDestroyed;

        public static Notifications Current => GameWorld.Statics<Notifications>();
    }
}
