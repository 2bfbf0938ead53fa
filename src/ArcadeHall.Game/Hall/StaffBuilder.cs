using System.Numerics;
using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.Presentation;
using ArcadeHall.Game.Shared;
using ArcadeHall.Game.Staff;
using ArcadeHall.Game.Zones;

namespace ArcadeHall.Game.Hall;

/// <summary>
/// The hiring desk with the zone that opens its offer, the repair helper it hires, and beside the desk the zones
/// where the repair tools are taken, which are the helpers' tool points too.
/// </summary>
internal static class StaffBuilder
{
    public static readonly ToolKind Plunger = new(RepairToolType.VANTUZ, MachineLooks.Plunger, new Vector3(0, 0.8f, 0));
    public static readonly ToolKind VideoCard = new(RepairToolType.VIDEOCARD, MachineLooks.VideoCard, new Vector3(0, 0.1f, -0.2f));
    public static readonly ToolKind Glasses = new(RepairToolType.GLASSES, MachineLooks.Glasses, new Vector3(-0.36f, 0.1f, 0.45f));

    public static ToolKind? Tool(RepairToolType type) => type switch
    {
        RepairToolType.VANTUZ => Plunger,
        RepairToolType.VIDEOCARD => VideoCard,
        RepairToolType.GLASSES => Glasses,
        _ => null,
    };

    /// <summary>A helper, in the staff's look, with its own copy of every tool to take.</summary>
    public static readonly Template<WorkerRepair> Helper = new("Helper", root =>
    {
        VisitorBuilder.Body(root);
        var animator = CharacterLooks.Visual(root, HallLook.Characters.Helper);
        return root.Add(new WorkerRepair
        {
            AvatarController = CharacterLooks.Hand(animator),
            animator = animator,
            VideoCard = VideoCard.Template,
            Burger = Glasses.Template,
            Vantuz = Plunger.Template,
        });
    });

    public static readonly Template<HRTable> Desk = new("HRTable", root =>
    {
        MachineLooks.HiringDesk(root);
        Looks.Solid(root, new Vector3(2.4f, 0.9f, 1f), new Vector3(0, 0.45f, 0));
        root.Add<WallFade>();
        var desk = root.Add(new HRTable
        {
            BasePrice = HallEconomy.Current.DeskBasePrice,
            IncrementalMul = HallEconomy.Current.DeskIncrementalMul,
            MaxHelpers = HallEconomy.DeskMaxHelpers,
            Prefab = Helper,
            HelperPoint = Points.Local(root, "HelperPoint", HallLayout.HelperPointOffset),
        });
        OfferZone.Build(root, "Hire Zone", HallLayout.DeskZoneOffset, HallLayout.DeskZoneSize, HallLook.DeskZone, ZoneIcons.Person,
            HallEconomy.Current.DeskOfferSeconds, desk.InvokeUpgrade, desk.InvokeLeave);
        return desk;
    });

    /// <summary>The desk and its tool zones in <paramref name="room"/>; the tool zones wait in <paramref name="hidden"/>.</summary>
    public static HRTable HiringDesk(SceneObject room, List<SceneObject> hidden)
    {
        var desk = Desk.Instantiate(room.World, HallLayout.HiringDesk, Quaternion.Identity, room);
        desk.VideoCard = ToolPoint(room, "VideoCard", HallLayout.VideoCardPoint, VideoCard, hidden);
        desk.Vantuz = ToolPoint(room, "Vantuz", HallLayout.VantuzPoint, Plunger, hidden);
        desk.Burger = ToolPoint(room, "Burger", HallLayout.BurgerPoint, Glasses, hidden);
        return desk;
    }

    /// <summary>
    /// The away points: in the staff room, which shows them once it is open, and along the arcade room's north
    /// wall, which the staff room's zone removes as it opens, so helpers wait in the arcade room only until then.
    /// </summary>
    public static void AwayPoints(HRTable desk, SceneObject arcadeRoom, SceneObject staffRoom, RoomUnlocker staffRoomZone)
    {
        var northWall = arcadeRoom.World.Create("North Wall Away Points", arcadeRoom);
        staffRoomZone.DisableOnUnlock = [.. staffRoomZone.DisableOnUnlock, northWall];
        desk.RandomPointsToGoAway =
        [
            .. Array.ConvertAll(HallLayout.StaffAwayPoints, p => Points.At(staffRoom, "Away", p)),
            .. Array.ConvertAll(HallLayout.ArcadeAwayPoints, p => Points.At(northWall, "Away", p)),
        ];
    }

    /// <summary>A tool zone at <paramref name="at"/> that shows its tool and hands out copies of it.</summary>
    public static ToolZone ToolZone(SceneObject parent, string name, Vector3 at, ToolKind tool)
    {
        var obj = Points.At(parent, name + " Tool Zone", at).SceneObject;
        var bar = Looks.HoldZone(obj, HallLayout.ToolZoneSize, HallLook.ToolZone);
        tool.Look(obj);
        return obj.Add(new ToolZone { Prefab = tool.Template, ToolType = tool.Type, RepairTime = HallEconomy.Current.ToolSeconds, RepairProgress = bar });
    }

    private static Transform ToolPoint(SceneObject room, string name, Vector3 at, ToolKind tool, List<SceneObject> hidden)
    {
        var zone = ToolZone(room, name, at, tool);
        hidden.Add(zone.SceneObject);
        return zone.Transform;
    }
}
