/*
 * Checks the isolation and fault reporting that tests built on Scenes.NewWorld rely on. One test
 * fills static instances and a static event in a first world, disposes it, and looks for leftovers
 * from a second. The other lets a behaviour throw during a frame and expects that to surface as a
 * test failure.
 */
using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.Devices;
using ArcadeHall.Game.GameFlow;
using ArcadeHall.Game.Hall;
using ArcadeHall.Game.Players;
using ArcadeHall.Game.Tests.Fixtures;

using Xunit.Sdk;

namespace ArcadeHall.Game.Tests.Shared;

public class GameWorldTests
{
    [Fact]
    public void A_fresh_World_starts_with_no_listener_and_no_instance_left_over()
    {
        var heardInFirst = 0;
        // The block form disposes the first world before the second is created; both alive
        // together would prove nothing about leftovers.
        using (var first = Scenes.NewWorld())
        {
            var game = new GameFixture(first);
            game.Panel.G_Sign();
            DeviceController.OnDeviceBroke += _ => heardInFirst++;
            Player.Instance = first.Create("Player").Add<Player>();
            Assert.Same(game.Gm, GM.Instance);
            Assert.NotNull(PowerPlant.Instance);
        }

        using var second = Scenes.NewWorld();
        Assert.Null(GM.Instance);
        Assert.Null(PowerPlant.Instance);
        Assert.Null(Player.Instance);

        var level = Scenes.Level(second);
        var device = Scenes.Device(DeviceModels.Toilet, level.SceneObject, "WC");
        level.SceneObject.SetActive(true);
        // Raises the static break event in the second world; a handler surviving from the first
        // would make the count 1.
        device.Broke();
        Assert.Equal(0, heardInFirst);
    }

    [Fact]
    public void A_fault_the_host_catches_fails_the_test_that_caused_it()
    {
        using var world = Scenes.NewWorld();
        world.Create("Broken").Add<ThrowsOnTick>();

        var failure = Assert.ThrowsAny<XunitException>(() => world.Step(Scenes.Frame));

        Assert.Contains("Broken: Tick of ThrowsOnTick threw InvalidOperationException", failure.Message, StringComparison.Ordinal);
    }

    private sealed class ThrowsOnTick : Behaviour
    {
        protected override void Tick() => throw new InvalidOperationException("broken on purpose");
    }
}
