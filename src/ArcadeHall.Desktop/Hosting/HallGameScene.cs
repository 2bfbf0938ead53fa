using ArcadeHall.Engine;
using ArcadeHall.Game.GameFlow;
using ArcadeHall.Game.Hall;
using ArcadeHall.Game.Visitors;

namespace ArcadeHall.Desktop.Hosting;

/// <summary>The game itself: the hall scene, and its visitors counted for the debug overlay.</summary>
public static class HallGameScene
{
    public static readonly GameScene Scene = new("hall", static world => HallScene.Load(world), CountVisitors);

    private static int CountVisitors(World world)
    {
        var level = world.FindBehaviour<Level>(includeInactive: true);
        if (level == null) return 0;
        var visitors = 0;
        foreach (var child in level.SceneObject.Children)
            if (child.IsAlive && child.GetBehaviour<ClientEntity>() != null) visitors++;
        return visitors;
    }
}
