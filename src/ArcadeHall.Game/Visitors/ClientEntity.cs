using System.Numerics;
using ArcadeHall.Engine.Animation;
using ArcadeHall.Engine.Rendering;
using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.Devices;
using ArcadeHall.Game.GameFlow;
using ArcadeHall.Game.Presentation;
using ArcadeHall.Game.Shared;

namespace ArcadeHall.Game.Visitors;

/// <summary>
/// A visitor: walks to the arcade room, books a free machine at random, plays, then wishes for a toilet, food, the
/// arcade room again or the way out. Driven by delayed calls, one arrival watcher and its per-frame step; every
/// device decision follows the device's own rules (capacity, purchase, health, electricity).
/// </summary>
public class ClientEntity : Walker
{
    /// <summary>Where leaving visitors walk; the hall's removal volume stands there.</summary>
    public static readonly Vector3 ExitPoint = new(0, 0, -40);

    private const float MountDistance = 0.25f;

    public Animator? animator;
    private DeviceController? _currentDevice;
    public Transform? HUDPoint;

    /// <summary>The owning level (hides the host's World on purpose: the game names its level so).</summary>
    public new Level? World { get; private set; }

    public UIClientHUD? HUD;
    public AIState state;
    public Template<Animator>[] Graphics = [];
    public SceneObject? GraphicsRoot;
    public AnimationGraph? controller;
    private bool _inPlay;
    private bool _served;

    // Searches reuse one list; what it holds is gathered afresh each time.
    private readonly List<DeviceController> _found = [];

    private readonly Action _onArcadeRoomReached;
    private readonly Action _lookArcadeMachineDevice;
    private readonly Action _visitCurrentDevice;
    private readonly Action _makeAWish;
    private readonly Action _findFreeToilet;
    private readonly Action _findFoodCourt;
    private readonly Action _goAway;
    private readonly Action _nothing = static () => { };

    public ClientEntity()
    {
        _onArcadeRoomReached = OnArcadeRoomReached;
        _lookArcadeMachineDevice = LookArcadeMachineDevice;
        _visitCurrentDevice = VisitCurrentDevice;
        _makeAWish = MakeAWish;
        _findFreeToilet = FindFreeToilet;
        _findFoodCourt = FindFoodCourt;
        _goAway = GoAway;
    }

    /// <summary>Raised the first time in a visit that a device takes the visitor in.</summary>
    public static Notification OnServed = new();

    /// <summary>The device booked for the current errand.</summary>
    internal DeviceController? CurrentDevice => _currentDevice;

    public void Init(Level parentLevel)
    {
        FindBody();
        World = parentLevel;
        _inPlay = true;
        _served = false;
        // A visitor sent in again keeps the look it had.
        if (animator is not { IsAlive: true }) PickVisual();
        else if (controller != null) animator.Graph = controller;
        animator?.SetTrigger("Run");
        RunToArcadeRoom();
    }

    public void RunToArcadeRoom()
    {
        FreeDevice();
        var gathering = World!.clientInitialTarget!.Position;
        var direction = Random.UnitVector();
        var k = Random.Range(1, 4);
        var target = new Vector3(gathering.X + direction.X * k, Transform.Position.Y, gathering.Z + direction.Z * k);
        animator?.SetTrigger("Run");
        GoToPoint(target, _onArcadeRoomReached);
    }

    public void LookArcadeMachineDevice()
    {
        FreeDevice();
        _agent?.ResetPath();
        if (Book<ArcadeMachine>()) WantPlayArcade();
    }

    public void WantPlayArcade()
    {
        state = AIState.PLAYING_ARCADE;
        SetEmotion(ClientMood.HAPPY);
        var config = _currentDevice!.Config!;
        Schedule("VisitCurrentDevice", Random.Range(config.MinTime, config.MaxTime), _visitCurrentDevice);
    }

    /// <summary>Ends the current booking: set down at the device, walking again, and the device's use is over.</summary>
    public void FreeDevice()
    {
        if (_currentDevice is not { } device) return;
        if (device.ClientPoint is { } point) Transform.Position = point.Position;
        SetAgentActive(true);
        Release(device);
    }

    public void SetEmotion(ClientMood mood) => HUD?.Show(mood);

    public void WantToilet()
    {
        SetEmotion(ClientMood.TOILET);
        Schedule("FindFreeToilet", Random.Range(0.33f, 1f), _findFreeToilet);
    }

    public void WantFood()
    {
        SetEmotion(ClientMood.HUNGRY);
        Schedule("FindFoodCourt", Random.Range(0.33f, 1f), _findFoodCourt);
    }

    /// <summary>
    /// Takes the visitor and its marker out of play at once, leaving nothing pending: no booking, delayed call,
    /// walk or marker animation. Its level keeps it to send in again.
    /// </summary>
    public void RemoveEntity()
    {
        if (!_inPlay) return;
        CancelAll();
        SetAgentActive(true);
        state = AIState.UNKNOWN;
        if (HUD != null)
        {
            HUD.ForceHide();
            HUD.SceneObject.SetActive(false);
        }
        SceneObject.SetActive(false);
        LeavePlay();
    }

    /// <summary>Out of 100, the chances that a use is followed by a wish for a toilet, for food, for another game; the rest leave.</summary>
    public int ToiletWish = 26, FoodWish = 10, ArcadeWish = 10;

    /// <summary>The wish made after a use, from a roll of 0 to 99.</summary>
    internal void MakeAWish(int roll)
    {
        if (roll < ToiletWish)
        {
            if (state == AIState.IN_TOILET) WantFood();
            else WantToilet();
        }
        else if (roll < ToiletWish + FoodWish)
        {
            if (state == AIState.EATING) RunToArcadeRoom();
            else WantFood();
        }
        else if (roll < ToiletWish + FoodWish + ArcadeWish && state != AIState.PLAYING_ARCADE) RunToArcadeRoom();
        else LeaveSoon(0.05f, 0.25f);
    }

    protected override void Tick()
    {
        base.Tick();
        if (_currentDevice is not { IsUsed: false } device || device.ClientPoint is not { } point) return;
        var position = Transform.Position;
        var target = point.Position;
        if (Vector2.Distance(new Vector2(position.X, position.Z), new Vector2(target.X, target.Z)) > MountDistance) return;

        if (!string.IsNullOrWhiteSpace(device.AnimationTrigger)) animator?.SetTrigger(device.AnimationTrigger);
        Schedule("MakeAWish", Random.Range(1f, 2f), _makeAWish);
        SetAgentActive(false);
        device.TryMountClient(this);
        device.IsUsed = true;
        if (_served) return;
        _served = true;
        OnServed.Raise();
    }

    protected override void OnDestroyed()
    {
        HUD?.DestroyObject();
        LeavePlay();
    }

    // However the visitor goes, its booking goes with it: a machine is never left in use forever.
    private void LeavePlay()
    {
        if (!_inPlay) return;
        _inPlay = false;
        if (_currentDevice is { } device) Release(device);
        World?.VisitorRemoved(this);
    }

    private void OnArcadeRoomReached()
    {
        animator?.SetTrigger("Idle");
        Schedule("LookArcadeMachineDevice", Random.Range(1f, 2f), _lookArcadeMachineDevice);
    }

    private void GoAway()
    {
        state = AIState.UNKNOWN;
        FreeDevice();
        animator?.SetTrigger("Run");
        _agent?.SetDestination(ExitPoint);
    }

    private void VisitCurrentDevice()
    {
        if (_currentDevice is not { } device) return;
        if (device.CurrentHealth <= 0)
        {
            SetEmotion(ClientMood.SAD);
            GoAway();
        }
        else if (device.ClientPoint is { } point)
        {
            animator?.SetTrigger("Run");
            GoToPoint(point.Position, _nothing);
        }
        else GoAway();
    }

    private void MakeAWish() => MakeAWish(Random.Range(0, 100));

    private void FindFreeToilet()
    {
        FreeDevice();
        if (!Book<Toilet>()) return;
        SetEmotion(ClientMood.HAPPY);
        GoToToilet();
    }

    private void FindFoodCourt()
    {
        FreeDevice();
        if (!Book<FoodApparatDevice>()) return;
        SetEmotion(ClientMood.HAPPY);
        GotoFoodApparat();
    }

    private void GoToToilet()
    {
        state = AIState.IN_TOILET;
        Schedule("VisitCurrentDevice", Random.Range(0.1f, 0.5f), _visitCurrentDevice);
    }

    private void GotoFoodApparat()
    {
        state = AIState.EATING;
        Schedule("VisitCurrentDevice", Random.Range(0.25f, 0.33f), _visitCurrentDevice);
    }

    private void CantFindTarget()
    {
        SetEmotion(ClientMood.SAD);
        LeaveSoon(0.15f, 0.25f);
    }

    private void LeaveSoon(float min, float max)
    {
        Cancel("GoAway");
        Schedule("GoAway", Random.Range(min, max), _goAway);
    }

    /// <summary>
    /// Books a random free device of kind <typeparamref name="T"/> that is active under the level, bought, intact
    /// and powered; without one the visitor turns sad and leaves. The level's devices are those under it, in scene
    /// order, without searching a tree that the crowd fills.
    /// </summary>
    private bool Book<T>() where T : DeviceController
    {
        animator?.SetTrigger("Idle");
        _found.Clear();
        var devices = World!.AllDevices;
        for (var i = 0; i < devices.Count; i++)
        {
            var candidate = devices[i];
            if (candidate is T && candidate.SceneObject.ActiveInHierarchy && !candidate.IsBusy && candidate.IsPurchased
                && candidate.CurrentHealth > 0 && candidate.HasElectricity)
                _found.Add(candidate);
        }
        var device = _found.Count > 0 ? _found[Random.Range(0, _found.Count)] : null;
        _found.Clear();
        if (device == null || !device.AssignClient(this))
        {
            CantFindTarget();
            return false;
        }
        _currentDevice = device;
        return true;
    }

    private void Release(DeviceController device)
    {
        device.ClientLeave(this);
        device.IsUsed = false;
        device.IsWorking = false;
        _currentDevice = null;
    }

    /// <summary>Picks one of the visuals (a plain body when there are none) and plays the animation description on it.</summary>
    private void PickVisual()
    {
        if (GraphicsRoot != null) Utils.ClearChildren(GraphicsRoot);
        var root = GraphicsRoot ?? SceneObject;
        animator = Graphics.Length > 0 ? Graphics[Random.Range(0, Graphics.Length)].Instantiate(SceneObject.World, root) : PlainBody(root);
        animator.Transform.LocalPosition = Vector3.Zero;
        animator.Transform.LocalRotation = Quaternion.Identity;
        if (controller != null) animator.Graph = controller;
    }

    private static Animator PlainBody(SceneObject parent)
    {
        var body = parent.World.Create("Body", parent);
        body.Add(new Shape { Kind = ShapeKind.Capsule, Size = new Vector3(0.6f, 1.7f, 0.6f), Offset = new Vector3(0, 0.85f, 0), Color = Rgba.Hex(0x9A9AA6) });
        return body.Add<Animator>();
    }
}
