/*
 * Checks that a machine's screen light follows the device's IsUsed flag, for four device models.
 * Each case builds one device under a plain room object, without a level, flips the flag and steps
 * a frame before reading the light.
 */
using ArcadeHall.Game.Devices;
using ArcadeHall.Game.Hall;
using ArcadeHall.Game.Tests.Fixtures;

namespace ArcadeHall.Game.Tests.Devices;

public class ScreenGlowTests
{
    /// <summary>
    /// Attribute arguments must be constants, so the rows carry names and this table turns them
    /// into models.
    /// </summary>
    private static readonly Dictionary<string, DeviceModel> Models = new()
    {
        ["Arcade"] = DeviceModels.Arcade,
        ["Vip"] = DeviceModels.Vip,
        ["Food"] = DeviceModels.Food,
        ["Coffee"] = DeviceModels.Coffee,
    };

    [Theory]
    [InlineData("Arcade")]
    [InlineData("Vip")]
    [InlineData("Food")]
    [InlineData("Coffee")]
    public void A_machine_s_light_glows_while_it_is_used_and_dims_when_left(string model)
    {
        using var world = Scenes.NewWorld();
        var device = Scenes.Device(Models[model], world.Create("Room"), "Machine");
        var glow = device.SceneObject.GetBehaviour<ScreenGlow>()!;
        var light = glow.Screen!;
        // Were the two colours equal, the colour checks below would pass without any change of
        // light.
        Assert.NotEqual(glow.Idle, glow.Lit);

        // Off, on, off covers the starting state and both changes, so a light that stays lit after
        // use fails in the last round.
        foreach (var used in new[] { false, true, false })
        {
            device.IsUsed = used;
            world.Step(Scenes.Frame);
            Assert.Equal((used, used ? glow.Lit : glow.Idle), (light.Emissive, light.Color));
        }
    }
}
