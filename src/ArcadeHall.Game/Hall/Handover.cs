using System.Numerics;
using ArcadeHall.Engine;
using ArcadeHall.Game.Players;
using ArcadeHall.Game.Presentation;
using ArcadeHall.Game.Shared;
using ArcadeHall.Game.Zones;

namespace ArcadeHall.Game.Hall;

/// <summary>
/// What a hall rebuilt from the saved progress takes over from the one it replaces, which the save does not keep:
/// where the avatar stands and faces, the tool in its hand and the goods on its back, and the camera's motion behind
/// it, so play goes on with the view where it was.
/// </summary>
public sealed record Handover(
    Vector3 Position, Quaternion Facing, RepairToolType Tool, IReadOnlyList<(ResourceType Type, int Count)> Goods, (Vector3 Lag, Vector3 Velocity) Camera)
{
    /// <summary>The running hall's, or none without an avatar.</summary>
    public static Handover? From(World world) => Find<Player>(world) is { } player
        ? new Handover(player.Transform.Position, player.Transform.Rotation, player.CurrentRepairToolType,
            Array.ConvertAll(player.backpacks, stack => (stack.RType, stack.Count)), Find<FollowCamera>(world)?.Motion ?? default)
        : null;

    /// <summary>Puts all of it into the hall just built in <paramref name="world"/>, before its first frame.</summary>
    public void To(World world)
    {
        if (Find<Player>(world) is not { } player) return;
        player.Transform.Position = Position;
        player.Transform.Rotation = Facing;
        // The hand takes a copy from the new hall's own tool zone of that kind, if it still has one.
        if (Tool != RepairToolType.UNKONOWN && FindAll<ToolZone>(world).FirstOrDefault(zone => zone.ToolType == Tool)?.Prefab is { } prefab)
            player.TakeTool(prefab.Instantiate(world, Position, Quaternion.Identity));
        foreach (var (type, count) in Goods)
            if (Array.Find(player.backpacks, stack => stack.RType == type) is { } stack)
                for (var n = 0; n < count; n++) stack.PlaceItem(ProductionBuilder.Goods(type).Instantiate(world, Position, Quaternion.Identity));
        Find<FollowCamera>(world)?.Continue(Camera);
        // What the save had bought was seen in the hall before: it stands at once, with no pop-up. A zone that shows
        // only once another completes (the first room's, after the start machine) comes up in a later round.
        while (FindAll<Unlocker>(world).FirstOrDefault(zone => zone.IsPoppingUp) is { } zone) zone.CompleteAtOnce();
    }

    // A hall just built has its level inactive and GM not yet started, so the whole scene is searched.
    private static T? Find<T>(World world) where T : class => FindAll<T>(world).FirstOrDefault();

    private static IEnumerable<T> FindAll<T>(World world) where T : class =>
        world.Roots.SelectMany(root => root.GetBehavioursInChildren<T>(includeInactive: true));
}
