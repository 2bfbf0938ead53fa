namespace ArcadeHall.Game.Devices;

/// <summary>A coffee machine: bought and powered like the others, but nobody is ever sent to it.</summary>
public class CofeeMachine : DeviceController
{
    protected override void UnUsageStateChanged() => Wear();
}
