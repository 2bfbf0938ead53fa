using System.Numerics;
using ArcadeHall.Engine.Animation;
using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.Devices;
using ArcadeHall.Game.GameFlow;
using ArcadeHall.Game.Players;
using ArcadeHall.Game.Shared;
using ArcadeHall.Game.Zones;

namespace ArcadeHall.Game.Staff;

/// <summary>
/// A hired repair helper. It waits at one of the desk's away points; when a device breaks it takes it on, fetches
/// its own copy of the tool at the desk's tool point, walks to the device's repair zone, mends it after a while and
/// walks back. Driven by its per-frame look at where it stands, named delayed calls and the breakage notification.
/// </summary>
public class WorkerRepair : Walker
{
    private const float ReachDistance = 0.5f;
    private const float StartSeconds = 3f;
    private const float ToolSeconds = 2f;
    private const float RepairSeconds = 2f;

    public UnitAvatar? AvatarController;
    public Animator? animator;
    private DeviceController? _currentDevice;

    /// <summary>The owning level (hides the host's World on purpose: the game names its level so).</summary>
    public new Level? World { get; private set; }

    public Template<RepairTool>? VideoCard;
    public Template<RepairTool>? Burger;
    public Template<RepairTool>? Vantuz;

    public RepairTool? CurrentTool => AvatarController?.Tool;
    public bool IsFixing;

    // Looks reuse one list; what it holds is gathered afresh each time.
    private readonly List<DeviceController> _found = [];

    private readonly Action _runToArcadeRoom;
    private readonly Action _lookArcadeMachineDevice;
    private readonly Action _visitCurrentDevice;
    private readonly Action _repairCurrentDevice;
    private readonly Action _onWalkedOut;
    private readonly Action _onCameBack;
    private readonly Action<DeviceController> _onDeviceBroken;
    private readonly Action _nothing = static () => { };

    public WorkerRepair()
    {
        _runToArcadeRoom = RunToArcadeRoom;
        _lookArcadeMachineDevice = LookArcadeMachineDevice;
        _visitCurrentDevice = VisitCurrentDevice;
        _repairCurrentDevice = RepairCurrentDevice;
        _onWalkedOut = () => WaitForWork(1f, 2f);
        _onCameBack = () => WaitForWork(2f, 5f);
        _onDeviceBroken = OnDeviceBroken;
    }

    /// <summary>The device taken on; none while idle.</summary>
    internal DeviceController? CurrentDevice => _currentDevice;

    public void Init(Level parentLevel)
    {
        FindBody();
        World = parentLevel;
        animator?.SetTrigger("Run");
        Reschedule("RunToArcadeRoom", StartSeconds, _runToArcadeRoom);
    }

    public void RunToArcadeRoom()
    {
        // A device that broke in the first seconds may already be taken on: its walk goes on.
        if (_currentDevice != null) return;
        animator?.SetTrigger("Run");
        WalkAway(flat: true, _onWalkedOut);
    }

    public void LookArcadeMachineDevice()
    {
        _agent?.ResetPath();
        animator?.SetTrigger("Idle");
        if (HRTable.Instance is not { } desk || PickBrokenDevice(desk) is not { } device) return;
        _currentDevice = device;
        IsFixing = false;
        device.Worker = this;
        animator?.SetTrigger("Run");
        GoToPoint(desk.GetToolPoint(device.ReairToolType)!.Position, _nothing);
    }

    public void VisitCurrentDevice()
    {
        // Only with the tool in hand: a late call never sends the helper off empty-handed.
        if (_currentDevice is not { } device || CurrentTool == null) return;
        if (!device.IsBroken)
        {
            GoAway();
            return;
        }
        animator?.SetTrigger("Run");
        GoToPoint(device.RepairZoneObject!.Transform.Position, _nothing);
    }

    public void RepairCurrentDevice()
    {
        if (_currentDevice is { IsBroken: true } device)
        {
            device.Repair();
            DestroyTool();
        }
        GoAway();
    }

    /// <summary>Lets go of the device, empty-handed, and walks back to an away point.</summary>
    public void GoAway()
    {
        Cancel("VisitCurrentDevice");
        Cancel("RepairCurrentDevice");
        if (_currentDevice != null)
        {
            _currentDevice.Worker = null;
            _currentDevice = null;
        }
        DestroyTool();
        IsFixing = false;
        animator?.SetTrigger("Run");
        WalkAway(flat: false, _onCameBack);
    }

    public Template<RepairTool>? GetPrefab(RepairToolType type) => type switch
    {
        RepairToolType.VANTUZ => Vantuz,
        RepairToolType.VIDEOCARD => VideoCard,
        RepairToolType.GLASSES => Burger,
        _ => null,
    };

    /// <summary>Holds <paramref name="tool"/> in the right hand, the tool held before destroyed; a tool's copy is made at its size in the hand.</summary>
    public void TakeTool(RepairTool tool) => AvatarController?.Hold(tool);

    public void DestroyTool() => AvatarController?.DestroyTool();

    public void RemoveEntity() => DestroyObject();

    public void OnDeviceBroken(DeviceController device)
    {
        if (_currentDevice == null && CurrentTool == null) Reschedule("LookArcadeMachineDevice", Random.Range(1f, 2f), _lookArcadeMachineDevice);
    }

    protected override void OnActivate() => DeviceController.OnDeviceBroke += _onDeviceBroken;

    protected override void OnDeactivate() => DeviceController.OnDeviceBroke -= _onDeviceBroken;

    protected override void Tick()
    {
        base.Tick();
        if (_currentDevice is not { } device) return;
        if (CurrentTool == null || IsFixing) TryPickUpTool(device);
        else TryStartRepair(device);
    }

    private void TryPickUpTool(DeviceController device)
    {
        if (HRTable.Instance?.GetToolPoint(device.ReairToolType) is not { } point || !Reached(point.Position)) return;
        if (GetPrefab(device.ReairToolType) is not { } tool) return;
        TakeTool(tool.Instantiate(SceneObject.World, Transform.Position, Quaternion.Identity));
        Reschedule("VisitCurrentDevice", ToolSeconds, _visitCurrentDevice);
    }

    private void TryStartRepair(DeviceController device)
    {
        if (device.RepairZoneObject is not { } zone || !Reached(zone.Transform.Position)) return;
        IsFixing = true;
        if (!string.IsNullOrWhiteSpace(device.AnimationTrigger)) animator?.SetTrigger("Attack");
        Reschedule("RepairCurrentDevice", RepairSeconds, _repairCurrentDevice);
    }

    /// <summary>Within reach of <paramref name="point"/> over the floor, whatever its height.</summary>
    private bool Reached(Vector3 point)
    {
        var position = Transform.Position;
        return Vector2.Distance(new Vector2(position.X, position.Z), new Vector2(point.X, point.Z)) <= ReachDistance;
    }

    /// <summary>
    /// A random broken device of the level, bought and not taken, that a helper can mend: one with a repair zone
    /// whose tool the desk hands out. A device that needs no known tool is left to the player.
    /// </summary>
    private DeviceController? PickBrokenDevice(HRTable desk)
    {
        _found.Clear();
        var devices = World!.AllDevices;
        for (var i = 0; i < devices.Count; i++)
        {
            var candidate = devices[i];
            if (candidate.SceneObject.ActiveInHierarchy && candidate.IsPurchased && candidate.IsBroken && !candidate.IsBusy
                && candidate.RepairZoneObject != null && desk.GetToolPoint(candidate.ReairToolType) != null)
                _found.Add(candidate);
        }
        var device = _found.Count > 0 ? _found[Random.Range(0, _found.Count)] : null;
        _found.Clear();
        return device;
    }

    /// <summary>
    /// Walks to one of the desk's away points, at its own height or, when <paramref name="flat"/>, at the
    /// helper's; without an active point the helper stays where it stands and counts as arrived.
    /// </summary>
    private void WalkAway(bool flat, Action arrived)
    {
        if (HRTable.Instance?.GetAwayPoint() is not { } point)
        {
            _agent?.ResetPath();
            arrived();
            return;
        }
        var target = point.Position;
        if (flat) target.Y = Transform.Position.Y;
        GoToPoint(target, arrived);
    }

    private void WaitForWork(float min, float max)
    {
        animator?.SetTrigger("Idle");
        Reschedule("LookArcadeMachineDevice", Random.Range(min, max), _lookArcadeMachineDevice);
    }

    // At most one call of each name is pending.
    private void Reschedule(string name, float seconds, Action action)
    {
        Cancel(name);
        Schedule(name, seconds, action);
    }
}
