namespace ArcadeHall.Game.Devices;

/// <summary>The food machine hungry visitors look for.</summary>
public class FoodApparatDevice : DeviceController
{
    protected override void UnUsageStateChanged() => Wear();
}
