/*
 * Checks the markers that stand over machines and visitors: where they are placed, how they keep
 * off one another, how icons pop, stay and shrink, and how the health bar fills. Tests either
 * start a fixture hall or put a marker template straight on a canvas, then run the world for a set
 * time and read the marker's scale, position and Showing(). Those run times are chosen to fall
 * inside or just past a given stage of an animation, so a change to a duration means working the
 * rows out again.
 */
using System.Numerics;
using ArcadeHall.Engine;
using ArcadeHall.Engine.Interface;
using ArcadeHall.Game.Devices;
using ArcadeHall.Game.Hall;
using ArcadeHall.Game.Presentation;
using ArcadeHall.Game.Shared;
using ArcadeHall.Game.Tests.Fixtures;

namespace ArcadeHall.Game.Tests.Presentation;

public class MarkerTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(800, 1280)]
    public void Markers_stand_where_the_camera_sees_their_anchors_shown_or_hidden_every_frame(int width, int height)
    {
        using var world = Scenes.NewWorld(screenWidth: width, screenHeight: height);
        var hall = new VisitorHall(world);
        var machine = hall.Device(DeviceModels.Arcade, "Arcade");
        var visitor = hall.Start();
        // The camera is built on the visitor, so the view can shift as the visitor walks and the
        // markers have to be placed anew.
        var camera = CameraBuilder.Build(world, visitor.Transform).SceneObject.GetBehaviour<Engine.Cameras.OrthographicCamera>()!;
        hall.Level.CreateDeviceHUD(machine);
        machine.HUD!.Show(DeviceState.BROKEN);

        for (var second = 0; second < 4; second++)
        {
            world.Run(1f);
            // The visitor's marker is hidden the whole time, yet its rectangle must still sit over
            // its anchor; only the machine's marker is shown.
            Assert.False(visitor.HUD!.Root!.ActiveSelf);
            AssertOver(camera, visitor.HUD, visitor.HUDPoint!.Position);
            AssertOver(camera, machine.HUD, machine.HUDPoint!.Position);
        }
    }

    // Each row: where each marker 50 wide and 50 high would stand, in the order they take their places, and where they stand.
    [Theory]
    [InlineData(new[] { 0f }, new[] { 0f })]
    [InlineData(new[] { 0f, 0f }, new[] { 0f, 50f })] // on one spot: side by side
    [InlineData(new[] { 0f, 0f, 0f }, new[] { 0f, 50f, -50f })] // the third pushed off both, to the other side
    [InlineData(new[] { 0f, -10f }, new[] { 0f, -50f })] // leaning left: pushed left
    [InlineData(new[] { 0f, 30f }, new[] { 0f, 50f })] // half over: pushed just clear
    [InlineData(new[] { 0f, 50f }, new[] { 0f, 50f })] // touching: where it is
    [InlineData(new[] { 0f, 80f }, new[] { 0f, 80f })] // apart: where it is
    public void Markers_on_one_spot_stand_side_by_side_and_a_marker_clear_of_the_rest_stays_on_its_anchor(float[] wanted, float[] placed)
    {
        using var world = Scenes.NewWorld();
        world.Step(Scenes.Frame);

        // ToArray runs the claims once and in row order. Each claim takes up room that later ones
        // must avoid, so enumerating the query twice would claim again. For { 0, 30 } the first
        // covers -25 to 25 and the second would cover 5 to 55, so it moves 20 to the right, to 50.
        var got = wanted.Select(x => MarkerSpread.Claim(world, new Vector2(x, 100), new Vector2(50, 50))).ToArray();

        Assert.Equal(placed.Select(x => new Vector2(x, 100)), got);
        // Claims last for one frame: after a step the same spot is free again, although a marker
        // took it just before.
        world.Step(Scenes.Frame);
        Assert.Equal(new Vector2(0, 100), MarkerSpread.Claim(world, new Vector2(0, 100), new Vector2(50, 50)));
    }

    [Fact]
    public void The_mood_bubbles_of_visitors_standing_together_do_not_cover_one_another()
    {
        using var world = Scenes.NewWorld();
        var hall = new VisitorHall(world);
        var visitors = new[] { hall.Start(), hall.Spawn(), hall.Spawn() };
        CameraBuilder.Build(world, visitors[0].Transform);
        world.Step(Scenes.Frame);
        foreach (var visitor in visitors)
        {
            // Put on one point, so that without spreading the bubbles would land on top of each
            // other.
            visitor.Transform.Position = visitors[0].Transform.Position;
            visitor.HUD!.Show(ClientMood.HUNGRY);
        }

        world.Step(Scenes.Frame);

        // Sorted because the order of claiming is not the order from left to right: a third marker
        // may go to the left of the first. Once sorted, comparing neighbours is enough.
        var spots = visitors.Select(v => v.HUD!.Rect!.ScreenPoint.X).Order().ToArray();
        var width = visitors[0].HUD!.Rect!.SizeDelta.X;
        Assert.All(spots.Zip(spots.Skip(1)), pair => Assert.True(pair.Second - pair.First >= width - 0.1f, $"bubbles at {string.Join(", ", spots)}"));
    }

    private static void AssertOver(Engine.Cameras.OrthographicCamera camera, UIHUD marker, Vector3 anchor)
    {
        // The screen point also carries a depth, which is left out of the comparison.
        var expected = camera.WorldToScreenPoint(anchor);
        var actual = marker.Rect!.ScreenPoint;
        Assert.True(Vector2.Distance(new Vector2(expected.X, expected.Y), actual) < 0.01f, $"{marker.Name} at {actual}, its anchor at {expected}");
    }

    /// <summary>A bought arcade machine with its marker in a started fixture hall.</summary>
    private static DeviceController MarkedMachine(World world, bool broken = false)
    {
        var hall = new VisitorHall(world);
        var machine = hall.Device(DeviceModels.Arcade, "Arcade");
        // Written before the hall starts, so that the machine comes up already broken.
        if (broken) world.Store.SetInt(machine.HealthKey, 0);
        hall.Start();
        hall.Level.CreateDeviceHUD(machine);
        return machine;
    }

    // Each row: where the bar starts, the new target, how long it runs, what it shows then.
    [Theory]
    [InlineData(0f, 1f, 0.5f, 0.5f)]
    [InlineData(0f, 1f, 1f, 1f)]
    [InlineData(1f, 0.9f, 0.05f, 0.95f)]
    [InlineData(1f, 0.9f, 0.1f, 0.9f)]
    [InlineData(1f, 0.9f, 1f, 0.9f)]
    [InlineData(0.8f, 0f, 1f / 60, 0f)]
    [InlineData(0f, 10f, 0.25f, 0.25f)]
    [InlineData(0f, 10f, 2f, 1f)]
    [InlineData(10f, 0.5f, 0.25f, 0.75f)]
    public void The_fill_bar_moves_toward_its_target_at_one_bar_per_second(float from, float to, float seconds, float shown)
    {
        using var world = Scenes.NewWorld();
        var hud = HallInterface.HudCanvas(world);
        var bar = HallTemplates.DeviceMarker.Instantiate(world, hud.SceneObject).HealthBar!;
        // Setvalue takes effect at once and is held to 0 to 1, so a start of 10 shows as 1.
        bar.Setvalue(from);
        Assert.Equal(Math.Clamp(from, 0f, 1f), bar.Fill);

        // Value only sets where the bar is heading. From 1 toward 0.9 it shows 0.95 after 0.05 s
        // and stops at 0.9 without passing it; a target of 10 ends at 1. Zero is the exception:
        // the row from 0.8 is empty after a single frame, where the usual rate would still show
        // about 0.78.
        bar.Value = to;
        world.Run(seconds);

        Assert.Equal(shown, bar.Fill, 3);
        Assert.Equal(shown, bar.filledImage!.FillAmount, 3);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.1f)]
    [InlineData(0.3f)]
    public void A_device_icon_shown_while_the_last_one_shrinks_away_stays(float after)
    {
        using var world = Scenes.NewWorld();
        var machine = MarkedMachine(world);
        var marker = machine.HUD!;
        marker.Show(DeviceState.BROKEN);
        world.Run(1f);

        marker.Hide();
        world.Run(after);
        // The new icon has to call off the shrink in progress; otherwise the end of that shrink
        // would hide it during the next second.
        marker.Show(DeviceState.SHORTAGE);
        world.Run(1f);

        Assert.Equal(DeviceState.SHORTAGE, marker.Showing());
        Assert.Equal(Vector3.One, marker.Root!.Transform.LocalScale);
        Assert.False(marker.HealthBar!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_machine_repaired_without_power_keeps_showing_shortage_after_the_repair_shrink()
    {
        using var world = Scenes.NewWorld();
        var machine = MarkedMachine(world, broken: true);
        // More than the plant supplies: the repair's power recount leaves it without.
        machine.PowerConfig = new() { PowerUsage = 10_000f };
        machine.UpdateHUD();
        world.Run(1f);
        // Still broken at this point, so the shortage seen below can only appear with the repair.
        Assert.Equal(DeviceState.BROKEN, machine.HUD.Showing());

        machine.Repair();
        world.Run(1f);

        Assert.Equal(DeviceState.SHORTAGE, machine.HUD.Showing());
        Assert.False(machine.HUD!.HealthBar!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Asking_again_for_the_icon_a_device_marker_shows_does_not_pop_it_again()
    {
        using var world = Scenes.NewWorld();
        var machine = MarkedMachine(world);

        machine.UpdateElectricity(false);
        world.Run(0.2f);
        // What the refresh after a power recompute does.
        machine.UpdateHUD();
        world.Run(0.15f);

        // One pop ends 0.3 s after it began; a second one begun at 0.2 s would still be swinging.
        Assert.Equal(Vector3.One, machine.HUD!.Root!.Transform.LocalScale);
    }

    // A mood pops (1.2, 0.75, 1 at 0.1 s steps), stays 4 s and shrinks away in 0.33 s.
    [Theory]
    [InlineData(0.1f, 1.2f, true)]
    [InlineData(0.2f, 0.75f, true)]
    [InlineData(0.3f, 1f, true)]
    [InlineData(4.25f, 1f, true)]
    [InlineData(4.45f, 0f, true)]
    [InlineData(4.7f, 0f, false)]
    public void A_mood_pops_up_stays_a_while_and_shrinks_away(float at, float scale, bool shown)
    {
        using var world = Scenes.NewWorld();
        var hall = new VisitorHall(world);
        var visitor = hall.Start();
        var marker = visitor.HUD!;

        marker.Show(ClientMood.HUNGRY);
        world.Run(at);

        Assert.Equal(shown ? ClientMood.HUNGRY : null, marker.Showing());
        // A scale of 0 in a row stands for shrinking or gone, not for an exact value: at 4.45 s
        // the shrink is under way, so anything up to 0.75 passes.
        if (scale > 0f) Assert.Equal(scale, marker.Root!.Transform.LocalScale.X, 2);
        else Assert.InRange(marker.Root!.Transform.LocalScale.X, 0f, 0.75f);
    }

    /// <summary>
    /// Each row: the age of the older mood when the newer one arrives. At 2 s it is still staying;
    /// at 4.4 s it is already shrinking, which it does from 4.3 s to about 4.63 s.
    /// </summary>
    [Theory]
    [InlineData(2f)]
    [InlineData(4.4f)]
    public void A_newer_mood_gets_its_whole_time_whatever_the_older_one_was_doing(float later)
    {
        using var world = Scenes.NewWorld();
        var hall = new VisitorHall(world);
        var visitor = hall.Start();
        var marker = visitor.HUD!;
        marker.Show(ClientMood.HAPPY);
        world.Run(later);

        marker.Show(ClientMood.SAD);
        // At 4.2 s the newer mood is just short of its own shrink at 4.3 s. Had the older mood's
        // timing still applied, the marker would have been gone by now. The further 0.5 s passes
        // the end at about 4.63 s.
        world.Run(4.2f);
        Assert.Equal(ClientMood.SAD, marker.Showing());
        Assert.Equal(1f, marker.Root!.Transform.LocalScale.X);
        world.Run(0.5f);
        Assert.Null(marker.Showing());
    }

    [Fact]
    public void The_hall_markers_tell_every_mood_and_state_apart_by_shape_and_by_colour()
    {
        using var world = Scenes.NewWorld();
        var hud = HallInterface.HudCanvas(world);
        var client = HallTemplates.ClientMarker.Instantiate(world, hud.SceneObject);
        var device = HallTemplates.DeviceMarker.Instantiate(world, hud.SceneObject);

        // Visitor moods and machine states go into one list, so a mood may not share its shape or
        // colour with a machine state either.
        var images = new List<UIImage>();
        foreach (var mood in client.Moods) images.Add(mood.moodIcon!.GetBehaviour<UIImage>()!);
        foreach (var state in device.Moods) images.Add(state.Icon!.GetBehaviour<UIImage>()!);

        Assert.Equal([ClientMood.HAPPY, ClientMood.TOILET, ClientMood.SAD, ClientMood.HUNGRY], Array.ConvertAll(client.Moods, m => m.moodType));
        Assert.Equal([DeviceState.BROKEN, DeviceState.SHORTAGE], Array.ConvertAll(device.Moods, m => m.state));
        Assert.Equal(images.Count, images.Select(i => i.Icon).Distinct().Count());
        Assert.Equal(images.Count, images.Select(i => i.Color).Distinct().Count());
        // Needed beside the distinct check, which would let a single image without an icon
        // through.
        Assert.DoesNotContain(images, i => i.Icon == UIIcon.None);
    }
}
