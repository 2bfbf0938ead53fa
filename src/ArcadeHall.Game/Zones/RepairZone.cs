using ArcadeHall.Game.Devices;
using ArcadeHall.Game.Players;
using ArcadeHall.Game.Shared;

namespace ArcadeHall.Game.Zones;

/// <summary>A broken device's zone: a player standing in it with the device's tool repairs the device and uses the tool up.</summary>
public class RepairZone : HoldZone
{
    /// <summary>Set by the device before the zone is first shown.</summary>
    public RepairToolType ReairTool;

    private DeviceController? _device;
    private bool _toldMissing;

    /// <summary>Raised once a visit when the player stands still in the zone without its tool, so the screen can say which one it needs.</summary>
    public static Notification<RepairZone> OnToolMissing = new();

    protected override void OnActivate()
    {
        _device = SceneObject.GetBehaviourInParent<DeviceController>();
        _toldMissing = false;
        base.OnActivate();
    }

    protected override bool CanHold(Player player) => player.CurrentRepairToolType == ReairTool;

    protected override void Refused(Player player)
    {
        if (_toldMissing) return;
        _toldMissing = true;
        OnToolMissing.Raise(this);
    }

    // The repair hides this zone; showing it again restarts the timer.
    protected override void Complete(Player player)
    {
        _device?.Repair();
        player.DestroyTool();
    }

    // The bar keeps what it showed, so the player sees how far the repair had come.
    protected override void Left() => _toldMissing = false;
}
