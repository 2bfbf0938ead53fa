/*
 * Checks what the device kinds do while used: when an arcade machine pays, how many coins it
 * drops, what stops it paying, and that each model loses one health point per use. The Arcade
 * helper builds a started level with one machine, and tests then set IsUsed and step the world.
 * Payouts fall on steps during the use, while wear falls on the step after it ends, so a test
 * needs one more step after clearing IsUsed. Payments are read from the machine's pile total, and
 * dropped coins are found as root objects of the world.
 */
using ArcadeHall.Engine;
using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.Devices;
using ArcadeHall.Game.Hall;
using ArcadeHall.Game.Tests.Fixtures;
using ArcadeHall.Game.Visitors;
using ArcadeHall.Game.Zones;

namespace ArcadeHall.Game.Tests.Devices;

public class DeviceKindsTests
{
    /// <summary>A bought arcade machine of the hall's model, paying its coin unless told otherwise.</summary>
    private static (World World, ArcadeMachine Machine) Arcade(int lootAmount = 1, bool withProduct = true)
    {
        var world = Scenes.NewWorld();
        var level = Scenes.Level(world);
        level.clientSpawnPoint = []; // no visitors of our own in the way
        // A fresh DeviceConfig has no UsageProductPrefab, which is what leaves the machine with
        // nothing to pay.
        var machine = (ArcadeMachine)Scenes.Device(DeviceModels.Arcade, level.SceneObject, "Arcade", withProduct ? null : new DeviceConfig());
        machine.LootAmount = lootAmount;
        level.SceneObject.SetActive(true);
        world.Step(Scenes.Frame);
        return (world, machine);
    }

    /// <summary>Every coin the machine has paid: those still dropping and those lying in its pile.</summary>
    private static int Paid(ArcadeMachine machine) => machine.Pile!.Total;

    /// <summary>
    /// Looks at root objects only, so a coin placed under another object is not found here.
    /// </summary>
    private static List<SceneObject> Coins(World world)
    {
        var coins = new List<SceneObject>();
        foreach (var root in world.Roots)
            if (root.Name == "Coin") coins.Add(root);
        return coins;
    }

    [Theory]
    [InlineData(1f / 60f, 0.25f)]
    [InlineData(0.1f, 0.25f)]
    [InlineData(0.3f, 0.25f)]
    [InlineData(1f / 60f, 0.7f)]
    public void Payouts_while_played_are_never_closer_than_the_rate(float frame, float rate)
    {
        var (world, machine) = Arcade();
        using var _w = world;
        machine.Rate = rate;
        machine.IsUsed = true;
        var payouts = new List<double>();
        var seen = 0;
        for (var t = 0f; t < 5f; t += frame)
        {
            world.Step(frame);
            var count = Paid(machine);
            // One coin is one payout, as the loot amount is 1. Two payouts within one step would
            // be recorded with the same time and fail the spacing check below.
            for (; seen < count; seen++) payouts.Add(world.Time);
        }

        // The gap is at least the rate and at least one frame, so a 0.3 s frame with a 0.25 s rate
        // needs 0.3 s. The small slack absorbs rounding.
        for (var i = 1; i < payouts.Count; i++)
            Assert.True(payouts[i] - payouts[i - 1] >= Math.Max(rate, frame) - 1e-4, $"payouts {i - 1} and {i} {payouts[i] - payouts[i - 1]:F3} s apart");
        // Every payout falls on the first frame at or after its time: one per frame when frames are longer than the rate.
        var expected = frame >= rate ? (int)MathF.Round(5f / frame) : (int)(5f / (MathF.Ceiling(rate / frame - 1e-3f) * frame)) + 1;
        // With 0.1 s frames and a 0.25 s rate, a payout waits 3 frames, or 0.3 s; 5 s hold 16 such
        // gaps plus the first payout, so 17 are expected and 16 to 18 accepted.
        Assert.InRange(payouts.Count, expected - 1, expected + 1);
        Assert.All(Coins(world), c => Assert.Equal(machine.LootPoint!.Position, c.Transform.Position));
    }

    [Fact]
    public void A_use_that_starts_after_a_pause_pays_on_its_first_frame()
    {
        var (world, machine) = Arcade();
        using var _w = world;
        machine.IsUsed = true;
        world.Step(Scenes.Frame);
        machine.IsUsed = false;
        // A second is four times the default rate of 0.25 s, so a payout during the pause would
        // show up in the count.
        world.Run(1f);
        Assert.Equal(1, Paid(machine));

        machine.IsUsed = true;
        // The total rises from 1 to 2 on a single frame, so a new use does not wait out a full
        // rate first.
        world.Step(Scenes.Frame);

        Assert.Equal(2, Paid(machine));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    public void Each_payout_drops_the_loot_amount_and_every_use_still_wears(int lootAmount, int perPayout)
    {
        var (world, machine) = Arcade(lootAmount);
        using var _w = world;
        machine.IsUsed = true;
        world.Step(Scenes.Frame);
        Assert.Equal(perPayout, Coins(world).Count);

        machine.IsUsed = false;
        world.Step(Scenes.Frame);
        // The loss is one point whatever the loot amount, even when it is 0 and nothing was
        // dropped.
        Assert.Equal(machine.Config!.Health - 1, machine.CurrentHealth);
    }

    // Each row: the health the machine is played at.
    [Theory]
    [InlineData(10)]
    [InlineData(1)]
    public void A_machine_pays_down_to_its_last_health_point(int health)
    {
        var (world, machine) = Arcade();
        using var _w = world;
        // Health 1 is the edge: the machine still pays, and stops only at 0, as the broken case
        // below shows.
        machine.CurrentHealth = health;

        machine.IsUsed = true;
        world.Step(Scenes.Frame);

        Assert.Single(Coins(world));
    }

    [Theory]
    [InlineData("unpowered")]
    [InlineData("for sale")]
    [InlineData("broken")]
    [InlineData("no product")]
    public void A_machine_that_cannot_pay_drops_nothing_but_still_wears(string why)
    {
        // The missing product has to be chosen when the machine is built; the other causes are
        // applied to a started machine.
        var (world, machine) = Arcade(withProduct: why != "no product");
        using var _w = world;
        switch (why)
        {
            case "unpowered": machine.UpdateElectricity(false); break;
            // An unlock zone assigned to the device is enough to make it count as not bought.
            case "for sale": machine.Unlocker = world.Create("Zone", machine.SceneObject.Parent).Add<Unlocker>(); break;
            case "broken": machine.CurrentHealth = 0; break;
        }
        var broke = 0;
        void OnBroke(DeviceController d) => broke++;
        DeviceController.OnDeviceBroke += OnBroke;
        try
        {
            machine.IsUsed = true;
            // Long enough for several payouts at the default rate, so an empty result is not just
            // bad timing.
            world.Run(1f);
            machine.IsUsed = false;
            world.Step(Scenes.Frame);
        }
        finally
        {
            DeviceController.OnDeviceBroke -= OnBroke;
        }

        Assert.Empty(Coins(world));
        Assert.Equal(0, Paid(machine));
        // A broken machine stays at 0 and announces its breakdown again; the others lose one point
        // as in a normal use, without breaking.
        Assert.Equal(why == "broken" ? 0 : machine.Config!.Health - 1, machine.CurrentHealth);
        Assert.Equal(why == "broken" ? 1 : 0, broke);
    }

    public static TheoryData<string> Models => ["toilet", "food", "coffee", "arcade", "vip"];

    [Theory]
    [MemberData(nameof(Models))]
    public void Every_model_wears_per_use_and_its_marker_keeps_the_health_bar_up_to_date(string model)
    {
        using var world = Scenes.NewWorld();
        var level = Scenes.Level(world);
        // The last arm catches every other name, so a name added to Models needs an arm of its own
        // or it would run as Vip.
        var device = Scenes.Device(model switch
        {
            "toilet" => DeviceModels.Toilet,
            "food" => DeviceModels.Food,
            "coffee" => DeviceModels.Coffee,
            "arcade" => DeviceModels.Arcade,
            _ => DeviceModels.Vip,
        }, level.SceneObject, "D", new DeviceConfig { Health = 4 });
        level.SceneObject.SetActive(true);
        level.CreateDeviceHUD(device);

        device.IsUsed = true;
        world.Step(Scenes.Frame);
        device.IsUsed = false;
        world.Step(Scenes.Frame);

        Assert.Equal(3, device.CurrentHealth);
        // One use takes health from 4 to 3, and 3/4 is exact in a float, so no tolerance is
        // needed.
        Assert.Equal(0.75f, device.HUD!.HealthBar!.Value);
    }

    [Fact]
    public void Settings_records_start_with_their_designer_defaults()
    {
        var device = new DeviceConfig();
        Assert.Equal((10, 5, 2f, 3f), (device.Health, device.PurchacePrice, device.MaxTime, device.MinTime));
        Assert.Null(device.UsageProductPrefab);
        var power = new PowerSourceConfig();
        Assert.Equal((10f, 0f), (power.PowerUsage, power.PowerGenerate));
        var client = new ClientConfig();
        Assert.Equal((3f, 5f), (client.MinPlaytime, client.MaxplayTime));
        var apparat = new ApparatConfig();
        Assert.Equal((0, 0f), (apparat.IncomePerClient, apparat.MaxHealth));
        // Created outside a world, since only its initial field values are read.
        var machine = new ArcadeMachine();
        Assert.Equal((0.25f, 1), (machine.Rate, machine.LootAmount));
    }
}
