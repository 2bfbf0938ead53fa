namespace ArcadeHall.Game.Devices;

/// <summary>A toilet.</summary>
public class Toilet : DeviceController
{
    protected override void OnUpdate()
    {
        base.OnUpdate();
        RefreshHealthBar();
    }

    protected override void UnUsageStateChanged()
    {
        base.UnUsageStateChanged();
        Wear();
    }
}
