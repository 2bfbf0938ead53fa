using System.Numerics;
using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.Shared;
using ArcadeHall.Game.Staff;
using ArcadeHall.Game.Zones;

namespace ArcadeHall.Game.Hall;

/// <summary>The hiring desk and, beside it, the zones where the repair tools are taken, with the tools themselves.</summary>
internal static class StaffBuilder
{
    public static readonly Template<HRTable> Desk = new("HRTable", root =>
    {
        MachineLooks.HiringDesk(root);
        Looks.Solid(root, new Vector3(2.4f, 0.9f, 1f), new Vector3(0, 0.45f, 0));
        return root.Add(new HRTable { BasePrice = HallEconomy.DeskBasePrice, IncrementalMul = HallEconomy.DeskIncrementalMul });
    });

    public static readonly ToolKind Plunger = new(RepairToolType.VANTUZ, MachineLooks.Plunger, new Vector3(0, 0.8f, 0));
    public static readonly ToolKind VideoCard = new(RepairToolType.VIDEOCARD, MachineLooks.VideoCard, new Vector3(0, 0.1f, -0.2f));
    public static readonly ToolKind Glasses = new(RepairToolType.GLASSES, MachineLooks.Glasses, new Vector3(-0.36f, 0.1f, 0.45f));

    /// <summary>The desk's tool points by name, each with the tool its zone hands out.</summary>
    private static readonly (string Name, Vector3 At, ToolKind Tool)[] ToolPoints =
    [
        ("VideoCard", HallLayout.VideoCardPoint, VideoCard),
        ("Vantuz", HallLayout.VantuzPoint, Plunger),
        ("Burger", HallLayout.BurgerPoint, Glasses),
    ];

    /// <summary>The desk and its tool zones in <paramref name="room"/>; the tool zones wait in <paramref name="hidden"/>.</summary>
    public static HRTable HiringDesk(SceneObject room, List<SceneObject> hidden)
    {
        var desk = Desk.Instantiate(room.World, HallLayout.HiringDesk, Quaternion.Identity, room);
        foreach (var (name, at, tool) in ToolPoints) hidden.Add(ToolZone(room, name, at, tool).SceneObject);
        return desk;
    }

    /// <summary>A tool zone at <paramref name="at"/> that shows its tool and hands out copies of it.</summary>
    public static ToolZone ToolZone(SceneObject parent, string name, Vector3 at, ToolKind tool)
    {
        var obj = Points.At(parent, name + " Tool Zone", at).SceneObject;
        var bar = Looks.HoldZone(obj, HallLayout.ToolZoneSize, HallLook.ToolZone);
        tool.Look(obj);
        return obj.Add(new ToolZone { Prefab = tool.Template, ToolType = tool.Type, RepairTime = HallEconomy.ToolSeconds, RepairProgress = bar });
    }
}
