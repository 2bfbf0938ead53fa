using System.Numerics;
using ArcadeHall.Engine.Mathematics;
using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.Devices;
using ArcadeHall.Game.GameFlow;
using ArcadeHall.Game.Presentation;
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
        root.Add<WallFade>();
        var plant = root.Add(new PowerPlant
        {
            BaseVoltage = HallEconomy.Current.PlantBaseVoltage,
            BasePrice = HallEconomy.Current.PlantBasePrice,
            IncrementalMul = HallEconomy.Current.PlantIncrementalMul,
            MaxLevel = HallEconomy.PlantMaxLevel,
            Levels = levels,
        });
        OfferZone.Build(root, "Upgrade Zone", HallLayout.PlantZoneOffset, HallLayout.PlantZoneSize, HallLook.PlantZone, ZoneIcons.Bolt,
            HallEconomy.Current.PlantOfferSeconds, plant.InvokeUpgrade, plant.InvokeLeave);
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

    /// <summary>
    /// The zone a broken device is mended in, showing the tool it needs as the tool's own zone does, and a ring in its
    /// red round the device's foot, tied to the zone by a strip, while it shows.
    /// </summary>
    private static SceneObject RepairZone(SceneObject device, RepairToolType tool)
    {
        var zone = Points.Local(device, "Repair Zone", HallLayout.RepairZoneOffset).SceneObject;
        zone.Add(new RepairZone
        {
            RepairTime = HallEconomy.Current.RepairSeconds,
            RepairProgress = Looks.HoldZone(zone, HallLayout.RepairZoneSize, HallLook.RepairZone),
        });
        StaffBuilder.Tool(tool)?.Look(zone);

        var outline = device.World.Create("Broken Outline", device);
        var (x, z, bar) = (HallLook.BrokenOutline.X / 2, HallLook.BrokenOutline.Y / 2, HallLook.ZoneBorderWidth);
        foreach (var side in new[] { -1, 1 })
        {
            Looks.Box(outline, 2 * x + bar, 0.02f, bar, new Vector3(0, 0.03f, side * z), HallLook.RepairZone, emissive: true);
            Looks.Box(outline, bar, 0.02f, 2 * z, new Vector3(side * x, 0.03f, 0), HallLook.RepairZone, emissive: true);
        }
        // From the ring's front edge to the zone's near edge, on the zone's side.
        var stripX = MathF.Sign(HallLayout.RepairZoneOffset.X) * (x - bar / 2);
        var stripFrom = z;
        var stripTo = HallLayout.RepairZoneOffset.Z - HallLayout.RepairZoneSize / 2;
        Looks.Box(outline, bar, 0.02f, stripTo - stripFrom, new Vector3(stripX, 0.03f, (stripFrom + stripTo) / 2), HallLook.RepairZone, emissive: true);
        outline.SetActive(false);
        device.Add(new BrokenOutline { RepairZone = zone, Outline = outline });
        return zone;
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

        device.RepairZoneObject = RepairZone(obj, model.Tool);

        model.Look(device, number);
        Looks.Solid(obj, new Vector3(1.2f, 2f, 0.9f), new Vector3(0, 1f, 0));
        obj.Add<WallFade>();
        return device;
    }
}
