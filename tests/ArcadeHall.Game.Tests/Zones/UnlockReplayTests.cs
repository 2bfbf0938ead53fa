using ArcadeHall.Game.Hall;
using ArcadeHall.Game.Tests.Fixtures;

namespace ArcadeHall.Game.Tests.Zones;

public class UnlockReplayTests
{
    [Theory]
    [InlineData(0, false)]
    [InlineData(14, false)]
    [InlineData(15, true)]
    [InlineData(20, true)]
    public void A_zone_paid_in_full_before_a_restart_buys_its_device_again_as_the_hall_starts(int paid, bool bought)
    {
        using var world = Scenes.NewWorld();
        var level = Scenes.Level(world);
        var device = Scenes.Device(DeviceModels.Arcade, level.SceneObject, "Arcade", DeviceModels.Arcade.Config(15), forSale: true);
        world.Store.SetInt("Level_Arcade_Unlocker_load", paid);

        level.SceneObject.SetActive(true);
        world.Run(0.1f);

        Assert.Equal(bought, device.IsPurchased);
        Assert.Equal(bought, level.GetActiveDevices().Contains(device));
        Assert.Equal(bought, device.HUD != null);
    }
}
