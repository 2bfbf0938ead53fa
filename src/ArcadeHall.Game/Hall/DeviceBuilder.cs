using System.Numerics;
using ArcadeHall.Engine.Mathematics;
using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.Devices;
using ArcadeHall.Game.GameFlow;
using ArcadeHall.Game.Shared;
using ArcadeHall.Game.Zones;

namespace ArcadeHall.Game.Hall;

/// <summary>The devices of the hall: each from its model, with its points, repair zone, look and unlock zone; and the power plant.</summary>
internal static class DeviceBuilder
{
    /// <summary>The plant with its level looks, and in front of it the zone whose visit opens and closes its offer.</summary>
    public static readonly Template<PowerPlant> PowerPlant = new("PowerPlant", root =>
    {
        var levels = MachineLooks.PowerPlant(root);
        Looks.Solid(root, new Vector3(2.2f, 1.6f, 1.6f), new Vector3(0, 0.8f, 0));
        var plant = root.Add(new PowerPlant
        {
            BaseVoltage = HallEconomy.PlantBaseVoltage,
            BasePrice = HallEconomy.PlantBasePrice,
            IncrementalMul = HallEconomy.PlantIncrementalMul,
            Levels = levels,
        });
        OfferZone.Build(root, "Upgrade Zone", HallLayout.PlantZoneOffset, HallLayout.PlantZoneSize, HallLook.PlantZone, ZoneIcons.Bolt,
            HallEconomy.PlantOfferSeconds, plant.InvokeUpgrade, plant.InvokeLeave);
        return plant;
    });

    /// <summary>
    /// Every device of <see cref="HallLayout.Devices"/> in its room, for sale. The start device becomes the level's;
    /// the zones of the other arcade-room devices wait for it in <paramref name="hidden"/>.
    /// </summary>
    public static void PlaceAll(Level level, Dictionary<string, SceneObject> rooms, List<SceneObject> hidden)
    {
        var placed = new Dictionary<DeviceModel, int>();
        foreach (var plan in HallLayout.Devices)
        {
            placed.TryGetValue(plan.Model, out var number);
            placed[plan.Model] = number + 1;
            var device = plan.Model.Template(plan.Name, plan.Model.Config(plan.Price), number)
                .Instantiate(level.World, plan.At, MathUtil.FromEuler(0, plan.Facing, 0), rooms[plan.Room]);
            ForSale(device, plan.PaidIn);
            if (plan.Name == HallLayout.StartDevice) level.StartDevice = device;
            else if (plan.Room == HallLayout.ArcadeRoom) hidden.Add(device.Unlocker!.SceneObject);
        }
    }

    /// <summary>
    /// Puts a device behind an unlock zone at its place, beside it in its room, at the price of its settings, paid
    /// in <paramref name="paidIn"/>. The device stays hidden until bought, so the zone's price shows.
    /// </summary>
    public static Unlocker ForSale(DeviceController device, ResourceType paidIn = ResourceType.MONEY)
    {
        var obj = device.SceneObject;
        var zoneObject = obj.World.Create(obj.Name + " Zone", obj.Parent);
        zoneObject.Transform.Position = obj.Transform.Position;
        var unlocker = zoneObject.Add(new Unlocker
        {
            ConnectedObject = obj,
            ResourceRequired = paidIn,
            Bar = Looks.PriceZone(zoneObject, 2f, device.Config!.PurchacePrice, paidIn),
        });
        device.Unlocker = unlocker;
        return unlocker;
    }

    /// <summary>The body of a model's device template.</summary>
    public static DeviceController Build(SceneObject obj, DeviceModel model, DeviceConfig config, int number)
    {
        var device = obj.Add(model.Behaviour());
        device.Config = config;
        device.PowerConfig = model.PowerConfig;
        device.ReairToolType = model.Tool;
        device.AnimationTrigger = model.AnimationTrigger;
        device._clientZones.Add(Points.Local(obj, "Client Zone", HallLayout.ClientZoneOffset));
        device.HUDPoint = Points.Local(obj, "HUDPoint", new Vector3(0, 2.6f, 0));
        if (device is ArcadeMachine machine)
        {
            machine.LootPoint = Points.Local(obj, "Loot", new Vector3(1.0f, 0, 1.2f));
            machine.Pile = PileBuilder.Build(machine.LootPoint);
            machine.DropPoint = Points.Local(obj, "Coin Door", new Vector3(0.3f, 0.7f, 0.5f));
        }

        var repair = Points.Local(obj, "Repair Zone", HallLayout.RepairZoneOffset).SceneObject;
        repair.Add(new RepairZone
        {
            RepairTime = HallEconomy.RepairSeconds,
            RepairProgress = Looks.HoldZone(repair, HallLayout.RepairZoneSize, HallLook.RepairZone),
        });
        device.RepairZoneObject = repair;

        model.Look(device, number);
        Looks.Solid(obj, new Vector3(1.2f, 2f, 0.9f), new Vector3(0, 1f, 0));
        return device;
    }
}
