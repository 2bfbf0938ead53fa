/*
 * Measures the gameplay screen's pieces as rectangles in window pixels and checks that they stay
 * inside the window and off each other at several window sizes. The panels are opened and given a
 * frame first, then Bounds reads each node's drawn quad and Overlap compares pairs. A separate
 * test checks that the level and the gameplay screen share one message popup.
 */
using System.Numerics;
using ArcadeHall.Engine.Interface;
using ArcadeHall.Game.Hall;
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
