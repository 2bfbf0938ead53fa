/*
 * Defines the device models that hall placements refer to, as shared static rows.
 * DeviceBuilder.Build calls a row's Behaviour to get a new controller for each device, then runs
 * Look on it, while the row's PowerConfig object is shared by all its devices. No row sets Health,
 * so the default of 10 applies.
 */
using ArcadeHall.Game.Devices;
using ArcadeHall.Game.Shared;

namespace ArcadeHall.Game.Hall;

/// <summary>The hall's device models, one row each: a new machine is a row here and its placements in <see cref="HallLayout.Devices"/>.</summary>
public static class DeviceModels
{
    /// <summary>
    /// The device's number picks the marquee and wraps round: with four marquees, number 5 takes
    /// index 1.
    /// </summary>
    public static readonly DeviceModel Arcade = new()
    {
        Behaviour = () => new ArcadeMachine { Rate = 0.25f, LootAmount = 1 },
        PowerConfig = new() { PowerUsage = 60f },
        Tool = RepairToolType.VIDEOCARD,
        AnimationTrigger = "Play",
        Product = HallTemplates.Coin,
        Look = (device, number) => MachineLooks.Cabinet(device, HallLook.Cabinet, HallLook.Marquees[number % HallLook.Marquees.Length]),
    };

    /// <summary>
    /// Ignores the number, so all devices of this model look alike.
    /// </summary>
    public static readonly DeviceModel Vip = new()
    {
        Behaviour = () => new ArcadeMachine { Rate = 0.15f, LootAmount = 2 },
        PowerConfig = new() { PowerUsage = 80f },
        Tool = RepairToolType.VIDEOCARD,
        AnimationTrigger = "Play",
        Product = HallTemplates.Coin,
        Look = (device, _) => MachineLooks.Cabinet(device, HallLook.VipCabinet, HallLook.VipMarquee),
    };

    /// <summary>
    /// Without a Product, the settings made by Config carry a null UsageProductPrefab.
    /// </summary>
    public static readonly DeviceModel Toilet = new()
    {
        Behaviour = () => new Toilet(),
        PowerConfig = new() { PowerUsage = 30f },
        Tool = RepairToolType.VANTUZ,
        AnimationTrigger = "Sit",
        Look = (device, _) => MachineLooks.Toilet(device.SceneObject),
    };

    /// <summary>
    /// Look takes the controller itself here, not just its scene object.
    /// </summary>
    public static readonly DeviceModel Food = new()
    {
        Behaviour = () => new FoodApparatDevice(),
        PowerConfig = new() { PowerUsage = 50f },
        Tool = RepairToolType.GLASSES,
        AnimationTrigger = "Eat",
        Look = (device, _) => MachineLooks.Vending(device),
    };

    /// <summary>Bought and powered like the others; nobody is ever sent to it.</summary>
    public static readonly DeviceModel Coffee = new()
    {
        Behaviour = () => new CofeeMachine(),
        PowerConfig = new() { PowerUsage = 40f },
        Tool = RepairToolType.GLASSES,
        AnimationTrigger = "Eat",
        Look = (device, _) => MachineLooks.Coffee(device),
    };
}
