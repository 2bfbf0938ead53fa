using System.Numerics;
using ArcadeHall.Engine;
using ArcadeHall.Game.Hall;
using ArcadeHall.Game.Players;
using ArcadeHall.Game.Presentation;
using ArcadeHall.Game.Tests.Fixtures;
using ArcadeHall.Game.Tests.Players;

namespace ArcadeHall.Game.Tests.Presentation;

public class CoinHopsTests
{
    private static readonly Vector3 Rest = new(3, 0, 0);
    private static readonly Vector3 Door = Rest + new Vector3(-1, 0.7f, 0.5f);

    /// <summary>A coin of the hall dropped at <see cref="Rest"/> from <see cref="Door"/>, and its look.</summary>
    private static (Collectable Coin, Engine.Scene.Transform Look) Dropped(World world)
    {
        var coin = HallTemplates.Coin.Instantiate(world, Rest, Quaternion.Identity);
        var hops = coin.SceneObject.GetBehaviour<CoinHops>()!;
        hops.Drop(Door);
        return (coin, hops.Look!);
    }

    /// <summary>How far <paramref name="at"/> lies above the straight line from <paramref name="from"/> to <paramref name="to"/>, at its share of the way across.</summary>
    private static float AboveLine(Vector3 at, Vector3 from, Vector3 to)
    {
        var across = new Vector2(to.X - from.X, to.Z - from.Z);
        var share = Math.Clamp(Vector2.Dot(new Vector2(at.X - from.X, at.Z - from.Z), across) / across.LengthSquared(), 0f, 1f);
        return at.Y - (from.Y + (to.Y - from.Y) * share);
    }

    [Fact]
    public void A_dropped_coin_hops_out_of_the_machine_lands_where_it_lies_and_bounces_lower_each_time()
    {
        using var world = Scenes.NewWorld();
        PlayerScene.Avatar(world, new Vector3(-20, 0, 0));
        var (coin, look) = Dropped(world);
        Assert.Equal(Door, look.Position);

        var heights = new List<float>();
        var firstHop = CoinHops.DropHops[0].Seconds;
        var overLine = 0f;
        for (var t = 0f; t < 1.5f; t += Scenes.Frame)
        {
            world.Step(Scenes.Frame);
            if (world.Time < firstHop) overLine = MathF.Max(overLine, AboveLine(look.Position, Door, Rest));
            heights.Add(look.Position.Y - Rest.Y);
            Assert.Equal(Rest, coin.Transform.Position);
        }

        Assert.True(overLine > 0.3f, $"the first hop rises {overLine} m above the straight way down");
        // Between its turns the look touches the floor: the hop out, then each bounce lower than the one before.
        var peaks = new List<float>();
        for (var i = 1; i < heights.Count - 1; i++)
        {
            if (heights[i] > heights[i - 1] && heights[i] >= heights[i + 1]) peaks.Add(heights[i]);
            if (heights[i] < heights[i - 1] && heights[i] <= heights[i + 1]) Assert.True(heights[i] < 0.02f, $"turns up at {heights[i]} m, above the floor");
        }
        Assert.Equal(CoinHops.DropHops.Length, peaks.Count);
        for (var i = 1; i < peaks.Count; i++) Assert.True(peaks[i] < peaks[i - 1], $"bounce {i} at {peaks[i]} m, not below {peaks[i - 1]} m");
        Assert.Equal(Vector3.Zero, look.LocalPosition);
    }

    /// <summary>The avatar walks away while the coin flies; the look is followed in the avatar's own frame, as the flight is.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_collected_coin_arcs_to_the_walking_avatar_and_meets_it_as_it_counts(bool midDrop)
    {
        using var world = Scenes.NewWorld();
        var player = PlayerScene.Avatar(world, Rest + new Vector3(-1.8f, 0, 0));
        var coin = midDrop ? Dropped(world).Coin : PlayerScene.Coin(world, Rest);
        var look = coin.SceneObject.GetBehaviour<CoinHops>()!.Look!;
        world.Steer(-1, 0);
        var collect = player.CollectPoint!;
        var start = look.Position - player.Transform.Position;
        var end = collect.LocalPosition;

        var overLine = 0f;
        var overItem = 0f;
        var jump = 0f;
        var offset = look.Position - coin.Transform.Position;
        while (Player.Coins == 0 && world.Time < 2)
        {
            world.Step(Scenes.Frame);
            overLine = MathF.Max(overLine, AboveLine(look.Position - player.Transform.Position, start, end));
            var now = look.Position - coin.Transform.Position;
            overItem = MathF.Max(overItem, now.Y);
            jump = MathF.Max(jump, Vector3.Distance(now, offset));
            offset = now;
        }

        Assert.Equal(1, Player.Coins);
        Assert.True(player.Transform.Position.X < Rest.X - 2.2f, "the avatar walked on during the flight");
        Assert.True(Vector3.Distance(collect.Position, look.Position) < 1e-3f, $"the look is {look.Position - collect.Position} off the collect point as the coin counts");
        Assert.True(jump < 0.3f, $"the look jumped {jump} m from the item in one frame");
        if (midDrop) return;
        // However flat the item's own flight, the look tosses the coin well above it.
        Assert.True(overItem > 0.6f, $"the look rises {overItem} m above the item");
        Assert.True(overLine > 0.75f, $"the flight rises {overLine} m above the straight way to the avatar");
    }
}
