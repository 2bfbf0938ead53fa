using ArcadeHall.Engine.Physics;
using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.Shared;

namespace ArcadeHall.Game.Visitors;

/// <summary>The removal volume at the exit: every visitor that walks into it is removed with its marker.</summary>
public class ClientDestroyer : Behaviour
{
    /// <summary>Raised after each removal.</summary>
    public static Notification OnclientDestroyed = new();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.GetBehaviour<ClientEntity>() is not { } client) return;
        client.RemoveEntity();
        OnclientDestroyed.Raise();
    }
}
