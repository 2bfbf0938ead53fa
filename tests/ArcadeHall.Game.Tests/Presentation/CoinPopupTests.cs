/*
 * Checks the "+N" numbers that rise over the avatar as coins count: how coins are gathered into
 * one sum, how a number moves and fades, and that counting allocates nothing. Scene builds the
 * avatar, the camera and the popups in one world. Count hands the avatar a coin already marked as
 * collected, so a test sets the moment of counting by itself and needs no flight. Shown then reads
 * the sums back in the order they appeared.
 */
using System.Numerics;
using ArcadeHall.Engine;
using ArcadeHall.Engine.Interface;
using ArcadeHall.Game.Hall;
using ArcadeHall.Game.Players;
using ArcadeHall.Game.Presentation;
using ArcadeHall.Game.Tests.Fixtures;
using ArcadeHall.Game.Tests.Players;

namespace ArcadeHall.Game.Tests.Presentation;

public class CoinPopupTests
{
    /// <summary>The hall's avatar under the hall's camera, with the hall's "+N" numbers on a HUD canvas.</summary>
    private static (World World, Player Player, UICoinPopups Popups) Scene()
    {
        // The world is handed on undisposed, so each test has to take it into a using of its own.
        var world = Scenes.NewWorld();
        var player = PlayerScene.Avatar(world);
        CameraBuilder.Build(world, player.Transform);
        var popups = MarkerBuilder.CoinPopups(HallInterface.HudCanvas(world));
        world.Step(Scenes.Frame);
        return (world, player, popups);
    }

    /// <summary>Counts one coin at the avatar, as a landed flight does.</summary>
    private static void Count(World world, Player player) =>
        player.PutItem(PlayerScene.Coin(world, new Vector3(30, 0, 30), isCollected: true, isInBackPack: true));

    /// <summary>The sums shown so far, oldest first.</summary>
    private static string[] Shown(UICoinPopups popups) =>
        [.. popups.Popups.Where(p => p.Count > 0).OrderBy(p => p.ShownAt).Select(p => p.Text!.Text)];

    /// <summary>
    /// The time for joining a sum runs from its first coin, not from the latest one. In the last
    /// row the coins at 0, 0.3 and 0.45 make "+3"; the one at 0.55 starts a new sum although it
    /// follows by just 0.1 s, and 0.7 joins it for "+2".
    /// </summary>
    [Theory]
    [InlineData(new[] { 0f, 0.1f, 0.2f }, new[] { "+3" })]
    [InlineData(new[] { 0f, 0.6f }, new[] { "+1", "+1" })]
    [InlineData(new[] { 0f, 0.3f, 0.45f, 0.55f, 0.7f }, new[] { "+3", "+2" })]
    public void Coins_that_count_close_together_read_as_one_sum(float[] arrivals, string[] sums)
    {
        var (world, player, popups) = Scene();
        using var _ = world;
        var start = world.Time;
        // The slack of 1e-4 in the wait keeps a rounding error in the world's time from costing an
        // extra frame and moving a coin past its planned arrival.
        foreach (var at in arrivals)
        {
            while (world.Time < start + at - 1e-4) world.Step(Scenes.Frame);
            Count(world, player);
        }

        Assert.Equal(sums, Shown(popups));
        Assert.Equal(arrivals.Length, Player.Coins);
    }

    [Fact]
    public void A_pile_picked_up_at_once_reads_as_one_number()
    {
        var (world, _, popups) = Scene();
        using var __ = world;
        // Lays the coins in a ring 1.5 from the avatar, so they are picked up together and fly
        // equally far.
        for (var i = 0; i < 12; i++)
            PlayerScene.Coin(world, new Vector3(MathF.Cos(i * MathF.Tau / 12), 0, MathF.Sin(i * MathF.Tau / 12)) * 1.5f);

        world.Run(1f);

        Assert.Equal(12, Player.Coins);
        Assert.Equal(["+12"], Shown(popups));
    }

    [Fact]
    public void A_number_rises_over_the_walking_avatar_fades_and_goes()
    {
        var (world, player, popups) = Scene();
        using var _ = world;
        Count(world, player);
        var popup = popups.Popups.Single(p => p.SceneObject.ActiveSelf);
        var rect = popup.SceneObject.GetBehaviour<RectNode>()!;
        var canvas = rect.Canvas;
        world.Steer(1, 0);

        // Both start values lie outside the possible readings, below any rise from the head and
        // above the top alpha of 255, so the first frame passes both comparisons.
        var lastRise = -1f;
        var lastAlpha = 256;
        while (popup.SceneObject.ActiveSelf && world.Time < 5)
        {
            world.Step(Scenes.Frame);
            // The step may have ended the number's life, and then its position and colour are no
            // longer worth comparing.
            if (!popup.SceneObject.ActiveSelf) break;
            // The head point is worked out anew each frame from the walking avatar, so subtracting
            // it leaves the number's own rise.
            var head = Utils.WorldToCanvasPoint(canvas, player.Transform.Position + new Vector3(0, popup.Height, 0));
            Assert.Equal(head.X, rect.AnchoredPosition.X, 2);
            var rise = rect.AnchoredPosition.Y - head.Y;
            Assert.True(rise >= lastRise, "never sinks");
            Assert.True(popup.Text!.Color.A <= lastAlpha, "never brightens");
            (lastRise, lastAlpha) = (rise, popup.Text.Color.A);
        }

        Assert.False(popup.SceneObject.ActiveSelf);
        // The end is seen on a whole frame, so up to two frames beyond the lifetime are allowed.
        Assert.InRange(world.Time - popup.ShownAt, UICoinPopup.LifeSeconds - 1e-4, UICoinPopup.LifeSeconds + 2 * Scenes.Frame);
        Assert.True(lastRise > popup.Rise * 0.9f, $"rose {lastRise}");
        Assert.True(lastAlpha < 20, $"faded to {lastAlpha}");
        Assert.True(player.Transform.Position.X > 1f, "the avatar walked");
    }

    [Fact]
    public void Counting_coins_into_a_sum_allocates_nothing()
    {
        var (world, player, _) = Scene();
        using var __ = world;
        var coins = new Collectable[40];
        // The coins are made ahead of the measurement, so creating them is not counted. The first
        // 20 warm things up and the other 20 are measured.
        for (var i = 0; i < coins.Length; i++) coins[i] = PlayerScene.Coin(world, new Vector3(30, 0, 30), isCollected: true, isInBackPack: true);
        // A first run fills the pool of tweens the coins hop on.
        void CountRun(int from)
        {
            for (var i = from; i < from + coins.Length / 2; i++)
            {
                player.PutItem(coins[i]);
                world.Step(Scenes.Frame);
            }
        }
        CountRun(0);
        // Lets the numbers of the first run live out their time, so the measured run has to start
        // new ones and is tested on that too.
        world.Run(UICoinPopup.LifeSeconds);

        var before = GC.GetAllocatedBytesForCurrentThread();
        CountRun(coins.Length / 2);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
