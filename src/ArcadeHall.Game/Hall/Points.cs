using System.Numerics;
using ArcadeHall.Engine.Scene;

namespace ArcadeHall.Game.Hall;

/// <summary>Empty nodes whose place is what counts: spawn points, client zones, marker anchors, loot points.</summary>
internal static class Points
{
    public static Transform At(SceneObject parent, string name, Vector3 at)
    {
        var point = parent.World.Create(name, parent);
        point.Transform.Position = at;
        return point.Transform;
    }

    public static Transform Local(SceneObject parent, string name, Vector3 local)
    {
        var point = parent.World.Create(name, parent);
        point.Transform.LocalPosition = local;
        return point.Transform;
    }
}
