using System.Numerics;
using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.Shared;
using ArcadeHall.Game.Zones;

namespace ArcadeHall.Game.Hall;

/// <summary>
/// A repair tool: its type, its look (full size on its zone, smaller in the hand) and the template its copies come
/// from, held where <paramref name="Grip"/> lies in the look's own space.
/// </summary>
internal sealed record ToolKind(RepairToolType Type, Action<SceneObject> Look, Vector3 Grip)
{
    public Template<RepairTool> Template { get; } = new(Type + " Tool", root =>
    {
        var model = root.World.Create("Look", root);
        model.Transform.LocalScale = new Vector3(HallLook.ToolInHand);
        model.Transform.LocalPosition = -Grip * HallLook.ToolInHand;
        Look(model);
        return root.Add(new RepairTool { ToolType = Type });
    });
}
