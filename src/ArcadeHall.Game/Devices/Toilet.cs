/*
 * A purchasable device that wears through use.
 */
namespace ArcadeHall.Game.Devices;

/// <summary>A toilet.</summary>
public class Toilet : DeviceController
{
    /// <summary>
    /// Also runs when use starts; Wear returns early then.
    /// </summary>
    protected override void UnUsageStateChanged() => Wear();
}
