using System.Numerics;
using ArcadeHall.Engine.Rendering;
using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.Presentation;
using ArcadeHall.Game.Shared;
using ArcadeHall.Game.Zones;

namespace ArcadeHall.Game.Hall;

/// <summary>
/// A repair tool: its type, its look (full size on its zone, smaller in the hand, and on a badge beside the holder's
/// head) and the template its copies come from, held where <paramref name="Grip"/> lies in the look's own space.
/// </summary>
internal sealed record ToolKind(RepairToolType Type, Action<SceneObject> Look, Vector3 Grip)
{
    public Template<RepairTool> Template { get; } = new(Type + " Tool", root =>
    {
        var model = root.World.Create("Look", root);
        model.Transform.LocalScale = new Vector3(HallLook.ToolInHand);
        model.Transform.LocalPosition = -Grip * HallLook.ToolInHand;
        Look(model);
        var badge = root.World.Create("Badge", root);
        // The tool zone's blue inside its light border, as on the floor.
        Looks.Add(badge, ShapeKind.Cylinder, new Vector3(HallLook.ToolBadge, 0.02f, HallLook.ToolBadge), Vector3.Zero, HallLook.ZoneBorder);
        var inside = HallLook.ToolBadge - 2 * HallLook.ZoneBorderWidth;
        Looks.Add(badge, ShapeKind.Cylinder, new Vector3(inside, 0.02f, inside), new Vector3(0, 0.01f, 0), HallLook.ToolZone);
        var sign = root.World.Create("Sign", badge);
        sign.Transform.LocalScale = new Vector3(HallLook.ToolBadge * 0.7f);
        sign.Transform.LocalPosition = new Vector3(0, 0.02f, 0);
        Look(sign);
        badge.Add<HeldToolBadge>();
        return root.Add(new RepairTool { ToolType = Type });
    });
}
