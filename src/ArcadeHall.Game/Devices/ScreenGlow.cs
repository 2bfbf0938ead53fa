using ArcadeHall.Engine.Rendering;
using ArcadeHall.Engine.Scene;

namespace ArcadeHall.Game.Devices;

/// <summary>Lights a machine's screen while someone plays on it.</summary>
public sealed class ScreenGlow : Behaviour
{
    public DeviceController? Device;
    public Shape? Screen;

    protected override void Tick()
    {
        if (Device != null && Screen != null) Screen.Emissive = Device.IsUsed;
    }
}
