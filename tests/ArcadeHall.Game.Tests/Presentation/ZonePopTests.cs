/*
 * Steps a pay zone for two seconds and samples the scale of its "Look" child after each frame. The
 * look may swell to at most 1.2 and must end at 1. The trigger's size and the zone's own scale are
 * compared in the same loop, so a swell that reached either of them fails at once.
 */
using ArcadeHall.Engine.Physics;
using ArcadeHall.Game.Shared;
using ArcadeHall.Game.Tests.Fixtures;
using ArcadeHall.Game.Tests.Zones;

namespace ArcadeHall.Game.Tests.Presentation;

public class ZonePopTests
{
    /// <summary>The hall's zone for a machine of 50 with the avatar in it; a saved amount is there before the zone's first frame.</summary>
    [Theory]
    [InlineData(3, 0, 3)]
    [InlineData(0, 20, 0)]
    public void A_pay_zone_s_look_swells_as_each_payment_lands_while_its_trigger_keeps_its_size(int coins, int saved, int swells)
    {
        using var world = Scenes.NewWorld();
        world.Store.SetInt(SaveKeys.UnlockLoad("Room", "Arcade Zone"), saved);
        var (_, zone, _) = UnlockScene.Standing(world, 50, coins);
        var look = zone.SceneObject.FindChild("Look")!.Transform;
        var trigger = zone.SceneObject.GetBehaviour<BoxCollider>()!;
        var size = trigger.Size;

        var seen = 0;
        var was = look.LocalScale.X;
        for (var t = 0f; t < 2f; t += Scenes.Frame)
        {
            world.Step(Scenes.Frame);
            var now = look.LocalScale.X;
            // Counts rising frames, so 3 coins give 3 only if each payment lifts the scale within
            // a single frame.
            if (now > was) seen++;
            was = now;
            Assert.InRange(now, 1f, 1.2f);
            Assert.Equal(size, trigger.Size);
            Assert.Equal(1f, zone.Transform.LocalScale.X);
        }

        Assert.Equal(swells, seen);
        // CurrentPrice counts up with what has been paid: 3 + 0 = 3 and 0 + 20 = 20, not what is
        // left of 50.
        Assert.Equal(coins + saved, zone.CurrentPrice);
        Assert.Equal(1f, look.LocalScale.X);
    }
}
