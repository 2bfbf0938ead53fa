/*
 * Checks that a flush saves every pending value and not only the one that caused it. The test
 * writes seven values through their game properties, triggers one of three flushing moments, then
 * reads a crashed copy of the store, which holds only what was flushed.
 */
using ArcadeHall.Engine.Storage;
using ArcadeHall.Game.GameFlow;
using ArcadeHall.Game.Hall;
using ArcadeHall.Game.Players;
using ArcadeHall.Game.Tests.Fixtures;
using ArcadeHall.Game.Tutorial;

namespace ArcadeHall.Game.Tests.GameFlow;

public class FlushRuleTests
{
    /// <summary>
    /// Each text selects a branch of the switch in the test. The last one is reached through
    /// default, so a new moment needs a case of its own.
    /// </summary>
    public static TheoryData<string> Moments => ["tutorial step completed", "terms accepted", "speed rank bought"];

    /// <summary>The three moments that flush do so for every pending value, whichever property wrote it.</summary>
    [Theory]
    [MemberData(nameof(Moments))]
    public void A_flushing_moment_makes_every_pending_value_durable(string moment)
    {
        var store = new MemoryIntStore();
        using var world = Scenes.NewWorld(store);
        var game = new GameFixture(world);
        var level = game.Level;
        var device = Scenes.Device(DeviceModels.Toilet, level.SceneObject, "WC", forSale: true);
        var step = world.Create("CollectMoney", level.SceneObject).Add<TutorialPointer>();
        world.Run(0.5f);

        // All values differ from 0, the default used when reading back, so a value that was not
        // flushed shows up as 0.
        Player.Coins = 12;
        device.CurrentHealth = 3;
        device.Unlocker!.CurrentPrice = 4;
        Level.ArcadeLevel = 2;
        Level.IsFirstReady = 1;
        level.PowerPlant!.Level = 1;
        level.HRTable!.Level = 2;
        // Accepting starts the level, which renames the device's zone: keep the keys as written.
        var (healthKey, loadKey) = (device.HealthKey, device.Unlocker.LoadKey);

        switch (moment)
        {
            case "tutorial step completed": step.Complete(issilent: false); break;
            case "terms accepted": game.Panel.G_Sign(); break;
            // Raising the rank is itself the trigger: its setter has to flush.
            default: Player.Rank += 1; break;
        }

        // Taken straight after the moment, with no frame between, so a later flush cannot hide a
        // missing one.
        var durable = store.Crash();
        // The literal keys also pin the saved names, odd spelling included; changing one would
        // lose players' progress and fails here.
        Assert.Equal(12, durable.GetInt("PlayerCoins", 0));
        Assert.Equal(3, durable.GetInt(healthKey, 0));
        Assert.Equal(4, durable.GetInt(loadKey, 0));
        Assert.Equal(2, durable.GetInt("AradeHallLevel", 0));
        Assert.Equal(1, durable.GetInt("IsFirstReady", 0));
        Assert.Equal(1, durable.GetInt("PowerPlant_Level", 0));
        Assert.Equal(2, durable.GetInt("HR_Level", 0));
    }
}
