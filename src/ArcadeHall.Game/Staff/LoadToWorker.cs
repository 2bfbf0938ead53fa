using ArcadeHall.Engine.Physics;
using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.Players;
using ArcadeHall.Game.Shared;

namespace ArcadeHall.Game.Staff;

/// <summary>Hands the player's items of <see cref="ResType"/> to <see cref="Worker"/>, one per physics step, while the player is inside.</summary>
public class LoadToWorker : Behaviour
{
    public WorkerEntity? Worker;
    public ResourceType ResType;

    protected override void OnTriggerStay(Collider other)
    {
        if (Worker == null || other.SceneObject.GetBehaviour<Player>() is not { } player) return;
        if (player.GetBackPack(ResType)?.GetNextItem() is { } item) Worker.Load(item);
    }
}
