/*
 * Drives the tool, repair and button zones through the same holds, counted in physics steps rather
 * than seconds. ZoneScene builds the zone and its Enter, Stand, Walk, Leave and PassCrateThrough
 * each step the world, so those steps have to be part of the sums. Where completion matters, a
 * test stops one step short of StepsToHold, checks that nothing has happened, then takes the last
 * step.
 */
using System.Numerics;

namespace ArcadeHall.Game.Tests.Zones;

/// <summary>The hold step every zone shares, on the hall's tool, repair and button zones.</summary>
public class HoldZoneTests
{
    // Each row: the zone, steps spent walking to and fro after standing half the time.
    [Theory]
    [InlineData("tool", 0)]
    [InlineData("tool", 12)]
    [InlineData("repair", 0)]
    [InlineData("repair", 12)]
    [InlineData("button", 0)]
    [InlineData("button", 12)]
    public void A_zone_completes_at_the_first_step_whose_standing_time_reaches_its_hold_time_walking_only_pauses_it(string kind, int walking)
    {
        using var scene = ZoneScene.Of(kind);
        var hold = scene.StepsToHold;
        scene.Enter();
        scene.Stand(hold / 2);
        scene.Walk(walking);
        // With the half already stood this makes hold - 1 for odd holds too: 61 gives 30 + 30, and
        // the single step below is the 61st.
        scene.Stand(hold - hold / 2 - 1);
        Assert.False(scene.Completed());
        Assert.Equal(Vector3.One * 1.5f, scene.Zone.Transform.LocalScale);

        scene.Stand(1);

        Assert.True(scene.Completed());
    }

    [Theory]
    [InlineData("tool")]
    [InlineData("repair")]
    [InlineData("button")]
    public void Stepping_out_and_back_in_starts_the_hold_from_zero(string kind)
    {
        using var scene = ZoneScene.Of(kind);
        var hold = scene.StepsToHold;
        scene.Enter();
        scene.Stand(hold - 2);
        scene.Leave();
        scene.Enter();
        // Had the hold - 2 steps from before leaving survived, the second of these would already
        // complete the zone.
        scene.Stand(hold - 1);
        Assert.False(scene.Completed());

        scene.Stand(1);

        Assert.True(scene.Completed());
    }

    // Each row: the zone, whether its bar keeps what it showed when the player leaves half way.
    [Theory]
    [InlineData("tool", false)]
    [InlineData("repair", true)]
    [InlineData("button", false)]
    public void Leaving_half_way_sets_the_zone_back_to_its_size_and_empties_its_bar_except_a_repair_s(string kind, bool keepsBar)
    {
        using var scene = ZoneScene.Of(kind);
        var hold = scene.StepsToHold;
        scene.Enter();
        scene.Stand(hold / 2);
        var half = scene.Bar;
        // A range, because hold / 2 rounds down and whole steps rarely hit exactly half.
        Assert.InRange(half, 0.45f, 0.55f);

        scene.Leave();

        Assert.Equal(Vector3.One, scene.Zone.Transform.LocalScale);
        Assert.Equal(0f, scene.Zone.CurrentTime);
        Assert.Equal(keepsBar ? half : 0f, scene.Bar);
    }

    [Theory]
    [InlineData("tool")]
    [InlineData("repair")]
    [InlineData("button")]
    public void A_body_other_than_the_player_passing_through_changes_nothing(string kind)
    {
        using var scene = ZoneScene.Of(kind);
        var hold = scene.StepsToHold;
        scene.Enter();
        scene.Stand(hold / 2);
        scene.PassCrateThrough();
        // The 4 are the steps PassCrateThrough runs itself, three with the crate inside and one
        // after; the avatar stands through them, so they count towards the hold.
        scene.Stand(hold - hold / 2 - 4 - 1);
        Assert.False(scene.Completed());
        Assert.Equal(Vector3.One * 1.5f, scene.Zone.Transform.LocalScale);

        scene.Stand(1);

        Assert.True(scene.Completed());
    }
}
