using System.Numerics;
using ArcadeHall.Engine;
using ArcadeHall.Engine.Interface;
using ArcadeHall.Engine.Rendering;
using ArcadeHall.Game.Hall;
using ArcadeHall.Game.Presentation;
using ArcadeHall.Game.Tests.Fixtures;
using ArcadeHall.Game.Tutorial;

namespace ArcadeHall.Game.Tests.Presentation;

public class ScreenLayoutTests
{
    // Landscape at two sizes, portrait, and two windows far narrower or flatter than any phone.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(720, 1280)]
    [InlineData(400, 900)]
    [InlineData(1280, 300)]
    public void Every_piece_of_the_screens_stays_inside_the_window_and_clear_of_the_others(int width, int height)
    {
        using var world = Scenes.NewWorld(screenWidth: width, screenHeight: height);
        var screen = Scenes.GameplayScreen(world);
        var privacy = HallInterface.PrivacyPanel(world);
        privacy.Show();
        screen.UPgradePanel!.Show();
        world.Step(Scenes.Frame);
        // The message at its widest, at the top of its pop.
        var message = screen.MessageBox!.Root!;
        // Set after the frame, with no further step before measuring, so no animation can change
        // the scale again.
        message.Transform.LocalScale = new Vector3(UITutorialPopup.PopScale);

        var pieces = new List<RectNode> { screen.CoinsView!.SceneObject.Parent!.GetBehaviour<RectNode>()!, message };
        foreach (var card in screen.UPgradePanel.Root!.Children) pieces.Add(card.GetBehaviour<RectNode>()!);
        // The coins, the message and three cards. Without this count a missing card would leave
        // the loops with less to check and still pass.
        Assert.Equal(5, pieces.Count);

        // The consent card joins this loop alone: it must fit the window but is not compared with
        // the pieces for overlap.
        foreach (var piece in pieces.Append(privacy.Root!.SceneObject.FindChild("Card")!.GetBehaviour<RectNode>()!))
        {
            var (min, max) = Bounds(piece);
            Assert.True(min.X >= -0.01f && min.Y >= -0.01f && max.X <= width + 0.01f && max.Y <= height + 0.01f, $"{piece.Name} spans {min}…{max}");
        }
        for (var i = 0; i < pieces.Count; i++)
            for (var j = i + 1; j < pieces.Count; j++)
                Assert.False(Overlap(Bounds(pieces[i]), Bounds(pieces[j])), $"{pieces[i].Name} overlaps {pieces[j].Name}");
    }

    /// <summary>
    /// Each tutorial step in turn on the hall, the avatar stood about it so the step shows high, low, left, right and
    /// in the middle of the window, with the upgrades panel shut and open: the objective line, the banner at the top
    /// of its pop and the panel's cards never meet the step's place or its arrow as drawn.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(720, 1280)]
    public void The_objective_line_the_banner_and_the_upgrades_panel_never_cover_the_current_step_or_its_arrow(int width, int height)
    {
        using var world = Scenes.NewWorld(screenWidth: width, screenHeight: height);
        world.Drawn = true;
        var hall = new OpenHall(world);
        var screen = hall.Scene.GamePlayPanel;
        var player = hall.Scene.Player!;
        var level = hall.Level;
        // Stood on the ring, the avatar would collect the money and move the tutorial on.
        level.Collectables!.SetActive(false);
        world.Run(0.5f);
        var placesSeen = 0;
        var steps = level.TutocrialQuests;
        foreach (var step in new[] { steps.CollectMoney!, steps.BuildDevice!, steps.UnlockNewArea!, steps.GetRepairTool!, steps.FixDevice! })
        {
            step.SceneObject.SetActive(true);
            step.StartIt(true);
            foreach (var open in new[] { false, true })
            {
                if (open) screen.UPgradePanel!.Show();
                else screen.UPgradePanel!.Hide();
                foreach (var (dx, dz) in Spots)
                {
                    player.Transform.Position = step.Transform.Position - new Vector3(dx, 0, dz);
                    world.Run(1f);
                    screen.MessageBox!.Root!.Transform.LocalScale = new Vector3(UITutorialPopup.PopScale);
                    world.Step(Scenes.Frame);
                    screen.MessageBox.Root.Transform.LocalScale = new Vector3(UITutorialPopup.PopScale);

                    Assert.True(step == screen.CurrentStep, $"{screen.CurrentStep?.Name} runs, not {step.Name}");
                    var marked = Marked(world, step);
                    if (marked.Any(r => r.Min.X < width && r.Max.X > 0 && r.Min.Y < height && r.Max.Y > 0)) placesSeen++;
                    foreach (var piece in Covering(screen))
                        foreach (var target in marked)
                            Assert.False(Overlap(Bounds(piece), target), $"{piece.Name} covers {step.Name} at {Bounds(piece)} / {target}, the avatar {dx}, {dz} m off it, the panel {(open ? "open" : "shut")}");
                }
            }
            step.Skip();
        }
        // Most spots show the step: the test is not passing by looking away.
        Assert.True(placesSeen > 5 * 2 * Spots.Length / 2, $"the step was in sight at only {placesSeen} spots");
    }

    // Where the avatar stands from the step, in metres: the step ahead of it (high on the screen), behind it (low),
    // to either side, and on it.
    private static readonly (float X, float Z)[] Spots =
        [(0, 0), (0, 4), (0, 6), (0, 7.5f), (0, -4), (0, -6), (0, -7.5f), (6, 0), (-6, 0), (5, 5), (-5, -5)];

    /// <summary>The step's place (its floor square) and its arrow's shapes as the window shows them, in window pixels, y down.</summary>
    private static List<(Vector2 Min, Vector2 Max)> Marked(World world, TutorialPointer step)
    {
        var camera = world.MainCamera!;
        Vector2 Pixel(Vector3 at)
        {
            var p = camera.WorldToScreenPoint(at);
            return new Vector2(p.X, world.ScreenHeight - p.Y);
        }
        var half = HallLayout.TutorialPlaceSize / 2;
        var rects = new List<(Vector2, Vector2)> { Around(Corners(Vector3.Zero, new Vector3(2 * half, 0, 2 * half)).Select(c => Pixel(step.Transform.Position + c))) };
        foreach (var shape in step.Arrow!.GetBehavioursInChildren<Shape>())
        {
            var m = shape.Transform.WorldMatrix;
            rects.Add(Around(Corners(shape.Offset, shape.Size).Select(c => Pixel(Vector3.Transform(c, m)))));
        }
        return rects;
    }

    private static IEnumerable<Vector3> Corners(Vector3 centre, Vector3 size)
    {
        foreach (var x in new[] { -0.5f, 0.5f })
            foreach (var y in new[] { -0.5f, 0.5f })
                foreach (var z in new[] { -0.5f, 0.5f })
                    yield return centre + size * new Vector3(x, y, z);
    }

    private static (Vector2 Min, Vector2 Max) Around(IEnumerable<Vector2> points) =>
        (points.Aggregate(Vector2.Min), points.Aggregate(Vector2.Max));

    /// <summary>The pieces that must stay off the step: the objective line, the banner and the upgrade cards, as far as they show.</summary>
    private static IEnumerable<RectNode> Covering(UIGamePlayPanel screen)
    {
        if (screen.Objective!.SceneObject.ActiveInHierarchy) yield return screen.Objective.SceneObject.Parent!.GetBehaviour<RectNode>()!;
        yield return screen.MessageBox!.Root!;
        if (!screen.UPgradePanel!.Root!.ActiveInHierarchy) yield break;
        foreach (var card in screen.UPgradePanel.Root.Children) yield return card.GetBehaviour<RectNode>()!;
    }

    [Fact]
    public void The_hall_s_announcements_go_to_the_gameplay_screen_s_popup()
    {
        using var world = Scenes.NewWorld();
        var hall = HallScene.Load(world);

        // Needed first, because Assert.Same would also accept two nulls.
        Assert.NotNull(hall.Level.MessageBox);
        Assert.Same(hall.GamePlayPanel.MessageBox, hall.Level.MessageBox);
    }

    /// <summary>The rectangle as drawn, in window pixels; the screen's fixed pieces are never turned.</summary>
    private static (Vector2 Min, Vector2 Max) Bounds(RectNode node)
    {
        var quad = node.ScreenQuad;
        // The corner sum below gives the true bounds for an unturned quad only.
        Assert.Equal(0f, quad.RotationDegrees);
        return (quad.TopLeft, quad.TopLeft + quad.Size);
    }

    /// <summary>
    /// The comparisons are strict, so pieces that merely touch do not overlap: one ending at 100
    /// and another starting at 100 are clear of each other.
    /// </summary>
    private static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;
}
