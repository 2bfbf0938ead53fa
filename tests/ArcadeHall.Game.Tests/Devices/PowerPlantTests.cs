/*
 * Checks how the power plant shares its supply among devices and how its levels are sold, shown
 * and stored. Hall builds a started level whose toilets have the given demands; tests then break
 * or buy a device, or change the plant's level, and read who has electricity. The supply is 300 at
 * level 0 and grows by 300 with each level, and the next level costs 55 times its number in the
 * rows used here. Player.Coins and PowerPlant.Instance are static, so a test that depends on coins
 * sets them itself, and OpenOffer needs a level that is already active.
 */
using System.Numerics;
using ArcadeHall.Engine;
using ArcadeHall.Game.Devices;
using ArcadeHall.Game.GameFlow;
using ArcadeHall.Game.Hall;
using ArcadeHall.Game.Players;
using ArcadeHall.Game.Tests.Fixtures;
using ArcadeHall.Game.Tests.Players;

namespace ArcadeHall.Game.Tests.Devices;

public class PowerPlantTests
{
    /// <summary>A level with the hall's plant and toilets of the demands given, in that order, bought unless the last is for sale, started.</summary>
    private static (World World, Level Level, DeviceController[] Devices) Hall(float[] demands, bool lastForSale)
    {
        var world = Scenes.NewWorld();
        var level = Scenes.Level(world);
        var devices = new DeviceController[demands.Length];
        for (var i = 0; i < demands.Length; i++)
        {
            devices[i] = Scenes.Device(DeviceModels.Toilet, level.SceneObject, $"Toilet {i}", forSale: lastForSale && i == demands.Length - 1);
            // Set before the level is activated, so that the first sharing of the supply already
            // counts this demand.
            devices[i].PowerConfig = new() { PowerUsage = demands[i] };
        }
        level.SceneObject.SetActive(true);
        world.Step(Scenes.Frame);
        return (world, level, devices);
    }

    /// <summary>
    /// Called without arguments it gives a level that has the plant but no toilets.
    /// </summary>
    private static (World World, Level Level, DeviceController[] Devices) Hall(params float[] demands) => Hall(demands, lastForSale: false);

    private static bool[] Powered(DeviceController[] devices) => Array.ConvertAll(devices, d => d.HasElectricity);

    // Each row: demands in list order, the device that breaks afterwards (-1: none), who has electricity then.
    [Theory]
    [InlineData(new[] { 200f, 150f, 100f }, -1, new[] { true, false, true })]
    [InlineData(new[] { 200f, 150f, 100f }, 0, new[] { true, true, true })]
    [InlineData(new[] { 400f, 0f }, -1, new[] { false, true })]
    [InlineData(new[] { 300f, 0f, 50f }, -1, new[] { true, true, false })]
    [InlineData(new[] { 100f, 200f }, -1, new[] { true, true })]
    public void The_supply_goes_to_devices_in_list_order_skipping_those_it_cannot_cover(float[] demands, int breaks, bool[] powered)
    {
        // With 300 to share, demands of 200, 150 and 100 go as follows: 200 fits, 150 would make
        // 350 and is skipped, 100 brings the total to exactly 300. An exact fit is covered, and a
        // demand of 0 is met even when nothing is left.
        var (world, _, devices) = Hall(demands);
        using var _w = world;
        if (breaks >= 0)
        {
            // Once the first device is broken its 200 no longer counts, so 150 + 100 = 250 powers
            // both others. The broken device itself still reports electricity.
            devices[breaks].CurrentHealth = 0;
            devices[breaks].Broke();
        }

        Assert.Equal(powered, Powered(devices));
    }

    // Each row: the demands of two devices, the second bought during play, who has electricity once it is.
    [Theory]
    [InlineData(new[] { 200f, 200f }, new[] { true, false })]
    [InlineData(new[] { 200f, 100f }, new[] { true, true })]
    public void A_device_bought_during_play_gets_its_share_of_the_supply_at_once(float[] demands, bool[] powered)
    {
        var (world, _, devices) = Hall(demands, lastForSale: true);
        using var _w = world;

        // No step follows, so the purchase itself must share the supply again. A second demand of
        // 200 would make 400 and stays dark; 100 makes exactly 300 and is powered.
        world.Complete(devices[^1].Unlocker!);

        Assert.True(devices[^1].IsPurchased);
        Assert.Equal(powered, Powered(devices));
    }

    // Each row: the stored level, coins, the price shown, whether the button can be pressed.
    [Theory]
    [InlineData(0, 54, "55", false)]
    [InlineData(0, 55, "55", true)]
    [InlineData(1, 109, "110", false)]
    [InlineData(3, 220, "220", true)]
    public void The_offer_shows_the_next_price_and_can_be_pressed_only_when_affordable(int stored, int coins, string price, bool pressable)
    {
        var (world, level, _) = Hall();
        using var _w = world;
        level.PowerPlant!.Level = stored;
        var offer = OpenOffer(world);
        // Coins are set after the offer is open, and the step lets the button follow the new
        // amount.
        Player.Coins = coins;
        world.Step(Scenes.Frame);

        Assert.Equal(price, offer.UpgradePrice!.Text);
        Assert.Equal(pressable, offer.UpgradeButton!.Interactable);
    }

    [Fact]
    public void Buying_a_level_takes_the_price_raises_the_supply_and_shows_the_next_look()
    {
        var (world, level, devices) = Hall(400f);
        using var _w = world;
        var plant = level.PowerPlant!;
        var offer = OpenOffer(world);
        Player.Coins = 55;
        world.Step(Scenes.Frame);
        // A demand of 400 is above the 300 of level 0 but within the 600 of level 1, so the
        // purchase has a visible effect.
        Assert.False(devices[0].HasElectricity);

        Assert.True(offer.UpgradeButton!.Click());

        // Nothing is stepped after the click: payment, level, electricity and look all change
        // within it.
        Assert.Equal(0, Player.Coins);
        Assert.Equal(1, plant.Level);
        Assert.Equal(600f, plant.CurrentVoltageUsed);
        Assert.True(devices[0].HasElectricity);
        Assert.Equal([false, true, false], Array.ConvertAll(plant.Levels, l => l.ActiveSelf));
    }

    // Each row: coins, the level and the coins after asking for the next level, at 55.
    [Theory]
    [InlineData(54, 0, 54)]
    [InlineData(55, 1, 0)]
    [InlineData(200, 1, 145)]
    public void A_level_is_bought_only_with_the_coins_to_pay_for_it(int coins, int levelAfter, int coinsAfter)
    {
        var (world, level, _) = Hall(400f);
        using var _w = world;
        var plant = level.PowerPlant!;
        var upgraded = 0;
        PowerPlant.OnUpgraded += () => upgraded++;
        Player.Coins = coins;

        // Called on the plant itself, not through the button, so the plant has to refuse a
        // purchase the coins do not cover.
        plant.Upgrade();

        // The plant starts at level 0, so the number of upgrade events equals the level reached,
        // which is why levelAfter is expected twice.
        Assert.Equal((levelAfter, coinsAfter, levelAfter), (plant.Level, Player.Coins, upgraded));
        Assert.Equal(300f * (levelAfter + 1), plant.CurrentVoltageUsed);
    }

    // Each row: the level an edited save holds, the supply it plays at, the price asked (none: the plant is full).
    [Theory]
    [InlineData(int.MaxValue, 300f * (HallEconomy.PlantMaxLevel + 1), null)]
    [InlineData(-3, 300f, "55")]
    public void A_stored_level_outside_the_plant_s_plays_at_the_nearest_one_and_the_store_keeps_it(int stored, float supply, string? price)
    {
        using var world = Scenes.NewWorld();
        var level = Scenes.Level(world);
        var plant = level.PowerPlant!;
        // Written before activation, so the plant starts up with the out-of-range value.
        plant.Level = stored;
        level.SceneObject.SetActive(true);
        world.Step(Scenes.Frame);
        var offer = OpenOffer(world);
        Player.Coins = 1000;
        world.Step(Scenes.Frame);

        // A value too high plays at PlantMaxLevel and one too low at level 0, which gives 300.
        Assert.Equal(supply, plant.CurrentVoltageUsed);
        Assert.Equal(price != null, offer.UpgradeButton!.Interactable);
        if (price != null) Assert.Equal(price, offer.UpgradePrice!.Text);
        // Goes past the button, which a full plant has disabled, to show that the handler also
        // takes no coins then.
        offer.G_Upgrade();
        // A full plant leaves the stored number untouched. From -3 the purchase counts from level
        // 0, so 1 is stored, not -2, and 1000 - 55 leaves 945 coins.
        Assert.Equal(price == null ? stored : 1, plant.Level);
        Assert.Equal(price == null ? 1000 : 945, Player.Coins);
    }

    // Each row: the stored level, the look shown of the hall's three.
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(5, 2)]
    public void The_plant_shows_its_level_s_look_and_the_last_one_beyond(int stored, int shown)
    {
        using var world = Scenes.NewWorld();
        var level = Scenes.Level(world);
        level.PowerPlant!.Level = stored;
        level.SceneObject.SetActive(true);
        world.Step(Scenes.Frame);

        var looks = level.PowerPlant.Levels;
        Assert.Equal(3, looks.Length);
        // Exactly one look may be active. Level 5 is past the three looks, so the last, index 2,
        // is shown.
        for (var i = 0; i < looks.Length; i++) Assert.Equal(i == shown, looks[i].ActiveSelf);
    }

    [Fact]
    public void Standing_at_the_plant_opens_its_offer_on_the_gameplay_screen_and_walking_off_closes_it()
    {
        var (world, level, _) = Hall();
        using var _w = world;
        var screen = Scenes.GameplayScreen(world);
        // Starts away from the upgrade zone, so the panel is closed until the player is moved
        // there.
        var player = PlayerScene.Avatar(world, new Vector3(8, 0, 8));
        var zone = level.PowerPlant!.SceneObject.FindChild("Upgrade Zone")!;
        Assert.False(screen.UPgradePanel!.Root!.ActiveSelf);

        player.Transform.Position = zone.Transform.Position;
        // The offer opens only after the player has stood there for PlantOfferSeconds; the extra
        // 0.1 s is margin. Walking off has no such wait.
        world.Run(HallEconomy.Current.PlantOfferSeconds + 0.1f);
        Assert.True(screen.UPgradePanel.Root.ActiveSelf);

        player.Transform.Position = new Vector3(8, 0, 8);
        world.Run(0.1f);
        Assert.False(screen.UPgradePanel.Root.ActiveSelf);
    }

    private static UIPowerPlantUpgrade OpenOffer(World world)
    {
        // The screen must exist before the plant asks for its offer, or nothing would be there to
        // show it.
        var screen = Scenes.GameplayScreen(world);
        PowerPlant.Instance!.InvokeUpgrade();
        return screen.SceneObject.GetBehaviourInChildren<UIPowerPlantUpgrade>()!;
    }
}
