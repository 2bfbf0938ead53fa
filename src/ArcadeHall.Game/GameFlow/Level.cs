using ArcadeHall.Game.Shared;
using System.Numerics;
using ArcadeHall.Engine.Interface;
using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.Devices;
using ArcadeHall.Game.Players;
using ArcadeHall.Game.Presentation;
using ArcadeHall.Game.Staff;
using ArcadeHall.Game.Tutorial;
using ArcadeHall.Game.Visitors;
using ArcadeHall.Game.Zones;

namespace ArcadeHall.Game.GameFlow;

/// <summary>
/// The coordinator of the hall: starts its devices, the hiring desk and the power plant in that order, spawns
/// visitors on a self-rescheduling timer that speeds up with the hall level (a removed visitor waits under the
/// level, marker and look kept, to be spawned again), rebuilds the walkable surface when the floor plan changes,
/// creates device markers, runs the tutorial's five main steps and flushes the saved progress when the app loses
/// focus or quits.
/// </summary>
public class Level : Behaviour
{
    public PowerPlant? PowerPlant;
    public HRTable? HRTable;
    public Player? Player;
    public Transform[] clientSpawnPoint = [];
    public Transform? clientInitialTarget;
    public Template<ClientEntity>? prefab;
    public Canvas? HUDRoot;
    public Template<UIClientHUD>? ClientHUDPrefab;
    public Template<UIDeviceHUD>? DeviceHUDPrefab;
    public DeviceController? StartDevice;
    public SceneObject[] HiddenObjects = [];
    public SceneObject? Collectables;
    public Tutorial TutocrialQuests = new();
    public UITutorialPopup? MessageBox;
    public float BaseDelaySpawnClientsDec = 0.3f;
    public AwayRule Away = AwayRule.Off;
    private readonly List<DeviceController> _allDevices = [];
    private readonly List<DeviceController> _activeDevices = [];
    private bool _settled;
    private bool _floorOpened;
    // Visitors out of play, with their markers and looks, to send in again: a steady crowd allocates nothing.
    private readonly Stack<ClientEntity> _retired = new();
    // The broken machine the repair steps lead to.
    private DeviceController? _toMend;

    private readonly Action _spawnClient;
    private readonly Action _rebuildNavMesh;
    private readonly Action _saveProgress;
    private readonly Action<TutorialPointer> _onTutorialTaskComplete;
    private readonly Action<DeviceController> _onDeviceUnlocked;
    private readonly Action<DeviceController> _onDeviceBroken;
    private readonly Action<DeviceController> _onDeviceRepaired;
    private readonly Action _onToolTaken;
    private readonly Action _onNewUnlocked;
    private readonly Action _onRoomunlocked;
    private readonly Action _anounceToExtendArea;

    public const string ExtendAreaAnnouncement = "CLIENTS WANT WC ZONE !";

    /// <summary>How long after the new-area step starts the hall asks for the toilets.</summary>
    public const float ExtendAreaAnnouncementDelay = 15f;
    private const string ExtendAreaCall = "AnounceToExtendArea";

    public Level()
    {
        _spawnClient = SpawnClient;
        _rebuildNavMesh = RebuildNavMesh;
        _saveProgress = SaveProgress;
        _onTutorialTaskComplete = OnTutorialTaskComplete;
        _onDeviceUnlocked = OnDeviceUnlocked;
        _onDeviceBroken = OnDeviceBroken;
        _onDeviceRepaired = OnDeviceRepaired;
        _onToolTaken = OnToolTaken;
        _onNewUnlocked = OnNewUnlocked;
        _onRoomunlocked = OnRoomunlocked;
        _anounceToExtendArea = AnounceToExtendArea;
    }

    /// <summary>The hall level: 1 at every start-up, +1 per completed room unlock. Not flushed on write.</summary>
    public static int ArcadeLevel
    {
        get => Saves.Get(SaveKeys.ArcadeHallLevel, 1);
        set => Saves.Set(SaveKeys.ArcadeHallLevel, value);
    }

    /// <summary>1 once the start device has been bought. Not flushed on write.</summary>
    public static int IsFirstReady
    {
        get => Saves.Get(SaveKeys.IsFirstReady, 0);
        set => Saves.Set(SaveKeys.IsFirstReady, value);
    }

    /// <summary>What the time the game was closed brought, paid as the level loaded; <see cref="AwayReturn.None"/> without any.</summary>
    public AwayReturn Returned { get; private set; } = AwayReturn.None;

    /// <summary>Visitors spawned and not yet removed, for the debug overlay, reports and tests.</summary>
    public int LiveVisitors { get; private set; }

    /// <summary>Visitors spawned so far, for reports and tests.</summary>
    public int SpawnedVisitors { get; private set; }

    /// <summary>Navigation surface rebuilds so far, for the debug overlay and tests.</summary>
    internal int NavMeshRebuilds { get; private set; }

    /// <summary>Every device under the level when it started, in scene order, bought or not, active or not.</summary>
    internal IReadOnlyList<DeviceController> AllDevices => _allDevices;

    public List<DeviceController> GetActiveDevices() => _activeDevices;

    public void AddActiveDevice(DeviceController device)
    {
        _activeDevices.Add(device);
        PowerPlant?.UpdateElectricityState();
    }

    public void CreateDeviceHUD(DeviceController device)
    {
        if (DeviceHUDPrefab == null || HUDRoot == null) return;
        var hud = DeviceHUDPrefab.Instantiate(World, HUDRoot.SceneObject);
        device.HUD = hud;
        hud.ForceHide();
        hud.Init(device);
    }

    public void SpawnClient()
    {
        if (clientSpawnPoint.Length == 0)
        {
            World.Log.Warn("Level '" + Name + "' has no client spawn point: no visitors will come.");
            return;
        }
        var i = World.Random.Range(0, clientSpawnPoint.Length);
        if (prefab != null)
        {
            var at = clientSpawnPoint[i].Position;
            var client = Reuse(at) ?? NewClient(prefab, at);
            client.HUD?.Init(client);
            client.Init(this);
            LiveVisitors++;
            SpawnedVisitors++;
        }
        var (lo, hi) = SpawnDelayRange(BaseDelaySpawnClientsDec, ArcadeLevel);
        Schedule("SpawnClient", World.Random.Range(lo, hi), _spawnClient);
    }

    private ClientEntity NewClient(Template<ClientEntity> template, Vector3 at)
    {
        var client = template.Instantiate(World, at, Quaternion.Identity, SceneObject);
        if (ClientHUDPrefab != null && HUDRoot != null) client.HUD = ClientHUDPrefab.Instantiate(World, HUDRoot.SceneObject);
        return client;
    }

    private ClientEntity? Reuse(Vector3 at)
    {
        while (_retired.TryPop(out var client))
        {
            if (!client.IsAlive || client.SceneObject.IsDestroying) continue;
            client.Transform.SetPositionAndRotation(at, Quaternion.Identity);
            client.SceneObject.SetActive(true);
            client.HUD?.SceneObject.SetActive(true);
            return client;
        }
        return null;
    }

    public void RebuildNavMesh()
    {
        World.Navigation.Rebuild();
        NavMeshRebuilds++;
    }

    // The zones a start finds paid complete in one frame: the floor is baked again once at its end, not twice a zone.
    private void FloorOpened() => _floorOpened = true;

    public float SpawnStepOffset() => BaseDelaySpawnClientsDec * ArcadeLevel;

    /// <summary>A visitor this level spawned has left play; unless it is being destroyed, it waits to come again.</summary>
    internal void VisitorRemoved(ClientEntity client)
    {
        LiveVisitors--;
        if (!client.SceneObject.IsDestroying) _retired.Push(client);
    }

    public void SaveProgress() => Saves.Flush();

    /// <summary>
    /// Buying the start machine is the deed of the step that asks for it. A machine a restart finds broken breaks
    /// again for no one, so the tutorial leads to it here.
    /// </summary>
    public void OnDeviceUnlocked(DeviceController device)
    {
        if (device == StartDevice)
        {
            if (IsFirstReady == 0) IsFirstReady = 1;
            foreach (var hidden in HiddenObjects) hidden.SetActive(true);
            TutocrialQuests.BuildDevice?.Complete(false);
        }
        device.UpdateHUD();
        FloorOpened();
        if (device.IsBroken) LeadToRepair(device);
    }

    public void OnNewUnlocked() => FloorOpened();

    /// <summary>Opening a room, a restart's stored opening too, is the new-area step's deed.</summary>
    public void OnRoomunlocked()
    {
        TutocrialQuests.UnlockNewArea?.Complete(false);
        ArcadeLevel = Saves.AddSaturating(ArcadeLevel, 1);
        // Several rooms opening close together share one delayed rebuild.
        Cancel("RebuildNavMesh");
        Schedule("RebuildNavMesh", 2f, _rebuildNavMesh);
    }

    /// <summary>
    /// The flow from a step to the next. With a tool in hand, on to the machine that broke, or another broken one if
    /// that was mended meanwhile; a tool taken before anything broke leaves the repair step to the first breakdown.
    /// </summary>
    public void OnTutorialTaskComplete(TutorialPointer step)
    {
        var steps = TutocrialQuests;
        if (step == steps.CollectMoney && !IsDone(steps.BuildDevice)) StartStep(steps.BuildDevice);
        if (step == steps.BuildDevice && !IsDone(steps.UnlockNewArea)) StartNewAreaStep();
        if (step == steps.GetRepairTool && !IsDone(steps.FixDevice))
        {
            if (_toMend is not { IsBroken: true }) _toMend = _activeDevices.Find(d => d.IsBroken);
            if (_toMend != null) StartStepAt(steps.FixDevice, _toMend.RepairZoneObject?.Transform);
        }
    }

    public void OnDeviceBroken(DeviceController device) => LeadToRepair(device);

    /// <summary>The first breakdown sends the player to the video card, whatever the device needs; later ones to the device.</summary>
    private void LeadToRepair(DeviceController device)
    {
        var steps = TutocrialQuests;
        if (IsDone(steps.FixDevice)) return;
        _toMend = device;
        if (!IsDone(steps.GetRepairTool)) StartStepAt(steps.GetRepairTool, HRTable.Instance?.VideoCard);
        else StartStepAt(steps.FixDevice, device.RepairZoneObject?.Transform);
    }

    /// <summary>A tool in the avatar's hand is the deed of the step that asks for one.</summary>
    public void OnToolTaken() => TutocrialQuests.GetRepairTool?.Complete(false);

    /// <summary>A machine mended while the repair step runs is its deed: by the player, or by a helper before them.</summary>
    public void OnDeviceRepaired(DeviceController device)
    {
        if (TutocrialQuests.FixDevice is { IsRunning: true } step) step.Complete(false);
    }

    public void AnounceToExtendArea()
    {
        HasAskedForNewArea = true;
        if (MessageBox is { IsAlive: true } box) box.ShowPopup(ExtendAreaAnnouncement);
    }

    /// <summary>The hall has asked for the toilets in this World.</summary>
    internal bool HasAskedForNewArea { get; private set; }

    /// <summary>A hall rebuilt in play whose predecessor asked for the toilets does not ask again.</summary>
    internal void AskedForNewAreaBefore()
    {
        HasAskedForNewArea = true;
        Cancel(ExtendAreaCall);
    }

    /// <summary>The step the saved progress has reached, as the level comes on.</summary>
    private void StartDueStep()
    {
        var steps = TutocrialQuests;
        // A save from before the steps waited for their deeds can hold the machine's step done by walking over its
        // zone with nothing bought (buying sets IsFirstReady in the same frame): that step is due again.
        if (IsFirstReady == 0 && StartDevice is not { IsPurchased: true } && IsDone(steps.BuildDevice)) steps.BuildDevice!.IsCompleted = 0;
        if (IsFirstReady == 0 && !IsDone(steps.CollectMoney)) StartStep(steps.CollectMoney);
        // A start device behind a zone is never bought yet here, even on a restart: its saved unlock completes
        // later, so it is the step's saved completion that tells.
        else if (StartDevice is not { IsPurchased: true } && !IsDone(steps.BuildDevice)) StartStep(steps.BuildDevice);
        else if (!IsDone(steps.UnlockNewArea)) StartNewAreaStep();
        if (_activeDevices.Find(d => d.IsBroken) is { } broken) LeadToRepair(broken);
    }

    private void StartNewAreaStep()
    {
        StartStep(TutocrialQuests.UnlockNewArea);
        // Not called off when the area opens or the level goes off: the hall asks once, 15 s after the latest start.
        Cancel(ExtendAreaCall);
        Schedule(ExtendAreaCall, ExtendAreaAnnouncementDelay, _anounceToExtendArea);
    }

    /// <summary>Moves the step to <paramref name="place"/> if that exists, then starts it.</summary>
    private static void StartStepAt(TutorialPointer? step, Transform? place)
    {
        if (step is { IsAlive: true } && place is { SceneObject.IsAlive: true }) step.Transform.Position = place.Position;
        StartStep(step);
    }

    private static void StartStep(TutorialPointer? step)
    {
        if (step is not { IsAlive: true }) return;
        step.SceneObject.SetActive(true);
        step.StartIt(true);
    }

    private static bool IsDone(TutorialPointer? step) => step is { IsAlive: true, IsCompleted: not 0 };

    /// <summary>The delay before the next visitor: lo and hi shrink with the hall level, never below 0.5 and 0.85 s.</summary>
    internal static (float Lo, float Hi) SpawnDelayRange(float decrement, int hallLevel)
    {
        var step = decrement * hallLevel;
        return (Math.Clamp(3f - step, 0.5f, 3f), Math.Clamp(5f - step, 0.85f, 5f));
    }

    protected override void OnLoad()
    {
        World.Services.Signals.FocusLost += _saveProgress;
        World.Services.Signals.Quitting += _saveProgress;

        ArcadeLevel = 1;
        foreach (var hidden in HiddenObjects) hidden.SetActive(false);

        _allDevices.Clear();
        _activeDevices.Clear();
        SceneObject.CollectInChildren(_allDevices, includeInactive: true);
        foreach (var device in _allDevices)
        {
            device.Init(this);
            if (device.IsPurchased && device.CurrentHealth <= 0) device.Broke();
        }

        HRTable?.Initialize(this);
        PowerPlant?.Init(this);

        var show = IsFirstReady == 0;
        World.Log.Write("Is Show Money ? = " + (show ? "True" : "False"));
        Collectables?.SetActive(show);

        RebuildNavMesh();
        SpawnClient();
    }

    // Once the machines whose zones a start finds paid are in play: each pops up before it joins.
    protected override void Tick()
    {
        if (_settled || _allDevices.Exists(d => d.Unlocker is { IsAlive: true, IsCompleting: true })) return;
        _settled = true;
        Returned = AwayEarnings.Settle(this, Away);
    }

    protected override void LateTick()
    {
        if (!_floorOpened) return;
        _floorOpened = false;
        RebuildNavMesh();
    }

    protected override void OnActivate()
    {
        TutorialPointer.OnTaskComplete += _onTutorialTaskComplete;
        DeviceController.OnDeviceUnlocked += _onDeviceUnlocked;
        DeviceController.OnDeviceBroke += _onDeviceBroken;
        DeviceController.OnDeviceRepaired += _onDeviceRepaired;
        Player.OnToolTaken += _onToolTaken;
        Unlocker.OnUnlocked += _onNewUnlocked;
        RoomUnlocker.OnNewRoomUnlocked += _onRoomunlocked;
        StartDueStep();
    }

    protected override void OnDeactivate()
    {
        TutorialPointer.OnTaskComplete -= _onTutorialTaskComplete;
        DeviceController.OnDeviceUnlocked -= _onDeviceUnlocked;
        DeviceController.OnDeviceBroke -= _onDeviceBroken;
        DeviceController.OnDeviceRepaired -= _onDeviceRepaired;
        Player.OnToolTaken -= _onToolTaken;
        Unlocker.OnUnlocked -= _onNewUnlocked;
        RoomUnlocker.OnNewRoomUnlocked -= _onRoomunlocked;
    }

    protected override void OnDestroyed()
    {
        World.Services.Signals.FocusLost -= _saveProgress;
        World.Services.Signals.Quitting -= _saveProgress;
    }

    /// <summary>The five main tutorial steps the level's flow runs.</summary>
    public sealed class Tutorial
    {
        public TutorialPointer? CollectMoney;
        public TutorialPointer? BuildDevice;
        public TutorialPointer? UnlockNewArea;
        public TutorialPointer? GetRepairTool;
        public TutorialPointer? FixDevice;
    }
}
