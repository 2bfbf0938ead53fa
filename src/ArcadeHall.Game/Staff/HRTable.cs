using System.Numerics;
using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.GameFlow;
using ArcadeHall.Game.Players;
using ArcadeHall.Game.Shared;

namespace ArcadeHall.Game.Staff;

/// <summary>
/// The hiring desk: sells helper levels, one repair helper each, and re-creates the hired helpers at every start.
/// It holds the points the helpers walk to, a tool point per repair tool and the away points they wait at, and
/// tells the gameplay screen when the player opens or leaves its offer.
/// </summary>
public class HRTable : Behaviour
{
    public static HRTable? Instance
    {
        get => InstanceOf<HRTable>.Current;
        set => InstanceOf<HRTable>.Current = value;
    }

    /// <summary>Raised by <see cref="InvokeUpgrade"/>: the player asks for the desk's offer.</summary>
    public static Notification OnUpgradeInitiated = new();

    /// <summary>Raised by <see cref="InvokeLeave"/>: the player walked away from the offer.</summary>
    public static Notification OnPlayerLeave = new();

    /// <summary>Raised by each <see cref="Upgrade"/> that hires a helper; helpers re-created at a start do not raise it.</summary>
    public static Notification OnHelperHired = new();

    public Level? ParentLevel;
    public Transform? Vantuz;
    public Transform? Burger;
    public Transform? VideoCard;

    /// <summary>Where idle helpers wait; only the points active in the scene are used.</summary>
    public Transform[] RandomPointsToGoAway = [];

    public Template<WorkerRepair>? Prefab;
    public Transform? HelperPoint;

    /// <summary>The two price terms per helper level.</summary>
    public int BasePrice = 200;
    public int IncrementalMul = 25;

    /// <summary>The most helpers the hall has room for: the desk sells no more, and a save holding more makes only these.</summary>
    public int MaxHelpers = 20;

    /// <summary>Helpers hired so far, as stored; not flushed on write. <see cref="Helpers"/> is what plays.</summary>
    public int Level
    {
        get => Saves.Get(SaveKeys.HRLevel, 0);
        set => Saves.Set(SaveKeys.HRLevel, value);
    }

    /// <summary>The stored level within 0 to <see cref="MaxHelpers"/>: an edited save cannot make a helper per
    /// number it holds, nor a negative price. The store keeps what it has.</summary>
    public int Helpers => Math.Clamp(Level, 0, Math.Max(0, MaxHelpers));

    public bool IsFull => Helpers >= MaxHelpers;

    public void Initialize(Level parentLevel)
    {
        ParentLevel = parentLevel;
        Instance = this;
        for (var i = Helpers; i > 0; i--) CreateHelper();
    }

    /// <summary>One of the away points active in the scene, uniformly; none while no point is active.</summary>
    public Transform? GetAwayPoint()
    {
        var active = 0;
        foreach (var point in RandomPointsToGoAway)
            if (IsActive(point)) active++;
        if (active == 0) return null;
        var pick = World.Random.Range(0, active);
        foreach (var point in RandomPointsToGoAway)
            if (IsActive(point) && pick-- == 0) return point;
        return null;
    }

    public Transform? GetToolPoint(RepairToolType toolType) => toolType switch
    {
        RepairToolType.VANTUZ => Vantuz,
        RepairToolType.VIDEOCARD => VideoCard,
        RepairToolType.GLASSES => Burger,
        _ => null,
    };

    public int NextUpgradePrice() => BasePrice * (Helpers + 1) + IncrementalMul * (Helpers + 1);

    /// <summary>Hires one more helper when the player can pay and the hall has room.</summary>
    public void Upgrade()
    {
        var price = NextUpgradePrice();
        if (IsFull || Player.Coins < price) return;
        Player.Pay(price);
        Level = Helpers + 1;
        CreateHelper();
        OnHelperHired.Raise();
    }

    public void InvokeUpgrade() => OnUpgradeInitiated.Raise();

    public void InvokeLeave() => OnPlayerLeave.Raise();

    // A helper looks for broken devices under its parent, so it must be the level's child.
    private void CreateHelper()
    {
        if (Prefab == null || ParentLevel == null) return;
        var at = HelperPoint?.Position ?? Transform.Position;
        var helper = Prefab.Instantiate(World, at, Quaternion.Identity, ParentLevel.SceneObject);
        helper.Init(ParentLevel);
    }

    private static bool IsActive(Transform point) => point.SceneObject is { IsAlive: true, ActiveInHierarchy: true };
}
