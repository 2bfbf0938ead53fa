using ArcadeHall.Engine.Interface;
using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.Devices;
using ArcadeHall.Game.Players;
using ArcadeHall.Game.Staff;
using ArcadeHall.Game.Zones;

namespace ArcadeHall.Game.Presentation;

/// <summary>
/// Hears the game's notifications and names the sound of each on the platform's sound output: a coin collected, a
/// payment leaving for a zone, a zone paid in full, a breakdown, a repair, a repair zone visited without its tool, a
/// helper hired, any interface button clicked. The handlers are made once, so hearing allocates nothing.
/// </summary>
public sealed class SoundCues : Behaviour
{
    private readonly Action<int> _coin;
    private readonly Action _payment;
    private readonly Action<Unlocker> _paidInFull;
    private readonly Action<DeviceController> _broke;
    private readonly Action<DeviceController> _repaired;
    private readonly Action<RepairZone> _toolMissing;
    private readonly Action _hired;
    private readonly Action<UIButton> _clicked;

    public SoundCues()
    {
        _coin = _ => Play(SoundCue.Coin);
        _payment = () => Play(SoundCue.PayTick);
        _paidInFull = _ => Play(SoundCue.Unlock);
        _broke = _ => Play(SoundCue.Breakdown);
        _repaired = _ => Play(SoundCue.Repair);
        _toolMissing = _ => Play(SoundCue.ToolMissing);
        _hired = () => Play(SoundCue.Hire);
        _clicked = _ => Play(SoundCue.Button);
    }

    protected override void OnActivate()
    {
        Player.OnCoinCollected += _coin;
        Unlocker.OnPaymentLeft += _payment;
        Unlocker.OnPaidInFull += _paidInFull;
        DeviceController.OnDeviceBroke += _broke;
        DeviceController.OnDeviceRepaired += _repaired;
        RepairZone.OnToolMissing += _toolMissing;
        HRTable.OnHelperHired += _hired;
        World.Canvases.ButtonClicked += _clicked;
    }

    protected override void OnDeactivate()
    {
        Player.OnCoinCollected -= _coin;
        Unlocker.OnPaymentLeft -= _payment;
        Unlocker.OnPaidInFull -= _paidInFull;
        DeviceController.OnDeviceBroke -= _broke;
        DeviceController.OnDeviceRepaired -= _repaired;
        RepairZone.OnToolMissing -= _toolMissing;
        HRTable.OnHelperHired -= _hired;
        World.Canvases.ButtonClicked -= _clicked;
    }

    private void Play(string cue) => World.Services.Sound.Play(cue);
}
