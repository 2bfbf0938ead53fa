using ArcadeHall.Engine.Mathematics;
using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.GameFlow;
using ArcadeHall.Game.Presentation;
using ArcadeHall.Game.Shared;
using ArcadeHall.Game.Staff;
using ArcadeHall.Game.Visitors;
using ArcadeHall.Game.Zones;

namespace ArcadeHall.Game.Devices;

/// <summary>
/// Base of every purchasable device: health kept in the saved progress, breakdown and repair, electricity,
/// the repair-helper slot, visitor booking and mounting, purchase through an unlock zone and the marker.
/// Kinds override <see cref="OnInitialize"/>, <see cref="OnUpdate"/> and <see cref="UnUsageStateChanged"/>.
/// </summary>
public class DeviceController : Behaviour
{
    public RepairToolType ReairToolType;
    public Transform? MountPoint;
    public bool IsUsed;
    private bool PrevIsUsed;
    public bool HasElectricity = true;
    public WorkerRepair? Worker;
    public PowerSourceConfig? PowerConfig;
    public DeviceConfig? Config;
    internal readonly List<Transform> _clientZones = [];
    public Unlocker? Unlocker;
    public SceneObject? RepairZoneObject;
    public Transform? HUDPoint;
    private readonly List<ClientEntity> _clients = [];
    public string AnimationTrigger = "";
    public bool IsWorking;
    public UIDeviceHUD? HUD;

    private readonly NameKey _healthKey = new(SaveKeys.DeviceHealth);

    /// <summary>Raised by every <see cref="Broke"/>, repeats included.</summary>
    public static Notification<DeviceController> OnDeviceBroke = new();

    /// <summary>Raised by every <see cref="Repair"/>, by the player or a helper.</summary>
    public static Notification<DeviceController> OnDeviceRepaired = new();

    /// <summary>Raised when the device's unlock zone completes.</summary>
    public static Notification<DeviceController> OnDeviceUnlocked = new();

    /// <summary>The owning level (hides the host's World on purpose: the game names its level so).</summary>
    public new Level? World { get; private set; }

    /// <summary>Read from and written to the saved progress on every access; full health while nothing is stored.</summary>
    public int CurrentHealth
    {
        get => Saves.Get(HealthKey, Config!.Health);
        set => Saves.Set(HealthKey, value);
    }

    public bool IsBroken => CurrentHealth <= 0;

    public bool IsBusy => _clients.Count >= _clientZones.Count || Worker != null;

    /// <summary>No unlock zone left: cleared on purchase, or its object is gone.</summary>
    public bool IsPurchased => Unlocker is not { IsAlive: true };

    public int MaxPlayers => _clientZones.Count;

    /// <summary>The zone of the most recently booked visitor; zone 0 with none; null for a device without zones.</summary>
    public Transform? ClientPoint =>
        _clientZones.Count == 0 ? null : _clientZones[Math.Clamp(_clients.Count - 1, 0, _clientZones.Count - 1)];

    public IReadOnlyList<Transform> ClientZones => _clientZones;

    internal string HealthKey => _healthKey.For(Name, SceneObject.Parent?.Name ?? "");

    public void Init(Level world)
    {
        World = world;
        if (RepairZoneObject != null)
        {
            RepairZoneObject.SetActive(false);
            if (RepairZoneObject.GetBehaviourInChildren<RepairZone>(includeInactive: true) is { } zone) zone.ReairTool = ReairToolType;
        }
        else
        {
            SceneObject.World.Log.Write("MISSING REP ZONE IN : " + Name + " ");
        }

        if (Unlocker is { IsAlive: true } unlocker)
        {
            unlocker.OnUnlockedDone = OnUnlocked;
            // The zone's saved progress is keyed by this name, so it must be set before the zone reads it.
            unlocker.SceneObject.Name = Name + "_Unlocker";
            unlocker.Initalize(Config?.PurchacePrice ?? 0);
        }
        else
        {
            if (CurrentHealth <= 0) Broke();
            world.AddActiveDevice(this);
        }
        UpdateHUD();
        OnInitialize();
    }

    public bool AssignClient(ClientEntity client)
    {
        if (_clients.Count >= _clientZones.Count) return false;
        _clients.Add(client);
        return true;
    }

    public void ClientLeave(ClientEntity client)
    {
        if (!_clients.Contains(client)) return;
        if (ClientPoint is { } point) client.Transform.Position = point.Position;
        _clients.Remove(client);
    }

    public void TryMountClient(ClientEntity client)
    {
        if (MountPoint != null)
        {
            client.Transform.SetPositionAndRotation(MountPoint.Position, MountPoint.Rotation);
        }
        else if (ClientPoint is { } point)
        {
            client.Transform.SetPositionAndRotation(point.Position, MathUtil.LookRotation(-Transform.Forward, System.Numerics.Vector3.UnitY));
        }
    }

    public void UpdateElectricity(bool v)
    {
        if (v == HasElectricity) return;
        HasElectricity = v;
        UpdateHUD();
    }

    public void UpdateHUD()
    {
        if (HUD == null) return;
        if (CurrentHealth <= 0) HUD.Show(DeviceState.BROKEN);
        else if (HasElectricity) HUD.Hide();
        else HUD.Show(DeviceState.SHORTAGE);
    }

    public void Broke()
    {
        OnDeviceBroke.Raise(this);
        World?.PowerPlant?.UpdateElectricityState();
    }

    public void Repair()
    {
        CurrentHealth = Config!.Health;
        RepairZoneObject?.SetActive(false);
        if (HUD != null)
        {
            if (HUD.HealthBar != null) HUD.HealthBar.Value = 1f;
            HUD.Hide();
        }
        World?.PowerPlant?.UpdateElectricityState();
        // Refreshed after the recompute too: a device repaired while unpowered keeps no electricity, so its flag
        // does not change and nothing else would show SHORTAGE again.
        UpdateHUD();
        OnDeviceRepaired.Raise(this);
    }

    protected override void Tick()
    {
        if (IsUsed != PrevIsUsed)
        {
            UnUsageStateChanged();
            UpdateHUD();
            PrevIsUsed = IsUsed;
        }
        if (RepairZoneObject != null && CurrentHealth <= 0) RepairZoneObject.SetActive(true);
        OnUpdate();
    }

    protected virtual void OnInitialize() { }

    protected virtual void OnUpdate() { }

    protected virtual void UnUsageStateChanged() { }

    /// <summary>The end of a use costs one health point unless someone still holds the device; at zero it breaks.</summary>
    protected void Wear()
    {
        if (IsUsed || IsBusy) return;
        CurrentHealth -= 1;
        if (CurrentHealth <= 0)
        {
            CurrentHealth = 0;
            Broke();
        }
    }

    /// <summary>Wear of <paramref name="uses"/> at once, as the uses while the game was closed left it; at zero it breaks.</summary>
    public void WearBy(int uses)
    {
        if (uses <= 0 || IsBroken) return;
        CurrentHealth = Math.Max(0, CurrentHealth - uses);
        if (IsBroken) Broke();
    }

    private void OnUnlocked()
    {
        Unlocker = null;
        World?.CreateDeviceHUD(this);
        World?.AddActiveDevice(this);
        OnDeviceUnlocked.Raise(this);
    }
}
