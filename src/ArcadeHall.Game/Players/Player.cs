using System.Numerics;
using ArcadeHall.Engine.Animation;
using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.Shared;
using ArcadeHall.Game.Zones;

namespace ArcadeHall.Game.Players;

/// <summary>
/// The avatar: its coin balance and the stacks it carries, the money it pays with, the repair tool in its hand, its
/// animation, and the speed rank with the ride that goes with it. Items that fly to it are counted here; zones and workers reach its
/// stacks through <see cref="GetBackPack"/>.
/// </summary>
public class Player : Behaviour
{
    public const float CountHopHeight = 2f;
    public const float CountHopSeconds = 0.15f;
    public const float RespawnSeconds = 2f;
    /// <summary>The share of the way to the seat the body covers per second of frame time.</summary>
    public const float SeatGlide = 4f;

    // Carrying.
    public Transform? CollectPoint;
    public Template<Collectable>? MoneyPrefab;
    public BackPack[] backpacks = [];
    private readonly Dictionary<ResourceType, BackPack> _backPacks = [];

    // The avatar.
    public UnitAvatar? AvatarController;
    public Animator? PlayerAnimator;
    private readonly AnimationGraph? controller;

    /// <summary>The rank table, index = rank; designer data.</summary>
    public SpeedMount[] SpeedRanks = [];
    public Transform? SpeedHackMountPoint;
    public PlayerTopDownMover? Mover;
    public bool IsPrevMoving;
    private PlayerMount? _currentMount;

    private readonly Action _respawn;

    public Player() => _respawn = Respawn;

    public static Player? Instance
    {
        get => InstanceOf<Player>.Current;
        set => InstanceOf<Player>.Current = value;
    }

    /// <summary>Raised two seconds after <see cref="Die"/>.</summary>
    public static Notification OnPlayerDie = new();

    /// <summary>Raised for each coin that flies in and counts into <see cref="Coins"/>, with what it counted.</summary>
    public static Notification<int> OnCoinCollected = new();

    /// <summary>Raised as a tool lands in the avatar's hand.</summary>
    public static Notification OnToolTaken = new();

    /// <summary>Raised by each <see cref="UpgradeSpeed"/> that moves the avatar up a rank.</summary>
    public static Notification OnSpeedUpgraded = new();

    /// <summary>Raised by each <see cref="Pay"/>, with the coins it took.</summary>
    public static Notification<int> OnCoinsSpent = new();

    /// <summary>The coin balance; not flushed on write. A negative balance in the save (edited, or from an older
    /// game) spends as none.</summary>
    public static int Coins
    {
        get => Math.Max(0, Saves.Get(SaveKeys.PlayerCoins, 0));
        set => Saves.Set(SaveKeys.PlayerCoins, value);
    }

    /// <summary>Index of the current speed rank; flushed on write.</summary>
    public static int Rank
    {
        get => Saves.Get(SaveKeys.PlayerRank, 0);
        set => Saves.SetAndFlush(SaveKeys.PlayerRank, value);
    }

    public static int RankScore
    {
        get => Saves.Get(SaveKeys.PlayerRankScore, 0);
        set => Saves.SetAndFlush(SaveKeys.PlayerRankScore, value);
    }

    public static int Money
    {
        get => Saves.Get(SaveKeys.MoneyResource, 0);
        set => Saves.SetAndFlush(SaveKeys.MoneyResource, value);
    }

    /// <summary>The avatar's own animation graph, which <see cref="RevertToOriginalAnimator"/> goes back to.</summary>
    public AnimationGraph? AnimatorController
    {
        get => controller;
        init => controller = value;
    }

    /// <summary>The ride under the avatar; none without one, and none again once its model is destroyed.</summary>
    public PlayerMount? CurrentMount => _currentMount is { IsAlive: true } mount && !mount.SceneObject.IsDestroying ? mount : null;

    /// <summary>Walking, as the mover last saw the stick.</summary>
    public bool IsMoving => Mover?.isWalking ?? false;

    /// <summary>The tool in the right hand, at most one; only <see cref="TakeTool"/> and <see cref="DestroyTool"/> change it.</summary>
    public RepairTool? CurrentTool => AvatarController?.Tool;

    public RepairToolType CurrentRepairToolType => CurrentTool?.ToolType ?? RepairToolType.UNKONOWN;

    public bool IsCanUpgrade => RankInUse < SpeedRanks.Length - 1;

    /// <summary>The price of the rank above the current one; only while <see cref="IsCanUpgrade"/>.</summary>
    public int NextRankPrice => SpeedRanks[RankInUse + 1].Price;

    /// <summary>The stored rank as a row of <see cref="SpeedRanks"/>: one stored below it (an edited save) rides row 0,
    /// one beyond it (a shortened table) the last row; the store keeps what it has.</summary>
    public int RankInUse => SpeedRanks.Length == 0 ? 0 : Math.Clamp(Rank, 0, SpeedRanks.Length - 1);

    public BackPack? GetBackPack(ResourceType t) => _backPacks.GetValueOrDefault(t);

    /// <summary>
    /// Takes in an item that flew here: money counts its worth (one coin, or a pile's sum), then hops into the avatar
    /// and is gone; goods stay where they landed. A coin worth nothing is one of a pile's looks.
    /// </summary>
    public void PutItem(Collectable? collectable)
    {
        if (collectable == null || collectable.ResourceType != ResourceType.MONEY) return;
        if (collectable.Worth > 0)
        {
            var worth = collectable.Worth;
            Coins = Saves.AddSaturating(Coins, worth);
            collectable.Pile?.Counted(worth);
            OnCoinCollected.Raise(worth);
        }
        collectable.LeavePhysics();
        // Nothing attracts or takes it any more; it is gone with its object when the hop lands.
        collectable.Enabled = false;
        collectable.HopAndVanish(Transform.Position, CountHopHeight, CountHopSeconds);
    }

    /// <summary>Takes <paramref name="amount"/> coins from the balance; the caller has checked they are there.</summary>
    public static void Pay(int amount)
    {
        Coins -= amount;
        OnCoinsSpent.Raise(amount);
    }

    /// <summary>A new money item at the avatar, held out of physics, for a payment; none without coins. The caller takes the coins.</summary>
    public Collectable? GetMoney()
    {
        if (Coins <= 0 || MoneyPrefab == null) return null;
        var money = MoneyPrefab.Instantiate(World, SceneObject);
        money.isCollected = true;
        money.isInBackPack = true;
        money.LeavePhysics();
        return money;
    }

    /// <summary>Holds <paramref name="tool"/> in the right hand; the tool held before is destroyed.</summary>
    public void TakeTool(RepairTool tool)
    {
        AvatarController?.Hold(tool);
        OnToolTaken.Raise();
    }

    public void DestroyTool() => AvatarController?.DestroyTool();

    public void UpgradeSpeed()
    {
        if (!IsCanUpgrade) return;
        Rank = RankInUse + 1;
        UptadeSpeedRank();
        OnSpeedUpgraded.Raise();
    }

    /// <summary>
    /// Puts the stored rank's ride under the avatar and its speed on the mover; rank 0 keeps the mover's own speed.
    /// A rank stored outside the table rides <see cref="RankInUse"/>, and the store keeps what it has.
    /// </summary>
    public void UptadeSpeedRank()
    {
        var rank = RankInUse;
        if (rank == 0) return;
        var row = SpeedRanks[rank];
        if (SpeedHackMountPoint != null)
        {
            foreach (var ride in SpeedHackMountPoint.SceneObject.Children) ride.Destroy();
            if (row.Mount != null)
            {
                var mount = row.Mount.Instantiate(World, SpeedHackMountPoint.SceneObject);
                mount.Transform.LocalScale = Vector3.One;
                mount.Transform.LocalPosition = Vector3.Zero;
                mount.Transform.LocalRotation = Quaternion.Identity;
                _currentMount = mount;
            }
        }
        if (Mover != null) Mover.Speed = row.Speed;
    }

    public void Die()
    {
        PlayerAnimator?.SetTrigger("Die");
        Cancel("Respawn");
        Schedule("Respawn", RespawnSeconds, _respawn);
    }

    /// <summary>Plays <paramref name="customController"/> from its entry state.</summary>
    public void SetAnimatorController(AnimationGraph? customController)
    {
        if (PlayerAnimator != null) PlayerAnimator.Graph = customController;
    }

    public void RevertToOriginalAnimator() => SetAnimatorController(controller);

    protected override void OnLoad()
    {
        Instance = this;
        foreach (var backpack in backpacks) _backPacks[backpack.RType] = backpack;
    }

    protected override void Start()
    {
        Mover = SceneObject.GetBehaviour<PlayerTopDownMover>();
        IsPrevMoving = IsMoving;
        UptadeSpeedRank();
    }

    /// <summary>The body rides the seat, gliding onto it, or stands at the avatar's origin without a ride.</summary>
    protected override void Tick()
    {
        if (PlayerAnimator == null) return;
        var body = PlayerAnimator.Transform;
        if (CurrentMount?.PlayerPoint is { } seat)
        {
            var share = Math.Clamp(SeatGlide * World.DeltaTime, 0f, 1f);
            body.Position = Vector3.Lerp(body.Position, seat.Position, share);
            body.Rotation = Quaternion.Slerp(body.Rotation, seat.Rotation, share);
        }
        else
        {
            body.LocalPosition = Vector3.Zero;
            body.LocalRotation = Quaternion.Identity;
        }
    }

    /// <summary>One trigger per change between standing and walking: "Idle", "Run", or the ride's own.</summary>
    protected override void LateTick()
    {
        if (Mover == null || PlayerAnimator == null) return;
        var walking = Mover.isWalking;
        if (IsPrevMoving == walking || !Mover.IsControlable) return;
        PlayerAnimator.SetTrigger(!walking ? "Idle"
            : CurrentMount is not { } ride ? "Run"
            : string.IsNullOrEmpty(ride.RunTrigger) ? "Idle" : ride.RunTrigger);
        IsPrevMoving = walking;
    }

    private void Respawn() => OnPlayerDie.Raise();
}
