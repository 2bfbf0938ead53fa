using System.Numerics;
using ArcadeHall.Engine.Scene;

namespace ArcadeHall.Game.Devices;

/// <summary>Pays out money items at its loot point while a visitor plays on it, never closer than <see cref="Rate"/> apart.</summary>
public class ArcadeMachine : DeviceController
{
    public float Rate = 0.25f;
    private float NextSpawn;
    public int LootAmount = 1;
    public Transform? LootPoint;

    public void CreateProduct()
    {
        if (Config?.UsageProductPrefab is not { } prefab || LootAmount < 1) return;
        var at = LootPoint?.Position ?? Transform.Position;
        for (var i = 0; i < LootAmount; i++) prefab.Instantiate(SceneObject.World, at, Quaternion.Identity);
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
