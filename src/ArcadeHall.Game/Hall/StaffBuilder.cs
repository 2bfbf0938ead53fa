using System.Numerics;
using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.Staff;

namespace ArcadeHall.Game.Hall;

/// <summary>The hiring desk and, beside it, the points where the repair tools are taken.</summary>
internal static class StaffBuilder
{
    public static readonly Template<HRTable> Desk = new("HRTable", root =>
    {
        MachineLooks.HiringDesk(root);
        Looks.Solid(root, new Vector3(2.4f, 0.9f, 1f), new Vector3(0, 0.45f, 0));
        return root.Add(new HRTable { BasePrice = HallEconomy.DeskBasePrice, IncrementalMul = HallEconomy.DeskIncrementalMul });
    });

    /// <summary>The desk and its tool zones in <paramref name="room"/>; the tool zones wait in <paramref name="hidden"/>.</summary>
    public static HRTable HiringDesk(SceneObject room, List<SceneObject> hidden)
    {
        var desk = Desk.Instantiate(room.World, HallLayout.HiringDesk, Quaternion.Identity, room);
        foreach (var (name, at, look) in new (string, Vector3, Action<SceneObject>)[]
        {
            ("VideoCard", HallLayout.VideoCardPoint, MachineLooks.VideoCard),
            ("Vantuz", HallLayout.VantuzPoint, MachineLooks.Plunger),
            ("Burger", HallLayout.BurgerPoint, MachineLooks.Burger),
        })
        {
            var tool = Points.At(room, name + " Tool Zone", at).SceneObject;
            Looks.FloorZone(tool, 1.4f, HallLook.ToolZone);
            look(tool);
            hidden.Add(tool);
        }
        return desk;
    }
}
