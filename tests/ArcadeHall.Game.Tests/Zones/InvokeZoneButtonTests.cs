/*
 * Listens to the power plant's two static events while the avatar visits its zone three times,
 * recording them in one list so that their order is checked as well as their number.
 */
using ArcadeHall.Game.Devices;

namespace ArcadeHall.Game.Tests.Zones;

public class InvokeZoneButtonTests
{
    [Fact]
    public void The_plant_s_zone_asks_once_per_visit_and_tells_of_every_leave()
    {
        using var scene = ZoneScene.Of("button");
        var told = new List<string>();
        PowerPlant.OnPowerPlantUpgradeInitiated += () => told.Add("offer");
        PowerPlant.OnPlayerLeave += () => told.Add("leave");

        scene.Enter();
        scene.Stand(scene.StepsToHold * 3);
        // Three hold times in one visit still make one offer.
        Assert.Equal(["offer"], told);
        Assert.Equal(0f, scene.Bar);
        scene.Leave();
        scene.Enter();
        scene.Stand(scene.StepsToHold / 2);
        scene.Leave();
        scene.Enter();
        scene.Stand(scene.StepsToHold);

        // The second leave ends a half hold, which offers nothing.
        Assert.Equal(["offer", "leave", "leave", "offer"], told);
    }
}
