using System.Numerics;
using ArcadeHall.Engine;
using ArcadeHall.Engine.Physics;
using ArcadeHall.Game.Devices;
using ArcadeHall.Game.Hall;
using ArcadeHall.Game.Players;
using ArcadeHall.Game.Tests.Fixtures;
using ArcadeHall.Game.Tests.Players;
using ArcadeHall.Game.Zones;

namespace ArcadeHall.Game.Tests.Zones;

/// <summary>
/// The hall's avatar on a floor beside one of the hall's hold zones, stepped one physics step a frame: the desk's
/// plunger zone ("tool"), a broken toilet's repair zone under a started level ("repair") or the plant's offer
/// zone ("button"), each with what its completion is seen by.
/// </summary>
internal sealed class ZoneScene : IDisposable
{
    public const float Step = World.FixedDeltaTime;
    private static readonly Vector3 Away = new(8, 0, 8);

    private ZoneScene(World world, Player player)
    {
        World = world;
        Player = player;
    }

    public World World { get; }
    public Player Player { get; }
    public HoldZone Zone { get; private set; } = null!;
    public DeviceController? Device { get; private set; }

    /// <summary>The zone has done its work: a tool is on its way, the device is mended, the offer was asked for.</summary>
    public Func<bool> Completed { get; private set; } = () => false;

    public float Bar => Zone.RepairProgress!.Value;

    public static ZoneScene Of(string kind)
    {
        var world = Scenes.NewWorld();
        var scene = new ZoneScene(world, PlayerScene.Avatar(world, Away));
        switch (kind)
        {
            case "tool":
                scene.Zone = StaffBuilder.ToolZone(world.Create("Desk"), "Vantuz", new Vector3(3, 0, 0), StaffBuilder.Plunger);
                scene.Completed = () => world.FindBehaviour<RepairTool>() != null;
                break;
            case "repair":
                var level = Scenes.Level(world);
                var toilet = Scenes.Device(DeviceModels.Toilet, level.SceneObject, "Toilet");
                world.Store.SetInt(toilet.HealthKey, 0);
                level.SceneObject.SetActive(true);
                world.Step(Step);
                scene.Device = toilet;
                scene.Zone = toilet.RepairZoneObject!.GetBehaviour<RepairZone>()!;
                scene.Give(StaffBuilder.Plunger);
                scene.Completed = () => !toilet.IsBroken;
                break;
            case "button":
                var plant = DeviceBuilder.PowerPlant.Instantiate(world, new Vector3(-3, 0, -3), Quaternion.Identity);
                scene.Zone = plant.SceneObject.GetBehaviourInChildren<InvokeZoneButton>()!;
                var asked = false;
                PowerPlant.OnPowerPlantUpgradeInitiated += () => asked = true;
                scene.Completed = () => asked;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, "tool, repair or button");
        }
        world.Step(Step);
        return scene;
    }

    /// <summary>Physics steps standing still until the summed step lengths first reach <paramref name="seconds"/>.</summary>
    public static int StepsToReach(float seconds)
    {
        var steps = 0;
        for (var held = 0f; held < seconds; held += Step) steps++;
        return steps;
    }

    public int StepsToHold => StepsToReach(Zone.RepairTime);

    /// <summary>A copy of <paramref name="tool"/> in the avatar's hand.</summary>
    public RepairTool Give(ToolKind tool)
    {
        var copy = tool.Template.Instantiate(World, Vector3.Zero, Quaternion.Identity);
        Player.TakeTool(copy);
        return copy;
    }

    /// <summary>Puts the avatar in the zone; the step that sees it enter is not yet one of standing in it.</summary>
    public void Enter()
    {
        Player.Transform.Position = Zone.Transform.Position;
        World.Step(Step);
    }

    public void Leave()
    {
        Player.Transform.Position = Away;
        World.Step(Step);
    }

    public void Stand(int steps)
    {
        for (var i = 0; i < steps; i++) World.Step(Step);
    }

    /// <summary>Walks to and fro, ending where it began, still inside the zone.</summary>
    public void Walk(int steps)
    {
        for (var i = 0; i < steps; i++)
        {
            World.Steer(i < steps / 2 ? 1f : -1f, 0f);
            World.Step(Step);
        }
        World.Steer(0f, 0f);
    }

    /// <summary>A solid body that is not the player, moved into the zone for a few steps and out again.</summary>
    public void PassCrateThrough()
    {
        var crate = World.Create("Crate");
        crate.Transform.Position = Zone.Transform.Position + new Vector3(0.3f, 0, 0.3f);
        crate.Add(new BoxCollider { Size = new Vector3(0.4f) });
        crate.Add(new Rigidbody { IsKinematic = true });
        Stand(3);
        crate.Transform.Position = Away + new Vector3(4, 0, 4);
        Stand(1);
    }

    public void Dispose() => World.Dispose();
}
