using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.Devices;
using ArcadeHall.Game.Shared;

namespace ArcadeHall.Game.Presentation;

/// <summary>
/// A device's marker: a state icon while broken or unpowered, else its health bar, which follows the device's
/// health every frame. For now shown and hidden at once; the pop and shrink animations come with the markers' own
/// work.
/// </summary>
public class UIDeviceHUD : UIHUD
{
    public DeviceStateCollection[] Moods = [];
    public UIProgress? HealthBar;
    private DeviceController? _device;

    public DeviceController? Device => _device;

    public override void Init(Behaviour obj)
    {
        _device = obj as DeviceController;
        if (_device?.Config is { } config) HealthBar?.Setvalue(config.Health);
    }

    public void Show(DeviceState state)
    {
        HealthBar?.SceneObject.SetActive(false);
        foreach (var mood in Moods) mood.Icon?.SetActive(mood.state == state);
        Root?.SetActive(true);
    }

    public void Hide() => ForceHide();

    public void ForceHide()
    {
        HealthBar?.SceneObject.SetActive(true);
        Root?.SetActive(false);
    }

    // Late: the HUD canvas may tick before the level, and the bar must show this frame's wear.
    protected override void LateTick()
    {
        if (_device?.Config is { } config && HealthBar != null) HealthBar.Value = _device.CurrentHealth / (float)config.Health;
    }
}
