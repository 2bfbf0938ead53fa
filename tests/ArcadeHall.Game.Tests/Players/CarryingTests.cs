/*
 * Checks how goods and coins are carried: how a BackPack stacks items and hands them out, and how
 * the avatar draws in, counts and pays with loose ones. Each test builds its own world, places
 * items through PlayerScene, advances time with Step for one frame or Run for a span, then reads
 * positions, flags and the balance. The Stack helper prepares a landed stack for the stacking
 * tests, and Taker plays a zone emptying it. Player.Coins and Player.Instance are static while the
 * balance sits in the world's store, so a test makes its avatar before it reads either.
 */
using System.Numerics;
using ArcadeHall.Engine;
using ArcadeHall.Engine.Physics;
using ArcadeHall.Engine.Scene;
using ArcadeHall.Engine.Tweening;
using ArcadeHall.Game.Players;
using ArcadeHall.Game.Shared;
using ArcadeHall.Game.Tests.Fixtures;

namespace ArcadeHall.Game.Tests.Players;

public class CarryingTests
{
    /// <summary>A stack at <paramref name="at"/>, scaled, with <paramref name="count"/> goods put on it one a frame and landed.</summary>
    private static BackPack Stack(World world, int count, Vector3 at = default, float scale = 1f)
    {
        // Position and scale are set before the BackPack is added and before any item goes on, so
        // each hop is aimed at the stack's final place.
        var node = world.Create("Stack");
        node.Transform.Position = at;
        node.Transform.LocalScale = new Vector3(scale);
        var stack = node.Add(new BackPack { RType = ResourceType.PROGRAM });
        for (var i = 0; i < count; i++)
        {
            // Each item starts two units to the side and is put on while earlier ones may still be
            // in the air, so the landing heights must not depend on the others having arrived.
            stack.PutItem(PlayerScene.Goods(world, at + new Vector3(2, 0, 0), ResourceType.PROGRAM));
            world.Step(Scenes.Frame);
        }
        // Half a second lets the last hop finish; without it callers would read positions in
        // mid-flight.
        world.Run(0.5f);
        return stack;
    }

    [Fact]
    public void Items_land_one_spacing_apart_the_first_two_both_one_spacing_up()
    {
        using var world = Scenes.NewWorld();
        var stack = Stack(world, 5, new Vector3(1, 2, 3));

        var heights = new float[5];
        for (var i = 0; i < 5; i++) heights[i] = stack.SceneObject.Children[i].Transform.LocalPosition.Y;
        // With a spacing of 0.1 the item at index i lands at max(i, 1) * 0.1: index 0 and index 1
        // both give 0.1, and index 4 gives 0.4. The comparer allows for float rounding.
        Assert.Equal([0.1f, 0.1f, 0.2f, 0.3f, 0.4f], heights, (a, b) => MathF.Abs(a - b) < 1e-5f);
        Assert.All(stack.SceneObject.Children, item =>
        {
            Assert.Equal(0f, item.Transform.LocalPosition.X, 5);
            Assert.Equal(Quaternion.Identity, item.Transform.LocalRotation);
            Assert.Equal(Vector3.One, item.Transform.LocalScale);
        });
    }

    /// <summary>
    /// The rise is count * 0.1 in world units: three items give 0.3 at scale 1 and still 0.3, not
    /// 0.75, at scale 2.5. An empty stack answers with its own position.
    /// </summary>
    [Theory]
    [InlineData(0, 1f, 0f)]
    [InlineData(3, 1f, 0.3f)]
    [InlineData(3, 2.5f, 0.3f)]
    public void The_next_position_rises_a_spacing_per_item_in_world_units_whatever_the_scale(int count, float scale, float rise)
    {
        using var world = Scenes.NewWorld();
        var at = new Vector3(-2, 1, 4);
        var stack = Stack(world, count, at, scale);

        Assert.Equal(count, stack.Count);
        Assert.True(Vector3.Distance(at + new Vector3(0, rise, 0), stack.GetNextPosition()) < 1e-5f);
    }

    [Fact]
    public void The_top_item_stays_until_taken_and_a_taken_item_is_never_handed_out_again()
    {
        using var world = Scenes.NewWorld();
        var stack = Stack(world, 3);
        var top = stack.GetNextItem();
        // Looking twice must return the same object, since GetNextItem leaves the item on the
        // stack; only TakeNextItem lowers the count.
        Assert.Same(top, stack.GetNextItem());

        var where = top!.Transform.Position;
        Assert.Same(top, stack.TakeNextItem());
        Assert.Equal(2, stack.Count);
        Assert.True(Vector3.Distance(where, top.Transform.Position) < 1e-5f, "taken where it stands");
        Assert.NotSame(top, stack.GetNextItem());
        // An empty stack answers null to both calls instead of throwing, which Taker relies on to
        // stop.
        Assert.Null(Stack(world, 0).TakeNextItem());
        Assert.Null(Stack(world, 0).GetNextItem());
    }

    [Fact]
    public void An_item_taken_while_still_landing_stays_where_it_was_taken()
    {
        using var world = Scenes.NewWorld();
        var stack = Stack(world, 2, new Vector3(4, 1, 4));
        stack.PutItem(PlayerScene.Goods(world, new Vector3(6, 0, 4), ResourceType.PROGRAM));
        // Two frames start the third item's hop without finishing it, so the take below catches it
        // between its start and its place on the stack.
        world.Step(Scenes.Frame);
        world.Step(Scenes.Frame);

        var item = stack.TakeNextItem()!;
        var where = item.Transform.Position;
        // This is as long as Stack waits for landings, so a hop left running after the take would
        // have moved the item by now.
        world.Run(0.5f);

        Assert.True(Vector3.Distance(where, item.Transform.Position) < 1e-5f, $"moved to {item.Transform.Position}");
    }

    /// <summary>
    /// A zone's rhythm: on each physics step (as a trigger's stay would) it takes one item if 0.13 s have passed since
    /// the last and sends it on a 0.13 s hop, destroying it on arrival, so an arrival and the next take fall in one
    /// frame, the take first. Taking from the stack hands out each item once; merely looking at the top would send
    /// the item still in flight a second time.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_caller_that_takes_while_items_fly_gets_each_item_once(bool take)
    {
        using var world = Scenes.NewWorld();
        var stack = Stack(world, 5);
        var zone = world.Create("Zone").Add(new Taker { Stack = stack, Take = take });

        // Five takes at least 0.13 s apart need well under a second, so two seconds empties the
        // stack with time to spare for any repeated send to show.
        world.Run(2f);

        // Distinct items alone would hide a repeat, so the taking case also checks the raw number
        // of sends: five distinct and five in total means one send each.
        if (take) Assert.Equal(5, zone.Sent.Distinct().Count());
        else Assert.True(zone.Sent.Distinct().Count() < zone.Sent.Count, "looking at the top sends a flying item again");
        if (take) Assert.Equal(5, zone.Sent.Count);
    }

    private sealed class Taker : Behaviour
    {
        public BackPack Stack = null!;
        public bool Take;
        public readonly List<Collectable> Sent = [];
        /// <summary>
        /// World time before which nothing is taken. It starts at zero, so the first physics step
        /// may take at once.
        /// </summary>
        private double _next;

        protected override void FixedTick()
        {
            if (World.Time < _next) return;
            var item = Take ? Stack.TakeNextItem() : Stack.GetNextItem();
            // Returning before _next is moved means an empty stack is asked again on the next
            // physics step rather than after a pause.
            if (item == null) return;
            _next = World.Time + 0.13;
            Sent.Add(item);
            // The item is destroyed only when its hop completes, so until then it is alive and, if
            // it was merely looked at, still the top of the stack.
            item.Transform.HopTo(new Vector3(5, 1, 0), 3f, 1, 0.13f).OnComplete(item.DestroyObject);
        }
    }

    /// <summary>
    /// The reach includes its limit: a coin at exactly 2.0 is drawn and one at 2.01 is left alone.
    /// </summary>
    [Theory]
    [InlineData(2.0f, true)]
    [InlineData(2.01f, false)]
    [InlineData(0.5f, true)]
    public void A_loose_coin_is_drawn_to_the_avatar_from_two_units_and_no_farther(float distance, bool drawn)
    {
        using var world = Scenes.NewWorld();
        var player = PlayerScene.Avatar(world);
        var coin = PlayerScene.Coin(world, new Vector3(distance, 0, 0));

        world.Step(Scenes.Frame);

        // One frame is enough to claim the coin: it is flagged, made a child of the avatar and
        // loses its collider together, while the balance changes only after the flight that Run
        // covers.
        Assert.Equal(drawn, coin.isCollected);
        Assert.Equal(drawn, coin.SceneObject.Parent == player.SceneObject);
        Assert.Equal(!drawn, coin.SceneObject.GetBehaviour<BoxCollider>()!.Enabled);
        world.Run(1f);
        Assert.Equal(drawn ? 1 : 0, Player.Coins);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void An_item_with_either_flag_set_is_never_drawn_however_close(bool isCollected, bool isInBackPack)
    {
        using var world = Scenes.NewWorld();
        PlayerScene.Avatar(world);
        // At 0.3 the coin is far inside the two-unit reach, so only the flags can be what keeps it
        // loose.
        var coin = PlayerScene.Coin(world, new Vector3(0.3f, 0, 0), isCollected, isInBackPack);

        world.Run(1f);

        Assert.Null(coin.SceneObject.Parent);
        Assert.True(coin.SceneObject.IsAlive);
        Assert.Equal(0, Player.Coins);
    }

    [Fact]
    public void A_coin_counts_when_it_reaches_the_collect_point_and_disappears_a_hop_later()
    {
        using var world = Scenes.NewWorld();
        var player = PlayerScene.Avatar(world);
        // The coin lies about 1.41 units away on the diagonal, within reach, so the single step
        // below draws it and drawnAt marks the start of its flight.
        var coin = PlayerScene.Coin(world, new Vector3(1, 0, 1));
        world.Step(Scenes.Frame);
        var drawnAt = world.Time;

        while (Player.Coins == 0 && world.Time < drawnAt + 1) world.Step(Scenes.Frame);
        // The loop above ends on the first frame with a coin counted, or after one second, so a
        // coin that is never counted fails the assertions instead of hanging the test.
        var countedAt = world.Time;

        Assert.Equal(1, Player.Coins);
        Assert.InRange(countedAt - drawnAt, 0.33 - 1e-4, 0.66 + Scenes.Frame);
        Assert.True(coin.SceneObject.IsAlive, "still there when counted");
        Assert.True(Vector3.Distance(player.CollectPoint!.Position, coin.Transform.Position) < 1e-4f, "counted on arrival at the collect point");
        Assert.Equal(0.1f, coin.Transform.LocalScale.X, 4);
        // Counting switches the behaviour off while its object lives on for the last hop, and the
        // balance is read again at the end to show that hop adds nothing.
        Assert.False(coin.Enabled);
        while (coin.SceneObject.IsAlive && world.Time < countedAt + 1) world.Step(Scenes.Frame);
        Assert.InRange(world.Time - countedAt, 0.15 - 1e-4, 0.15 + 2 * Scenes.Frame);
        Assert.Equal(1, Player.Coins);
    }

    [Fact]
    public void A_drawn_goods_item_stays_at_the_collect_point_small_and_counts_nothing()
    {
        using var world = Scenes.NewWorld();
        var player = PlayerScene.Avatar(world);
        var paper = PlayerScene.Goods(world, new Vector3(-1, 0, 0));

        world.Run(1.5f);

        Assert.Same(player.SceneObject, paper.SceneObject.Parent);
        Assert.True(paper.SceneObject.IsAlive);
        Assert.True(paper.isInBackPack);
        // Both positions are compared exactly and locally, so the item has to end on the collect
        // point itself and keep that place under the avatar.
        Assert.Equal(player.CollectPoint!.LocalPosition, paper.Transform.LocalPosition);
        Assert.Equal(new Vector3(0.1f), paper.Transform.LocalScale);
        Assert.Equal(0, Player.Coins);
    }

    // Each row: the balance in the save, the balance saved once a coin counts. Neither end of the range wraps, and
    // an edited negative balance counts as none.
    [Theory]
    [InlineData(5, 6)]
    [InlineData(int.MaxValue, int.MaxValue)]
    [InlineData(-50, 1)]
    [InlineData(int.MinValue, 1)]
    public void A_coin_counts_into_the_balance_without_wrapping(int stored, int saved)
    {
        using var world = Scenes.NewWorld();
        var player = PlayerScene.Avatar(world);
        // Written straight to the store after the avatar exists: Player.Coins must read the saved
        // value through, showing a negative one as zero.
        world.Store.SetInt(SaveKeys.PlayerCoins, stored);

        Assert.Equal(Math.Max(0, stored), Player.Coins);
        Assert.Equal(stored > 0, player.GetMoney() != null);
        // The coin counts within this call, with no frame stepped. From 5 the save becomes 6,
        // which also shows that GetMoney above spent nothing; from -50 it counts up from zero to
        // 1; the largest int stays put.
        player.PutItem(PlayerScene.Coin(world, Vector3.Zero, isCollected: true));

        Assert.Equal(saved, world.Store.GetInt(SaveKeys.PlayerCoins, 0));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void Money_for_a_payment_needs_a_coin_and_leaves_the_balance_to_the_caller(int coins, bool given)
    {
        using var world = Scenes.NewWorld();
        var player = PlayerScene.Avatar(world);
        Player.Coins = coins;

        var money = player.GetMoney();

        Assert.Equal(given, money != null);
        Assert.Equal(coins, Player.Coins);
        if (money == null) return;
        Assert.Same(player.SceneObject, money.SceneObject.Parent);
        // With both flags set the coin cannot be drawn in and counted again, which would refund
        // the payment; the second below gives that a chance to happen.
        Assert.True(money.isCollected && money.isInBackPack);
        Assert.False(money.SceneObject.GetBehaviour<Collider>()!.Enabled);
        Assert.True(money.SceneObject.GetBehaviour<Rigidbody>()!.IsKinematic);
        world.Run(1f);
        Assert.Equal(coins, Player.Coins);
        Assert.Same(player.SceneObject, money.SceneObject.Parent);
    }

    [Fact]
    public void The_player_finds_its_stacks_by_type_and_none_for_money()
    {
        using var world = Scenes.NewWorld();
        var player = PlayerScene.Avatar(world);

        Assert.Same(player, Player.Instance);
        Assert.Equal(ResourceType.PRINTED_PAPER, player.GetBackPack(ResourceType.PRINTED_PAPER)!.RType);
        Assert.Equal(ResourceType.PROGRAM, player.GetBackPack(ResourceType.PROGRAM)!.RType);
        Assert.Null(player.GetBackPack(ResourceType.MONEY));
        // Passing null must be harmless; the test fails here only if the call throws.
        player.PutItem(null);
    }
}
