using System.Numerics;
using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.Players;
using ArcadeHall.Game.Presentation;

namespace ArcadeHall.Game.Devices;

/// <summary>Pays out money items at its loot point while a visitor plays on it, never closer than <see cref="Rate"/> apart.</summary>
public class ArcadeMachine : DeviceController
{
    public float Rate = 0.25f;
    private float NextSpawn;
    public int LootAmount = 1;
    public Transform? LootPoint;

    /// <summary>Where the money comes out of the machine: it is seen to hop from here to the loot point.</summary>
    public Transform? DropPoint;

    /// <summary>Where the coins paid out lie, at the loot point; without one each coin lies on its own.</summary>
    public CoinPile? Pile;

    public void CreateProduct()
    {
        if (Config?.UsageProductPrefab is not { } prefab || LootAmount < 1) return;
        var at = LootPoint?.Position ?? Transform.Position;
        for (var i = 0; i < LootAmount; i++)
        {
            var item = prefab.Instantiate(SceneObject.World, at, Quaternion.Identity);
            if (DropPoint != null) item.SceneObject.GetBehaviour<CoinHops>()?.Drop(DropPoint.Position);
            // It joins the pile as its drop's bounces end.
            Pile?.Expect(item, CoinHops.DropSeconds);
        }
    }

    protected override void OnUpdate()
    {
        var now = (float)SceneObject.World.Time;
        if (IsUsed && IsPurchased && CurrentHealth >= 1 && HasElectricity && now >= NextSpawn)
        {
            CreateProduct();
            NextSpawn = now + Rate;
        }
    }

    protected override void UnUsageStateChanged() => Wear();
}
