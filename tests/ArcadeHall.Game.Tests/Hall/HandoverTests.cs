using System.Numerics;
using ArcadeHall.Engine;
using ArcadeHall.Engine.Mathematics;
using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.GameFlow;
using ArcadeHall.Game.Hall;
using ArcadeHall.Game.Players;
using ArcadeHall.Game.Presentation;
using ArcadeHall.Game.Shared;
using ArcadeHall.Game.Tests.Fixtures;
using ArcadeHall.Game.Zones;

namespace ArcadeHall.Game.Tests.Hall;

/// <summary>A hall rebuilt on the same progress, as a hot reload does, going on from the one it replaces.</summary>
public class HandoverTests
{
    private static readonly Vector3 Away = new(7f, 0f, -15f);

    // The faults: the view left where the new hall's camera starts (the avatar off centre, off screen once it walks
    // away), or sent gliding back to the avatar from there.
    [Theory]
    [InlineData(0.05f)] // the camera still on its way after the avatar
    [InlineData(3f)] // the camera at rest behind it
    public void The_rebuilt_halls_view_is_where_the_old_one_was_and_follows_the_avatar_on(float settle)
    {
        var before = new OpenHall(Scenes.NewWorld());
        before.World.Run(1f);
        var avatar = before.Level.Player!.Transform;
        avatar.Position = Away;
        avatar.Rotation = MathUtil.LookRotation(Vector3.UnitX, Vector3.UnitY);
        before.World.Run(settle);
        var view = before.Scene.Camera.Transform.Position;

        var after = Rebuilt(before);
        using var world = after.World;

        Assert.True(Vector3.Distance(view, after.Scene.Camera.Transform.Position) < 1e-3f, $"the view jumped from {view} to {after.Scene.Camera.Transform.Position}");
        world.Step(Scenes.Frame);
        var player = after.Level.Player!.Transform;
        Assert.True(Vector3.Distance(Away, player.Position) < 1e-3f, $"the avatar moved to {player.Position}");
        Assert.True(MathF.Abs(Quaternion.Dot(avatar.Rotation, player.Rotation)) > 0.9999f, "the avatar faces as it did");
        Assert.True(Vector3.Distance(view, after.Scene.Camera.Transform.Position) < 0.3f, "no jump in the first frame");
        world.Run(3f);
        Assert.True(Vector3.Distance(player.Position + HallLayout.CameraOffset, after.Scene.Camera.Transform.Position) < 0.01f, "the camera rests behind the avatar");
    }

    // The fault: the tool fetched for a repair gone from the hand because a file changed.
    [Theory]
    [InlineData(RepairToolType.UNKONOWN)]
    [InlineData(RepairToolType.VANTUZ)]
    [InlineData(RepairToolType.GLASSES)]
    public void The_tool_in_the_hand_is_still_in_it(RepairToolType tool)
    {
        var before = new OpenHall(Scenes.NewWorld());
        before.World.Run(1f);
        if (tool != RepairToolType.UNKONOWN)
            before.Level.Player!.TakeTool(ToolZones(before.World).First(zone => zone.ToolType == tool).Prefab!.Instantiate(before.World, Vector3.Zero, Quaternion.Identity));

        var after = Rebuilt(before);
        using var world = after.World;
        world.Run(1f);

        var player = after.Level.Player!;
        Assert.Equal(tool, player.CurrentRepairToolType);
        if (player.CurrentTool is { } held) Assert.Same(player.AvatarController!.RightHand, held.Transform.Parent);
    }

    // The fault: the papers and programs carried to the dev office gone from the avatar's back because a file changed.
    [Fact]
    public void The_goods_on_the_avatars_back_are_still_on_it_at_rest()
    {
        var before = new OpenHall(Scenes.NewWorld());
        before.World.Run(1f);
        var carried = new[] { (ResourceType.PRINTED_PAPER, 3), (ResourceType.PROGRAM, 2) };
        foreach (var (type, count) in carried)
            for (var i = 0; i < count; i++) Stack(before, type).PutItem(ProductionBuilder.Goods(type).Instantiate(before.World, Vector3.Zero, Quaternion.Identity));
        before.World.Run(1f);
        var slots = carried.Select(goods => Stack(before, goods.Item1).SceneObject.Children.Select(item => item.Transform.LocalPosition).ToArray()).ToArray();

        var after = Rebuilt(before);
        using var world = after.World;
        world.Step(Scenes.Frame);

        for (var i = 0; i < carried.Length; i++)
        {
            var items = Stack(after, carried[i].Item1).SceneObject.Children;
            Assert.Equal(slots[i], items.Select(item => item.Transform.LocalPosition));
            Assert.All(items, item => Assert.Equal(carried[i].Item1, item.GetBehaviour<Collectable>()!.ResourceType));
        }
    }

    // The fault: every reload popped the bought machines and opened rooms back in from nothing, the price zones
    // showing meanwhile, so the hall blinked at each change of a file.
    [Fact]
    public void What_was_bought_stands_at_its_size_in_the_first_frame_its_zone_gone()
    {
        var before = new OpenHall(Scenes.NewWorld());
        before.World.Run(1f);
        Paid(before, before.Device(HallLayout.StartDevice).Unlocker!);
        Paid(before, before.RoomZone(HallLayout.Toilets));

        var after = Rebuilt(before);
        using var world = after.World;
        world.Step(Scenes.Frame);

        var machine = after.Device(HallLayout.StartDevice);
        var room = after.Level.SceneObject.FindChild(HallLayout.Toilets)!;
        foreach (var shown in new[] { machine.SceneObject, room })
        {
            Assert.True(shown.ActiveInHierarchy, $"{shown.Name} shows");
            Assert.Equal(Vector3.One, shown.Transform.LocalScale);
        }
        Assert.True(machine.IsPurchased, "the machine is in play");
        Assert.Contains(machine, after.Level.GetActiveDevices());
        Assert.DoesNotContain(after.Level.SceneObject.GetBehavioursInChildren<Unlocker>(), zone => zone.ConnectedObject == machine.SceneObject || zone.ConnectedObject?.Name == HallLayout.Toilets);
    }

    // A purchase made in the rebuilt hall still pops up as any purchase does.
    [Fact]
    public void A_purchase_after_the_reload_pops_up()
    {
        var before = new OpenHall(Scenes.NewWorld());
        before.World.Run(1f);
        var after = Rebuilt(before);
        using var world = after.World;
        world.Run(1f);

        var machine = after.Device(HallLayout.StartDevice);
        machine.Unlocker!.CompleteUnlock();
        world.Step(Scenes.Frame);
        Assert.True(machine.Transform.LocalScale.X < 1f, "the machine grows in");
        world.Run(Unlocker.PopUpSeconds + 2 * Scenes.Frame);
        Assert.True(machine.IsPurchased);
        Assert.Equal(Vector3.One, machine.Transform.LocalScale);
    }

    // The fault: the rate under the balance fell to 0 at every reload and took a minute to climb back.
    [Fact]
    public void The_coins_per_minute_go_on_from_what_the_machines_paid_before()
    {
        var before = new OpenHall(Scenes.NewWorld());
        before.World.Run(1f);
        before.World.State<EarningRate>().Paid(120);
        before.World.Run(30f);

        var after = Rebuilt(before);
        using var world = after.World;
        world.Step(Scenes.Frame);
        Assert.Equal(120, PlayStats.CoinsPerMinute);
        world.Run(31f);
        Assert.Equal(0, PlayStats.CoinsPerMinute);
    }

    // The fault: the machine the avatar stood behind showed whole again for a moment after each reload.
    [Fact]
    public void What_hid_the_avatar_stays_faded()
    {
        var before = new OpenHall(Scenes.NewWorld());
        before.World.Run(1f);
        Paid(before, before.Device(HallLayout.StartDevice).Unlocker!);
        var machine = before.Device(HallLayout.StartDevice);
        before.Level.Player!.Transform.Position = machine.Transform.Position + new Vector3(0, 0, 1.1f);
        before.World.Run(1f);
        Assert.Equal(WallFade.FadedOpacity, machine.SceneObject.GetBehaviour<WallFade>()!.Opacity);

        var after = Rebuilt(before);
        using var world = after.World;
        world.Step(Scenes.Frame);
        Assert.Equal(WallFade.FadedOpacity, after.Device(HallLayout.StartDevice).SceneObject.GetBehaviour<WallFade>()!.Opacity);
    }

    // The fault: the message of the step under way popped up again at every reload.
    [Theory]
    [InlineData(1f)] // the message still up: it stays as it stood, then hides as ever
    [InlineData(6f)] // the message gone: it stays gone
    public void A_step_told_before_is_not_told_again_but_still_shown_and_the_next_one_is_told(float played)
    {
        var before = new OpenHall(Scenes.NewWorld());
        before.World.Run(played);
        var step = before.Scene.GamePlayPanel.CurrentStep!;
        var up = before.Scene.GamePlayPanel.MessageBox!.IsVisible;
        Assert.Equal(played < ScreenLook.MessageSeconds, up);

        var after = Rebuilt(before);
        using var world = after.World;
        world.Step(Scenes.Frame);

        var screen = after.Scene.GamePlayPanel;
        var box = screen.MessageBox!;
        Assert.Equal(up, box.IsVisible);
        Assert.Equal(up ? Vector3.One : Vector3.Zero, box.Root!.Transform.LocalScale);
        if (up) Assert.Equal(step.TutorialText, box.PopuText!.Text);
        Assert.Equal(step.KeyId, screen.CurrentStep?.KeyId);
        Assert.Equal(step.TutorialText, screen.Objective!.Text);
        world.Run(ScreenLook.MessageSeconds + 1f);
        Assert.False(box.IsVisible, "the message hides by itself");

        screen.CurrentStep!.Complete(false);
        world.Step(Scenes.Frame);
        Assert.NotEqual(step.KeyId, screen.CurrentStep?.KeyId);
        Assert.True(box.IsVisible, "the next step is told");
    }

    // The fault: the hall asked for the toilets again 15 s after every reload.
    [Fact]
    public void A_hall_that_asked_for_the_toilets_tells_nothing_after_a_reload()
    {
        var before = new OpenHall(Scenes.NewWorld());
        before.World.Run(1f);
        Paid(before, before.Device(HallLayout.StartDevice).Unlocker!);
        // Asked, and the ask gone from the screen.
        before.World.Run(Level.ExtendAreaAnnouncementDelay + ScreenLook.MessageSeconds + 2f);
        Assert.Equal(Level.ExtendAreaAnnouncement, before.Scene.GamePlayPanel.MessageBox!.PopuText!.Text);
        Assert.False(before.Scene.GamePlayPanel.MessageBox.IsVisible);

        var after = Rebuilt(before);
        using var world = after.World;
        var box = after.Scene.GamePlayPanel.MessageBox!;
        for (var t = 0f; t < Level.ExtendAreaAnnouncementDelay + 1f; t += Scenes.Frame)
        {
            world.Step(Scenes.Frame);
            Assert.False(box.IsVisible, $"told at {t:0.00} s: {box.PopuText!.Text}");
        }
    }

    // The fault: the offer open at the power plant closed at a reload, and opened again only after a new hold.
    [Theory]
    [InlineData(true)]
    [InlineData(false)] // the zone no longer under the avatar (moved in the files): the offer waits for a hold
    public void An_open_offer_stays_open_while_the_avatar_stands_in_its_zone(bool stillInIt)
    {
        var before = new OpenHall(Scenes.NewWorld());
        before.World.Run(1f);
        Paid(before, before.Device(HallLayout.StartDevice).Unlocker!);
        var zone = before.Level.PowerPlant!.SceneObject.GetBehaviourInChildren<InvokeZoneButton>()!;
        before.Level.Player!.Transform.Position = zone.Transform.Position;
        before.World.Run(zone.RepairTime + 0.5f);
        Assert.True(Offer(before).ActiveInHierarchy, "the offer opens");

        var handover = Handover.From(before.World)!;
        var after = Rebuilt(before, stillInIt ? handover : handover with { Position = Away });
        using var world = after.World;
        world.Run(1f);
        Assert.Equal(stillInIt, Offer(after).ActiveInHierarchy);
        var held = after.Level.PowerPlant!.SceneObject.GetBehaviourInChildren<InvokeZoneButton>()!;
        Assert.Equal(stillInIt ? HoldZone.HeldScale : 1f, held.Transform.LocalScale.X);

        after.Level.Player!.Transform.Position = stillInIt ? Away : zone.Transform.Position;
        world.Run(stillInIt ? 1f : zone.RepairTime + 0.5f);
        Assert.Equal(!stillInIt, Offer(after).ActiveInHierarchy);
    }

    // Paid in full, as the player pays: the fixture's purchases leave the save unpaid, so a rebuilt hall would not have them.
    private static void Paid(OpenHall hall, Unlocker zone)
    {
        zone.CurrentPrice = zone.UnlockPrice;
        hall.World.Complete(zone);
    }

    private static SceneObject Offer(OpenHall hall) => hall.Scene.GamePlayPanel.UPgradePanel!.Root!;

    private static BackPack Stack(OpenHall hall, ResourceType type) => Array.Find(hall.Level.Player!.backpacks, stack => stack.RType == type)!;

    /// <summary>The hall built anew on <paramref name="before"/>'s progress, which then goes, as the window's rebuild does.</summary>
    private static OpenHall Rebuilt(OpenHall before, Handover? handover = null)
    {
        handover ??= Handover.From(before.World)!;
        var after = new OpenHall(Scenes.NewWorld(before.World.Store));
        GameWorld.Bind(before.World);
        before.World.Dispose();
        GameWorld.Bind(after.World);
        handover.To(after.World);
        return after;
    }

    private static IEnumerable<ToolZone> ToolZones(World world) =>
        world.Roots.SelectMany(root => root.GetBehavioursInChildren<ToolZone>(includeInactive: true));
}
