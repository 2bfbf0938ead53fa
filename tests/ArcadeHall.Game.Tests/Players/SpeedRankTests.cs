/*
 * Checks the speed ranks: which speed and ride a stored rank gives, how the upgrade panel sells
 * the next one, how the body gets on and off a ride, and how a death is announced. Most tests go
 * through Start, which stores the rank, builds the panel and the avatar and runs the first frames.
 * Rank and coins are static on Player and kept in the world's store, so a test sets them after
 * creating the world and before building the avatar.
 */
using System.Numerics;
using ArcadeHall.Engine;
using ArcadeHall.Engine.Interface;
using ArcadeHall.Engine.Scene;
using ArcadeHall.Engine.Storage;
using ArcadeHall.Game.Hall;
using ArcadeHall.Game.Players;
using ArcadeHall.Game.Tests.Fixtures;

namespace ArcadeHall.Game.Tests.Players;

public class SpeedRankTests
{
    /// <summary>
    /// Rows 1 and 2 share this template, so the tests tell them apart by speed and price, and count
    /// the children of the mount point to see that only one ride is there.
    /// </summary>
    private static readonly Template<PlayerMount> Board = new("Board", root =>
        root.Add(new PlayerMount { PlayerPoint = PointAt(root, new Vector3(0, 0.3f, 0)) }));

    private static Transform PointAt(SceneObject root, Vector3 at)
    {
        // The seat is made a child of the board before its local position is set, so the offset
        // counts from the board and the seat moves along with it.
        var seat = root.World.Create("Seat", root);
        seat.Transform.LocalPosition = at;
        return seat.Transform;
    }

    /// <summary>Three rows: on foot (row 0 says 9, which rank 0 ignores), a board for 150, a second board for 400.</summary>
    private static SpeedMount[] ThreeRows() =>
    [
        new() { Speed = 9f },
        new() { Speed = 4.5f, Price = 150, Mount = Board },
        new() { Speed = 6f, Price = 400, Mount = Board },
    ];

    /// <summary>The avatar at a stored rank, with the hall's upgrade panel on a screen.</summary>
    private static (Player Player, PlayerUpgradePanel Panel) Start(World world, int rank, SpeedMount[]? ranks = null)
    {
        // The rank comes first because the avatar picks its row during the frame that Avatar runs.
        // The further frame below means that callers get both objects after two frames.
        Player.Rank = rank;
        var screen = world.Create("GamePlay");
        screen.Add<Canvas>();
        var panel = PlayerBuilder.UpgradePanel(screen, Vector2.Zero);
        var player = PlayerScene.Avatar(world, ranks: ranks ?? ThreeRows());
        world.Step(Scenes.Frame);
        return (player, panel);
    }

    /// <summary>
    /// Ranks 7 and int.MaxValue use the last row, and negative ones count as rank 0, with speed 3
    /// instead of the row's 9. The int extremes catch arithmetic that would wrap around, such as
    /// adding 1 to int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(0, 3f, true, false)]
    [InlineData(1, 4.5f, true, true)]
    [InlineData(2, 6f, false, true)]
    [InlineData(7, 6f, false, true)]
    [InlineData(int.MaxValue, 6f, false, true)]
    [InlineData(-5, 3f, true, false)]
    [InlineData(int.MinValue, 3f, true, false)]
    public void Each_rank_of_the_table_sets_the_speed_and_the_ride_and_one_outside_it_rides_the_nearest_row(int rank, float speed, bool canUpgrade, bool rides)
    {
        var store = new MemoryIntStore();
        using var world = Scenes.NewWorld(store);
        var (player, panel) = Start(world, rank);

        Assert.Equal(speed, player.Mover!.Speed);
        Assert.Equal(canUpgrade, player.IsCanUpgrade);
        Assert.Equal(rides, player.CurrentMount != null);
        Assert.Equal(rides ? 1 : 0, player.SpeedHackMountPoint!.SceneObject.Children.Count);
        Assert.Equal(canUpgrade ? "UPGRADE" : "DONE!", panel.ButtonText!.Text);
        Assert.Equal(canUpgrade, panel.PriceView!.ActiveSelf);
        // Only the lookup is limited to the table: the rank itself stays as it was stored, both in
        // Player and in the store.
        Assert.Equal(rank, Player.Rank);
        Assert.Equal(rank, store.Values["PlayerRank"]);
    }

    /// <summary>
    /// The two balances lie on either side of the price of row 1, so having exactly 150 must be
    /// enough, and it leaves 0 coins.
    /// </summary>
    [Theory]
    [InlineData(149, false)]
    [InlineData(150, true)]
    public void The_button_works_only_with_the_price_in_hand(int coins, bool buys)
    {
        var store = new MemoryIntStore();
        using var world = Scenes.NewWorld(store);
        Player.Coins = coins;
        var (player, panel) = Start(world, 0);

        Assert.Equal("150", panel.UpgradePrice!.Text);
        Assert.Equal(buys, panel.UpgradeButton!.Interactable);
        // The handler is called directly, not through a click, so at 149 coins the purchase has to
        // be refused even though the handler runs.
        panel.G_Upgrade();
        world.Step(Scenes.Frame);

        Assert.Equal(buys ? 1 : 0, Player.Rank);
        Assert.Equal(buys ? 0 : coins, Player.Coins);
        Assert.Equal(buys ? 4.5f : 3f, player.Mover!.Speed);
        Assert.Equal(buys, player.CurrentMount != null);
        Assert.Equal(buys ? "400" : "150", panel.UpgradePrice.Text);
        // The purchase is saved at once, the coins it took with it.
        var saved = store.Crash();
        Assert.Equal(buys ? 1 : 0, saved.GetInt("PlayerRank", 0));
        // The fallback of -1 matches neither expected balance, 0 or 149, so coins that were never
        // saved fail the check.
        Assert.Equal(Player.Coins, saved.GetInt("PlayerCoins", -1));
    }

    [Fact]
    public void At_the_top_rank_a_click_buys_nothing()
    {
        using var world = Scenes.NewWorld();
        // The balance is far above any price in the table, so the refusal can only come from there
        // being no further rank.
        Player.Coins = 10_000;
        var (_, panel) = Start(world, 2);

        Assert.False(panel.UpgradeButton!.Interactable);
        panel.G_Upgrade();

        Assert.Equal(2, Player.Rank);
        Assert.Equal(10_000, Player.Coins);
    }

    [Fact]
    public void The_hall_ranks_ride_a_skateboard_a_scooter_and_a_hover_board()
    {
        using var world = Scenes.NewWorld();
        var player = PlayerScene.Avatar(world);

        var rides = new List<string>();
        for (var rank = 1; rank <= 3; rank++)
        {
            // UpgradeSpeed raises the rank without asking for coins. The frame after it lets the
            // previous ride leave the mount point before the children are counted.
            player.UpgradeSpeed();
            world.Step(Scenes.Frame);
            rides.Add(player.CurrentMount!.Name);
            Assert.Single(player.SpeedHackMountPoint!.SceneObject.Children);
            Assert.Equal(HallEconomy.Current.SpeedRanks[rank].Speed, player.Mover!.Speed);
        }
        Assert.Equal(["Skateboard", "Scooter", "HoverBoard"], rides);
        Assert.False(player.IsCanUpgrade);
    }

    [Fact]
    public void The_body_glides_onto_the_seat_and_stands_again_when_the_ride_is_gone()
    {
        using var world = Scenes.NewWorld();
        var (player, _) = Start(world, 1);
        var body = player.PlayerAnimator!.Transform;
        var seat = player.CurrentMount!.PlayerPoint!;

        world.Step(Scenes.Frame);
        var after = body.Position.Y;
        // After this frame the body has left the ground but is still well short of the seat, so it
        // glides instead of jumping there.
        Assert.InRange(after, 0.001f, 0.1f);
        world.Run(2f);
        Assert.True(Vector3.Distance(seat.Position, body.Position) < 0.01f);

        player.CurrentMount.SceneObject.Destroy();
        world.Step(Scenes.Frame);
        Assert.Null(player.CurrentMount);
        // One frame is allowed for the mount to read as null and one more for the body to return.
        // It is then exactly at zero, so getting off has no glide.
        world.Step(Scenes.Frame);
        Assert.Equal(Vector3.Zero, body.LocalPosition);
    }

    [Fact]
    public void A_rank_without_a_ride_leaves_none_and_the_old_ride_is_let_go()
    {
        using var world = Scenes.NewWorld();
        var (player, _) = Start(world, 1, [new() { Speed = 3f }, new() { Speed = 4f, Mount = Board }, new() { Speed = 5f }]);
        Assert.NotNull(player.CurrentMount);

        player.UpgradeSpeed();

        // The reference is cleared within the UpgradeSpeed call, before any frame runs, while the
        // old ride's object is only looked for after 0.2 s.
        Assert.Null(player.CurrentMount);
        world.Run(0.2f);
        Assert.Empty(player.SpeedHackMountPoint!.SceneObject.Children);
        Assert.Equal(Vector3.Zero, player.PlayerAnimator!.Transform.LocalPosition);
        Assert.Equal(5f, player.Mover!.Speed);
    }

    [Fact]
    public void A_death_is_announced_two_seconds_later_once()
    {
        using var world = Scenes.NewWorld();
        var player = PlayerScene.Avatar(world);
        var announced = new List<double>();
        // The handler adds an entry for each announcement, so the length of the list shows that
        // two calls to Die, 1 s apart, raise the event once.
        Player.OnPlayerDie += () => announced.Add(world.Time);

        player.Die();
        world.Run(1f);
        player.Die();
        world.Run(3f);

        Assert.Single(announced);
        Assert.Equal(3f, announced[0], 1);
        Assert.Equal("Die", player.PlayerAnimator!.CurrentState);
    }
}
