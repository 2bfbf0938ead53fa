using System.Numerics;
using ArcadeHall.Engine;
using ArcadeHall.Engine.Cameras;
using ArcadeHall.Engine.Interface;
using ArcadeHall.Engine.Mathematics;
using ArcadeHall.Engine.Physics;
using ArcadeHall.Engine.Rendering;
using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.Devices;
using ArcadeHall.Game.GameFlow;
using ArcadeHall.Game.Players;
using ArcadeHall.Game.Presentation;
using ArcadeHall.Game.Shared;
using ArcadeHall.Game.Staff;
using ArcadeHall.Game.Zones;

namespace ArcadeHall.Game.Hall;

/// <summary>Builds the hall from <see cref="HallLayout"/>, <see cref="HallEconomy"/> and <see cref="HallLook"/>.</summary>
internal static class HallBuilder
{
    public static Level BuildLevel(World world, Canvas hud)
    {
        var levelObject = world.Create(HallLayout.LevelName);
        levelObject.SetActive(false);
        var level = levelObject.Add<Level>();
        level.HUDRoot = hud;
        level.prefab = HallTemplates.Visitor;
        level.ClientHUDPrefab = HallTemplates.ClientMarker;
        level.DeviceHUDPrefab = HallTemplates.DeviceMarker;
        level.BaseDelaySpawnClientsDec = HallEconomy.SpawnDelayStep;

        // Floors, walls and doors stand outside the level: the level bakes the walkable surface while it starts,
        // before the objects under it are active, so only what is already in the scene shapes that first bake.
        var building = world.Create("Building");
        Floor(world, building, HallLayout.Street);
        foreach (var plan in HallLayout.Rooms) Floor(world, building, plan);
        Walls(world, building);
        Outside(world, building);

        var street = world.Create(HallLayout.Street.Name, levelObject);
        level.clientSpawnPoint = Array.ConvertAll(HallLayout.SpawnPoints, p => Point(world, street, "Spawn", p));
        var exit = Point(world, street, "Exit", HallLayout.Exit).SceneObject;
        exit.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(6, 2, 2), Center = new Vector3(0, 1, 0) });

        // A closed room's content (its devices and their zones) is named after the room: the room's analytics
        // event and its saved keys carry that name. It shows only once the room is open.
        var rooms = new Dictionary<string, SceneObject>();
        var hidden = new List<SceneObject>();
        foreach (var plan in HallLayout.Rooms)
        {
            var room = world.Create(plan.Name, levelObject);
            if (plan.OpensFrom != null) room.SetActive(false);
            rooms[plan.Name] = room;
        }
        foreach (var plan in HallLayout.Rooms)
        {
            if (plan.OpensFrom == null) continue;
            var zone = RoomZone(world, rooms[plan.OpensFrom], plan, building, rooms[plan.Name]);
            if (plan.Name == HallLayout.Toilets) hidden.Add(zone.SceneObject);
        }

        level.clientInitialTarget = Point(world, rooms[HallLayout.ArcadeRoom], "Gathering", HallLayout.Gathering);
        foreach (var plan in HallLayout.Devices)
        {
            var device = Device(world, rooms[plan.Room], plan);
            if (plan.Name == HallLayout.StartDevice) level.StartDevice = device;
            else if (plan.Room == HallLayout.ArcadeRoom) hidden.Add(device.Unlocker!.SceneObject);
        }

        var arcade = rooms[HallLayout.ArcadeRoom];
        level.PowerPlant = PowerPlant(world, arcade);
        level.HRTable = HiringDesk(world, arcade, hidden);
        hidden.Add(level.PowerPlant.SceneObject);
        hidden.Add(level.HRTable.SceneObject);
        level.HiddenObjects = [.. hidden];
        level.Collectables = StartMoney(world, arcade);
        level.Player = Avatar(world, levelObject);
        return level;
    }

    /// <summary>The top-down camera behind and above the avatar, looking toward +z, following it.</summary>
    public static FollowCamera BuildCamera(World world, Transform target)
    {
        var obj = world.Create("Camera");
        obj.Transform.Position = target.Position + HallLayout.CameraOffset;
        obj.Transform.Rotation = MathUtil.LookRotation(-HallLayout.CameraOffset, Vector3.UnitY);
        obj.Add<OrthographicCamera>();
        var follow = obj.Add<FollowCamera>();
        follow.Target = target;
        follow.camTransform = obj.Transform;
        return follow;
    }

    private static void Floor(World world, SceneObject parent, RoomPlan plan)
    {
        var floor = world.Create(plan.Name + " Floor", parent);
        floor.Layer = Layers.Floor;
        floor.Transform.Position = plan.Centre;
        var size = plan.Size with { Y = 0.1f };
        Looks.Add(floor, ShapeKind.Box, size, new Vector3(0, -0.05f, 0), plan.Floor);
        Looks.Solid(floor, size, new Vector3(0, -0.05f, 0));

        // The look on top carries no collider: the floor stays one solid box per room.
        var tiles = world.Create("Tiles", floor);
        if (plan == HallLayout.Street) Road(tiles, plan);
        else Looks.Tiles(tiles, plan);
    }

    /// <summary>Asphalt with a kerb down both sides and a dashed line down the middle.</summary>
    private static void Road(SceneObject obj, RoomPlan plan)
    {
        var size = plan.Size;
        foreach (var side in new[] { -1, 1 })
            Looks.Box(obj, 0.4f, 0.15f, size.Z, new Vector3(side * (size.X / 2 - 0.2f), 0.075f, 0), HallLook.Kerb);
        for (var z = -size.Z / 2 + 1; z < size.Z / 2; z += 2.5f)
            Looks.Box(obj, 0.15f, 0.01f, 1.2f, new Vector3(0, 0.005f, z + 0.6f), HallLook.RoadMark);
    }

    private static void Walls(World world, SceneObject parent)
    {
        var walls = world.Create("Walls", parent);
        foreach (var (from, to) in HallLayout.Walls)
        {
            var wall = world.Create("Wall", walls);
            var centre = (from + to) / 2;
            wall.Transform.Position = new Vector3(centre.X, 0, centre.Y);
            var length = Vector2.Distance(from, to) + HallLook.WallThickness;
            var alongX = MathF.Abs(to.X - from.X) > MathF.Abs(to.Y - from.Y);
            var size = alongX ? new Vector3(length, HallLook.WallHeight, HallLook.WallThickness) : new Vector3(HallLook.WallThickness, HallLook.WallHeight, length);
            Looks.Add(wall, ShapeKind.Box, size, new Vector3(0, HallLook.WallHeight / 2, 0), HallLook.Wall);
            Looks.Add(wall, ShapeKind.Box, size with { Y = 0.14f } + new Vector3(0.1f, 0, 0.1f), new Vector3(0, HallLook.WallHeight, 0), HallLook.WallCap);
            Looks.Solid(wall, size, new Vector3(0, HallLook.WallHeight / 2, 0));
        }
    }

    /// <summary>The pavement and lawns around the street and the sign over the entrance; nothing here collides.</summary>
    private static void Outside(World world, SceneObject parent)
    {
        var outside = world.Create("Outside", parent);
        foreach (var (min, max) in HallLayout.Pavements) Patch(outside, min, max, 0.08f, HallLook.Pavement);
        foreach (var (min, max) in HallLayout.Lawns) Patch(outside, min, max, 0f, HallLook.Grass);
        var entrance = HallLayout.Entrance;
        var width = HallLayout.EntranceWidth;
        Looks.Box(outside, width + 0.6f, 0.6f, HallLook.WallThickness + 0.1f, entrance + new Vector3(0, HallLook.WallHeight + 0.3f, 0), HallLook.EntranceSign, emissive: true);
        Looks.Box(outside, width - 1f, 0.01f, 1.6f, entrance + new Vector3(0, 0.015f, 1.2f), HallLook.Mat);
    }

    private static void Patch(SceneObject obj, Vector2 min, Vector2 max, float top, Rgba colour)
    {
        var centre = (min + max) / 2;
        Looks.Box(obj, max.X - min.X, 0.1f, max.Y - min.Y, new Vector3(centre.X, top - 0.05f, centre.Y), colour);
    }

    private static RoomUnlocker RoomZone(World world, SceneObject parent, RoomPlan plan, SceneObject building, SceneObject content)
    {
        // The door that closes the room stands in the gap of its wall; opening the room removes it.
        var locker = world.Create(plan.Name + " Locker", building);
        locker.Transform.Position = plan.Door;
        var size = plan.DoorAlongX ? new Vector3(HallLook.DoorWidth, HallLook.WallHeight, HallLook.WallThickness) : new Vector3(HallLook.WallThickness, HallLook.WallHeight, HallLook.DoorWidth);
        Looks.Add(locker, ShapeKind.Box, size, new Vector3(0, HallLook.WallHeight / 2, 0), HallLook.Door);
        var seam = plan.DoorAlongX ? new Vector3(0.08f, HallLook.WallHeight, HallLook.WallThickness + 0.04f) : new Vector3(HallLook.WallThickness + 0.04f, HallLook.WallHeight, 0.08f);
        Looks.Add(locker, ShapeKind.Box, seam, new Vector3(0, HallLook.WallHeight / 2, 0), HallLook.DoorTrim);
        Looks.Add(locker, ShapeKind.Box, size with { Y = 0.14f } + new Vector3(0.1f, 0, 0.1f), new Vector3(0, HallLook.WallHeight, 0), HallLook.DoorTrim);
        Looks.Padlock(locker, new Vector3(0, HallLook.WallHeight + 0.9f, 0));
        Looks.Solid(locker, size, new Vector3(0, HallLook.WallHeight / 2, 0));

        var zoneObject = world.Create(plan.Name + " Zone", parent);
        zoneObject.Transform.Position = plan.ZoneAt;
        var zone = zoneObject.Add<RoomUnlocker>();
        zone.UnlockPrice = plan.Price;
        zone.ConnectedObject = content;
        Looks.PriceZone(zone, 2.2f, plan.Price);
        return zone;
    }

    private static DeviceController Device(World world, SceneObject parent, DevicePlan plan)
    {
        var obj = world.Create(plan.Name, parent);
        obj.Transform.Position = plan.At;
        obj.Transform.Rotation = MathUtil.FromEuler(0, plan.Facing, 0);
        DeviceController device = plan.Kind switch
        {
            DeviceKind.Arcade => obj.Add(new ArcadeMachine { Rate = HallEconomy.ArcadeRate, LootAmount = HallEconomy.ArcadeLoot }),
            DeviceKind.Vip => obj.Add(new ArcadeMachine { Rate = HallEconomy.VipRate, LootAmount = HallEconomy.VipLoot }),
            DeviceKind.Toilet => obj.Add<Toilet>(),
            DeviceKind.Food => obj.Add<FoodApparatDevice>(),
            _ => obj.Add<CofeeMachine>(),
        };
        var isArcade = plan.Kind is DeviceKind.Arcade or DeviceKind.Vip;
        device.Config = new DeviceConfig
        {
            Health = HallEconomy.DeviceHealth,
            PurchacePrice = plan.Price,
            UsageProductPrefab = isArcade ? HallTemplates.Coin : null,
        };
        device.PowerConfig = new PowerSourceConfig { PowerUsage = PowerUse(plan.Kind) };
        device.ReairToolType = plan.Kind switch
        {
            DeviceKind.Toilet => RepairToolType.VANTUZ,
            DeviceKind.Food or DeviceKind.Coffee => RepairToolType.GLASSES,
            _ => RepairToolType.VIDEOCARD,
        };
        device.AnimationTrigger = plan.Kind switch
        {
            DeviceKind.Toilet => "Sit",
            DeviceKind.Food or DeviceKind.Coffee => "Eat",
            _ => "Play",
        };
        device._clientZones.Add(LocalPoint(world, obj, "Client Zone", HallLayout.ClientZoneOffset));
        device.HUDPoint = LocalPoint(world, obj, "HUDPoint", new Vector3(0, 2.6f, 0));
        if (device is ArcadeMachine machine) machine.LootPoint = LocalPoint(world, obj, "Loot", new Vector3(1.0f, 0, 1.2f));

        var repair = world.Create("Repair Zone", obj);
        repair.Transform.LocalPosition = HallLayout.ClientZoneOffset + new Vector3(-1.4f, 0, 0.4f);
        Looks.FloorZone(repair, 1.4f, HallLook.RepairZone);
        repair.Add<RepairZone>();
        device.RepairZoneObject = repair;

        MachineLooks.Dress(device, plan.Kind, Array.IndexOf(HallLayout.Devices, plan));

        var zoneObject = world.Create(plan.Name + " Zone", parent);
        zoneObject.Transform.Position = plan.At;
        var unlocker = zoneObject.Add<Unlocker>();
        unlocker.ConnectedObject = obj;
        Looks.PriceZone(unlocker, 2f, plan.Price);
        device.Unlocker = unlocker;
        return device;
    }

    private static float PowerUse(DeviceKind kind) => kind switch
    {
        DeviceKind.Arcade => HallEconomy.ArcadePowerUse,
        DeviceKind.Vip => HallEconomy.VipPowerUse,
        DeviceKind.Toilet => HallEconomy.ToiletPowerUse,
        DeviceKind.Food => HallEconomy.FoodPowerUse,
        _ => HallEconomy.CoffeePowerUse,
    };

    private static PowerPlant PowerPlant(World world, SceneObject parent)
    {
        var obj = world.Create("PowerPlant", parent);
        obj.Transform.Position = HallLayout.PowerPlant;
        MachineLooks.PowerPlant(obj);
        Looks.Solid(obj, new Vector3(2.2f, 1.6f, 1.6f), new Vector3(0, 0.8f, 0));
        return obj.Add<PowerPlant>();
    }

    private static HRTable HiringDesk(World world, SceneObject parent, List<SceneObject> hidden)
    {
        var obj = world.Create("HRTable", parent);
        obj.Transform.Position = HallLayout.HiringDesk;
        MachineLooks.HiringDesk(obj);
        Looks.Solid(obj, new Vector3(2.4f, 0.9f, 1f), new Vector3(0, 0.45f, 0));
        foreach (var (name, at, look) in new (string, Vector3, Action<SceneObject>)[]
        {
            ("VideoCard", HallLayout.VideoCardPoint, MachineLooks.VideoCard),
            ("Vantuz", HallLayout.VantuzPoint, MachineLooks.Plunger),
            ("Burger", HallLayout.BurgerPoint, MachineLooks.Burger),
        })
        {
            var tool = Point(world, parent, name + " Tool Zone", at).SceneObject;
            Looks.FloorZone(tool, 1.4f, HallLook.ToolZone);
            look(tool);
            hidden.Add(tool);
        }
        return obj.Add<HRTable>();
    }

    private static SceneObject StartMoney(World world, SceneObject parent)
    {
        var money = world.Create("Collectables", parent);
        money.Transform.Position = HallLayout.MoneyRingCentre;
        for (var i = 0; i < HallEconomy.StartMoneyCoins; i++)
        {
            var angle = MathF.Tau * i / HallEconomy.StartMoneyCoins;
            HallTemplates.Coin.Instantiate(world, HallLayout.MoneyRingCentre + new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * HallLayout.MoneyRingRadius, Quaternion.Identity, money);
        }
        return money;
    }

    private static Player Avatar(World world, SceneObject parent)
    {
        var obj = world.Create("Player", parent);
        obj.Transform.Position = HallLayout.PlayerStart;
        Looks.Character(obj, HallLook.Avatar);
        Looks.Add(obj, ShapeKind.Cylinder, new Vector3(0.48f, 0.16f, 0.48f), new Vector3(0, 1.52f, 0), HallLook.AvatarCap);
        Looks.Box(obj, 0.34f, 0.04f, 0.26f, new Vector3(0, 1.46f, 0.3f), HallLook.AvatarCap);
        return obj.Add<Player>();
    }

    private static Transform Point(World world, SceneObject parent, string name, Vector3 at)
    {
        var point = world.Create(name, parent);
        point.Transform.Position = at;
        return point.Transform;
    }

    private static Transform LocalPoint(World world, SceneObject parent, string name, Vector3 local)
    {
        var point = world.Create(name, parent);
        point.Transform.LocalPosition = local;
        return point.Transform;
    }
}
