using ArcadeHall.Engine.Rendering;
using ArcadeHall.Engine.Scene;

namespace ArcadeHall.Game.Devices;

/// <summary>Lights a machine's screen, window or lamp while someone uses it, and dims it while the machine is idle.</summary>
[LooksOnly]
public sealed class ScreenGlow : Behaviour
{
    public DeviceController? Device;
    public Shape? Screen;
    public Rgba Idle;
    public Rgba Lit;

    protected override void Tick()
    {
        if (Device == null || Screen == null) return;
        var used = Device.IsUsed;
        Screen.Emissive = used;
        // The alpha is the machine's fade's (WallFade).
        Screen.Color = (used ? Lit : Idle) with { A = Screen.Color.A };
    }
}
