using System.Numerics;
using ArcadeHall.Engine;
using ArcadeHall.Game.GameFlow;
using ArcadeHall.Game.Players;
using ArcadeHall.Game.Presentation;
using ArcadeHall.Game.Shared;
using ArcadeHall.Game.Tutorial;
using ArcadeHall.Game.Zones;

namespace ArcadeHall.Game.Hall;

/// <summary>
/// What a hall rebuilt from the saved progress takes over from the one it replaces, which the save does not keep:
/// where the avatar stands and faces, the tool in its hand and the goods on its back, the camera's motion behind it,
/// the coins the machines paid over the last minute, the tutorial's messages shown (its steps', the one on the screen
/// and whether the hall asked for the toilets) and the offer open on the screen, so play goes on as it was.
/// </summary>
public sealed record Handover(
    Vector3 Position, Quaternion Facing, RepairToolType Tool, IReadOnlyList<(ResourceType Type, int Count)> Goods, (Vector3 Lag, Vector3 Velocity) Camera,
    EarningRate Rate, IReadOnlyCollection<string> Told, string? Message, bool AskedForNewArea, string? Offer)
{
    /// <summary>The running hall's, or none without an avatar.</summary>
    public static Handover? From(World world) => Find<Player>(world) is { } player
        ? new Handover(player.Transform.Position, player.Transform.Rotation, player.CurrentRepairToolType,
            Array.ConvertAll(player.backpacks, stack => (stack.RType, stack.Count)), Find<FollowCamera>(world)?.Motion ?? default,
            world.State<EarningRate>(), FindAll<TutorialPointer>(world).Where(step => step.IsRunning).Select(step => step.KeyId).ToHashSet(),
            Find<UIGamePlayPanel>(world)?.MessageBox is { IsVisible: true, PopuText: { } text } ? text.Text : null, Find<Level>(world)?.HasAskedForNewArea ?? false,
            FindAll<InvokeZoneButton>(world).FirstOrDefault(zone => zone.IsBusy) is { } held ? PathOf(held) : null)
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
        world.State<EarningRate>().TakeOver(Rate);
        // Before the purchases complete: a machine found broken leads to the repair step, already told maybe.
        Find<UIGamePlayPanel>(world)?.AlreadyTold(Told, Message);
        if (AskedForNewArea) Find<Level>(world)?.AskedForNewAreaBefore();
        // What the save had bought was seen in the hall before: it stands at once, with no pop-up. A zone that shows
        // only once another completes (the first room's, after the start machine) comes up in a later round.
        while (FindAll<Unlocker>(world).FirstOrDefault(zone => zone.IsPoppingUp) is { } zone) zone.CompleteAtOnce();
        foreach (var piece in FindAll<WallFade>(world)) piece.FadeAtOnce();
        // The offer stays open for an avatar still standing in its zone; leaving closes it as ever.
        if (FindAll<InvokeZoneButton>(world).FirstOrDefault(zone => PathOf(zone) == Offer && zone.Covers(Position)) is { } offer) offer.Reopen();
    }

    private static string PathOf(InvokeZoneButton zone) => zone.SceneObject.Parent?.Name + "/" + zone.Name;

    // The level is off until consent is given, so the whole scene is searched.
    private static T? Find<T>(World world) where T : class => FindAll<T>(world).FirstOrDefault();

    private static IEnumerable<T> FindAll<T>(World world) where T : class =>
        world.Roots.SelectMany(root => root.GetBehavioursInChildren<T>(includeInactive: true));
}
