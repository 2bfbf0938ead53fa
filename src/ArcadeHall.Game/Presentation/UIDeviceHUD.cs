using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.Devices;
using ArcadeHall.Game.GameFlow;
using ArcadeHall.Game.Shared;

namespace ArcadeHall.Game.Presentation;

/// <summary>
/// A device's marker: a state icon while broken or unpowered, else its health bar, which follows the device's
/// health every frame. The bar lies outside <see cref="UIHUD.Root"/>, since it shows while the root is hidden.
/// </summary>
public class UIDeviceHUD : UIHUD
{
    public DeviceStateCollection[] Moods = [];
    public UIProgress? HealthBar;
    private DeviceController? _device;
    private DeviceState? _showing;

    public DeviceController? Device => _device;

    public override void Init(Behaviour obj)
    {
        base.Init(obj);
        _device = obj as DeviceController;
        if (_device?.Config is { } config) HealthBar?.Setvalue(config.Health);
    }

    /// <summary>Pops up <paramref name="state"/>'s icon and keeps it until hidden; the state already shown does not pop again.</summary>
    public void Show(DeviceState state)
    {
        // A power recompute and the refresh after it may both ask for the same icon.
        if (Root == null || _showing == state) return;
        _showing = state;
        HealthBar?.SceneObject.SetActive(false);
        foreach (var entry in Moods) entry.Icon?.SetActive(entry.state == state);
        Pop();
    }

    public void Hide()
    {
        _showing = null;
        Shrink();
    }

    protected override void OnHidden()
    {
        _showing = null;
        HealthBar?.SceneObject.SetActive(true);
        base.OnHidden();
    }

    protected override (Transform? Anchor, Level? Level) Followed => (_device?.HUDPoint, _device?.World);

    // Late: the HUD canvas may tick before the level, and the bar must show this frame's wear.
    protected override void LateTick()
    {
        base.LateTick();
        if (_device?.Config is { } config && HealthBar != null) HealthBar.Value = _device.CurrentHealth / (float)config.Health;
    }
}
