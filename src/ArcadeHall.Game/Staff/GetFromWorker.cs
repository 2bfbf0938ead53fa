using ArcadeHall.Engine.Physics;
using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.Players;

namespace ArcadeHall.Game.Staff;

/// <summary>Moves <see cref="Worker"/>'s products onto the player's stack of their type, one per physics step, while the player is inside.</summary>
public class GetFromWorker : Behaviour
{
    public WorkerEntity? Worker;

    protected override void OnTriggerStay(Collider other)
    {
        if (Worker == null || other.SceneObject.GetBehaviour<Player>() is not { } player) return;
        if (Worker.Get() is { } item) player.GetBackPack(item.ResourceType)?.PutItem(item);
    }
}
