/*
 * Checks the pile of coins beside an arcade machine: what is paid, what lies there, what survives
 * a restart and how it is drawn. PayingMachine builds the hall, setting IsUsed makes the machine
 * pay, and each coin exists as an object while it drops and then becomes part of the pile's
 * number. PaidCoins counts those objects independently, so tests can compare it with the pile and
 * with Player.Coins. WalkTo brings the avatar within reach to collect, and the store passed to
 * PayingMachine is what carries a pile from one world to the next.
 */
using System.Globalization;
using System.Numerics;
using ArcadeHall.Engine;
using ArcadeHall.Engine.Scene;
using ArcadeHall.Engine.Storage;
using ArcadeHall.Game.Devices;
using ArcadeHall.Game.Hall;
using ArcadeHall.Game.Players;
using ArcadeHall.Game.Shared;
using ArcadeHall.Game.Tests.Fixtures;

namespace ArcadeHall.Game.Tests.Players;

public class CoinPileTests
{
    /// <summary>
    /// About 28 units from the machine at the origin, far beyond the collecting reach, so nothing
    /// is picked up until a test moves the avatar.
    /// </summary>
    private static readonly Vector3 FarAway = new(20, 0, 20);

    /// <summary>A bought arcade machine of the hall's model at the origin, no visitors, and the hall's avatar far from it.</summary>
    private static (World World, ArcadeMachine Machine, Player Player) PayingMachine(IIntStore? store = null)
    {
        // The caller owns the returned world and disposes it. Passing the same store again stands
        // for a restart; null is for tests that keep no store of their own.
        var world = Scenes.NewWorld(store);
        var player = PlayerScene.Avatar(world, FarAway);
        var level = Scenes.Level(world);
        // The spawn points are emptied before the level is switched on, so no visitor uses the
        // machine and IsUsed changes only when a test sets it.
        level.clientSpawnPoint = [];
        var machine = (ArcadeMachine)Scenes.Device(DeviceModels.Arcade, level.SceneObject, "Arcade");
        level.SceneObject.SetActive(true);
        world.Step(Scenes.Frame);
        return (world, machine, player);
    }

    /// <summary>Every coin the machine creates from now on, counted as its object first shows among the roots.</summary>
    private sealed class PaidCoins(World world)
    {
        /// <summary>
        /// Keeps coins after they are destroyed, so Count is the number ever seen, and a coin seen
        /// in many frames is held once.
        /// </summary>
        private readonly HashSet<SceneObject> _seen = [];

        public int Count => _seen.Count;

        /// <summary>
        /// Has to be called after every frame while the machine pays: a coin is among the roots
        /// only during its drop, and one that came and went between two calls would be missed.
        /// Coins already collected are skipped.
        /// </summary>
        public void Look()
        {
            foreach (var root in world.Roots)
                if (root.Name == "Coin" && root.GetBehaviour<Collectable>() is { isCollected: false }) _seen.Add(root);
        }
    }

    private static int ObjectsIn(World world)
    {
        // Counts an object and everything below it, so a leak hidden under a parent shows as well
        // as one among the roots.
        static int Count(SceneObject obj)
        {
            var n = 1;
            foreach (var child in obj.Children) n += Count(child);
            return n;
        }
        var total = 0;
        foreach (var root in world.Roots) total += Count(root);
        return total;
    }

    private static void WalkTo(Player player, Vector3 at)
    {
        // The avatar is set down at the spot rather than steered there; the 1.5 s that follow give
        // the pile's sum time to fly over and be counted.
        player.Transform.Position = at;
        player.World.Run(1.5f);
    }

    [Fact]
    public void An_hour_of_payouts_nobody_collects_stays_a_handful_of_objects_and_the_avatar_collects_every_coin_at_once()
    {
        var (world, machine, player) = PayingMachine();
        using var _w = world;
        var paid = new PaidCoins(world);
        var objectsAtStart = ObjectsIn(world);
        var mostObjects = 0;
        machine.IsUsed = true;
        for (var frame = 0; frame < 3600 * 60; frame++)
        {
            world.Step(Scenes.Frame);
            paid.Look();
            // The tree is walked once in 600 frames, since counting it on all 216,000 would be
            // slow; steady growth would still show in the samples.
            if (frame % 600 == 0) mostObjects = Math.Max(mostObjects, ObjectsIn(world));
        }
        machine.IsUsed = false;
        // Coins paid just before the machine stopped are still dropping, and Lying equals the
        // number paid only once they have landed.
        world.Run(2f);
        paid.Look();

        // A coin lives as an object only while it drops; the pile is one object however much it holds.
        Assert.InRange(mostObjects - objectsAtStart, 0, 20);
        // Roughly four coins a second: 3600 s at one every 0.25 s is 14,400, inside the range.
        Assert.InRange(paid.Count, 14_000, 14_500);
        Assert.Equal(paid.Count, machine.Pile!.Lying);

        var sums = new List<int>();
        void OnCoin(int coins) => sums.Add(coins);
        // The event is static and outlives this world, so the handler is removed in the finally
        // block even when the walk throws.
        Player.OnCoinCollected += OnCoin;
        try
        {
            // Just 0.2 inside the reach, so the whole pile has to come from near the edge of it.
            WalkTo(player, machine.Pile.Transform.Position + new Vector3(Collectable.Reach - 0.2f, 0, 0));
        }
        finally
        {
            Player.OnCoinCollected -= OnCoin;
        }

        Assert.Equal(paid.Count, Player.Coins);
        // Counted once, the whole sum: one sound and one "+N".
        Assert.Equal([paid.Count], sums);
        Assert.Equal(0, machine.Pile.Total);
        Assert.InRange(ObjectsIn(world) - objectsAtStart, 0, 2);
    }

    [Fact]
    public void An_avatar_standing_by_the_machine_takes_each_coin_as_it_drops_and_the_pile_stays_empty()
    {
        var (world, machine, player) = PayingMachine();
        using var _w = world;
        // One unit from the pile is within reach for the whole minute, so coins are collected
        // while others are still being paid.
        player.Transform.Position = machine.Pile!.Transform.Position + new Vector3(1f, 0, 0);
        var paid = new PaidCoins(world);
        machine.IsUsed = true;
        for (var frame = 0; frame < 60 * 60; frame++)
        {
            world.Step(Scenes.Frame);
            paid.Look();
        }
        machine.IsUsed = false;
        // No further Look is needed: the machine stopped right after the last one, so these two
        // seconds only finish drops and flights already begun.
        world.Run(2f);

        Assert.True(paid.Count > 200, $"{paid.Count} coins paid");
        Assert.Equal(paid.Count, Player.Coins);
        Assert.Equal(0, machine.Pile.Total);
    }

    // A quit can come at any moment: coins lying, coins still dropping, a pile's sum on its way to the avatar.
    [Theory]
    [InlineData("lying", 0f)]
    [InlineData("dropping", 0.3f)]
    [InlineData("flying to the avatar", -1f)]
    public void What_lies_at_a_quit_lies_there_again_after_a_restart_and_collects_to_the_same_coins(string moment, float quitAfterStop)
    {
        // Only labels the row in the test results; quitAfterStop alone chooses the case, with a
        // negative value meaning the quit comes during the flight to the avatar.
        _ = moment;
        var store = new MemoryIntStore();
        int paidCount;
        Vector3 place;
        {
            // The enclosing block disposes this first world before the second is built, so only
            // the store, the count and the place cross the restart.
            var (world, machine, player) = PayingMachine(store);
            using var _w = world;
            var paid = new PaidCoins(world);
            machine.IsUsed = true;
            for (var frame = 0; frame < 20 * 60; frame++)
            {
                world.Step(Scenes.Frame);
                paid.Look();
            }
            paidCount = paid.Count;
            place = machine.Pile!.Transform.Position;
            if (quitAfterStop >= 0)
            {
                // Stopped between two payouts: the last coins may still be dropping at the quit.
                machine.IsUsed = false;
                world.Run(quitAfterStop);
            }
            else
            {
                machine.IsUsed = false;
                // Here the coins land first, so that what flies to the avatar below is the pile's
                // sum and not single coins.
                world.Run(2f);
                player.Transform.Position = place + new Vector3(1.5f, 0, 0);
                // Two frames are enough to start the flight and too few to end it, which the zero
                // balance below confirms.
                world.Step(Scenes.Frame);
                world.Step(Scenes.Frame);
                Assert.Equal(0, Player.Coins); // the sum is in the air
            }
            // Total covers coins that are dropping or flying as well as those lying, so it matches
            // what was paid at whichever moment the quit comes.
            Assert.Equal(paidCount, machine.Pile.Total);
        }

        var (again, restarted, avatar) = PayingMachine(store);
        using var _a = again;
        Assert.Equal(place, restarted.Pile!.Transform.Position);
        // After the restart nothing is in the air: the whole saved total lies in the pile,
        // whatever state the coins were in before.
        Assert.Equal(paidCount, restarted.Pile.Lying);
        WalkTo(avatar, place + new Vector3(1.5f, 0, 0));
        Assert.Equal(paidCount, Player.Coins);
        Assert.Equal(0, restarted.Pile.Total);
    }

    // A save edited by hand: a negative total lies as none, and the largest total counts without wrapping round.
    [Theory]
    [InlineData(-5, 10, 0, 10)]
    [InlineData(int.MaxValue, 0, int.MaxValue, int.MaxValue)]
    [InlineData(int.MaxValue, 10, int.MaxValue, int.MaxValue)]
    [InlineData(100, int.MaxValue - 1, 100, int.MaxValue)]
    public void A_hand_made_pile_total_collects_without_going_below_none_or_wrapping_round(int saved, int coins, int lies, int coinsAfter)
    {
        var store = new MemoryIntStore();
        var (world, machine, player) = PayingMachine(store);
        using var _w = world;
        // The total is written after the machine is set up, so the pile has to read the store
        // again for Lying to show it. The key is made from the machine's name and its parent's.
        store.SetInt(SaveKeys.CoinPile(machine.Name, machine.SceneObject.Parent!.Name), saved);
        Player.Coins = coins;
        Assert.Equal(lies, machine.Pile!.Lying);

        // One more coin paid onto it first.
        machine.IsUsed = true;
        // A single frame of use pays exactly one coin, which then drops during the two seconds
        // below.
        world.Step(Scenes.Frame);
        machine.IsUsed = false;
        world.Run(2f);
        WalkTo(player, machine.Pile.Transform.Position + new Vector3(1f, 0, 0));

        // coinsAfter leaves out the extra coin, so a saved -5 with 10 coins ends at 11. At the
        // largest int, adding one in the expectation would itself wrap, hence the separate case.
        Assert.Equal(coinsAfter == int.MaxValue ? int.MaxValue : coinsAfter + 1, Player.Coins);
        Assert.Equal(0, machine.Pile.Total);
    }

    [Fact]
    public void A_pile_stands_higher_the_more_it_holds_to_a_cap_and_has_its_amount_written_over_more_than_a_few_facing_the_camera()
    {
        var (world, machine, _) = PayingMachine();
        using var _w = world;
        // However the machine stands, the digits face the camera.
        machine.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 2f);
        var pile = machine.Pile!;
        var amount = pile.Amount!;
        var shown = new List<(int Lying, float Height, string? Written)>();
        // The amounts are running totals: the pile is never emptied between rounds, so each round
        // pays only the difference.
        foreach (var coins in new[] { 1, 3, 4, 12, 30, 400 })
        {
            machine.IsUsed = true;
            while (pile.Total < coins) world.Step(Scenes.Frame);
            machine.IsUsed = false;
            world.Run(1f);
            // A hidden stack is recorded as height 0 and a hidden amount as null, so one list
            // holds both what is shown and what is not.
            shown.Add((pile.Lying, pile.Stack!.IsActiveAndEnabled ? pile.Stack.Size.Y : 0f, amount.IsActiveAndEnabled ? amount.Text : null));
            if (amount.IsActiveAndEnabled) Assert.True(amount.Transform.Position.Y > pile.Transform.Position.Y + pile.Stack.Size.Y, $"over the stack at {coins}");
        }

        var what = string.Join(", ", shown);
        // The first two rounds, 1 and 3 coins, show no amount; from 4 on the text must be exactly
        // the number lying.
        Assert.True(shown.Take(2).All(s => s.Written == null) && shown.Skip(2).All(s => s.Written == s.Lying.ToString(CultureInfo.InvariantCulture)), what);
        // The last step, from 30 to 400, is left out because the height may already be at its cap;
        // the next line checks the cap itself.
        for (var i = 1; i < shown.Count - 1; i++) Assert.True(shown[i].Height > shown[i - 1].Height, what);
        Assert.Equal(CoinPile.MaxCoinsHigh * CoinPile.CoinThickness, shown[^1].Height, 3);
        // Their face (the flat digits' up) looks at the camera, their top (the flat digits' +z) up the screen.
        var toCamera = Vector3.Normalize(HallLayout.CameraOffset);
        Assert.Equal(1f, Vector3.Dot(amount.Transform.Up, toCamera), 3);
        // No vertical part in the right vector keeps the row of digits level.
        Assert.Equal(0f, amount.Transform.Right.Y, 3);
        Assert.True(amount.Transform.Forward.Y > 0.5f);

        // Taken, the pile is gone from sight: no stack, no amount.
        WalkTo(PlayerOf(world), pile.Transform.Position + new Vector3(1f, 0, 0));
        Assert.False(pile.Stack!.IsActiveAndEnabled);
        Assert.False(amount.IsActiveAndEnabled);
    }

    // The machine's health bar stands over it on the screen: an amount centred on a pile beside it ran under the bar.
    [Theory]
    [InlineData(0f)]
    [InlineData(MathF.PI)]
    [InlineData(2f)]
    public void A_pile_s_amount_grows_away_from_its_machine_with_the_nearest_digit_over_the_stack(float turn)
    {
        var (world, machine, _) = PayingMachine();
        using var _w = world;
        machine.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn);
        var pile = machine.Pile!;
        var amount = pile.Amount!;
        machine.IsUsed = true;
        while (pile.Total < 400) world.Step(Scenes.Frame);
        machine.IsUsed = false;
        world.Run(1f);

        // Offsets are measured along the text's own right axis and signed so that positive points
        // at the machine, which lets one check serve whichever side the machine is on.
        var right = amount.Transform.Right;
        var towardMachine = MathF.Sign(Vector3.Dot(machine.Transform.Position - pile.Transform.Position, right));
        var centre = Vector3.Dot(amount.Transform.Position - pile.Transform.Position, right) * towardMachine;
        // The text's edge nearest the machine must lie half a digit past the pile's centre,
        // putting that digit right over the stack. For three digits of width 1 without gaps, the
        // centre is at -1 and -1 + 1.5 gives 0.5.
        Assert.Equal(amount.DigitWidth / 2, centre + amount.WidthOf(amount.Text.Length) / 2, 3);
    }

    /// <summary>
    /// Expects a world that holds an avatar, as those from PayingMachine do.
    /// </summary>
    private static Player PlayerOf(World world) => world.FindBehaviour<Player>()!;
}
