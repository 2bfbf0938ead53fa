using ArcadeHall.Engine;
using ArcadeHall.Game.Devices;
using ArcadeHall.Game.Hall;
using ArcadeHall.Game.Players;
using ArcadeHall.Game.Shared;
using ArcadeHall.Game.Tests.Fixtures;
using ArcadeHall.Game.Tests.Players;
using ArcadeHall.Game.Zones;

namespace ArcadeHall.Game.Tests.Zones;

/// <summary>The hall's avatar standing still in the hall's zone of a machine for sale, and what the tests watch of it.</summary>
internal static class UnlockScene
{
    /// <summary>Long enough for at least one physics step, where payments leave, and too short for a second payment.</summary>
    public const float OnePhysicsStep = 2 * Scenes.Frame;

    /// <summary>The zone at the origin, priced and its machine hidden as its owner does, and the avatar in it with <paramref name="coins"/>.</summary>
    public static (Player Player, Unlocker Zone, DeviceController Device) Standing(World world, int price, int coins = 0, ResourceType paidIn = ResourceType.MONEY)
    {
        var device = Scenes.Device(DeviceModels.Arcade, world.Create("Room"), "Arcade", DeviceModels.Arcade.Config(price));
        var zone = DeviceBuilder.ForSale(device, paidIn);
        zone.Initalize(price);
        var player = PlayerScene.Avatar(world);
        Player.Coins = coins;
        return (player, zone, device);
    }

    /// <summary>Steps frame by frame for <paramref name="seconds"/> and lists what each payment took from the coins as it left.</summary>
    public static List<int> Payments(World world, float seconds, float frame = Scenes.Frame)
    {
        var paid = new List<int>();
        for (var t = 0f; t < seconds; t += frame)
        {
            var before = Player.Coins;
            world.Step(frame);
            if (Player.Coins != before) paid.Add(before - Player.Coins);
        }
        return paid;
    }

    /// <summary>How often <see cref="Unlocker.OnUnlocked"/> is raised from now on.</summary>
    public static Func<int> UnlockedCount()
    {
        var raised = 0;
        Unlocker.OnUnlocked += () => raised++;
        return () => raised;
    }

    /// <summary>How often <see cref="RoomUnlocker.OnNewRoomUnlocked"/> is raised from now on.</summary>
    public static Func<int> RoomsOpened()
    {
        var raised = 0;
        RoomUnlocker.OnNewRoomUnlocked += () => raised++;
        return () => raised;
    }
}
