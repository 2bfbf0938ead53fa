using System.Numerics;
using ArcadeHall.Engine;
using ArcadeHall.Engine.Interface;
using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.Devices;
using ArcadeHall.Game.GameFlow;
using ArcadeHall.Game.Players;
using ArcadeHall.Game.Presentation;
using ArcadeHall.Game.Shared;
using ArcadeHall.Game.Staff;
using ArcadeHall.Game.Tutorial;
using ArcadeHall.Game.Zones;

namespace ArcadeHall.Desktop.Autopilot;

/// <summary>
/// What the pilot looks at, found once in the World's scene: the avatar, the devices and their zones, the rooms' zones,
/// the plant, the desk, the production staff, and the screens' buttons. Nothing here changes the World.
/// </summary>
internal sealed class HallView
{
    public World World { get; }
    public GM Gm { get; }
    public Level Level { get; }
    public Player Player { get; }
    public PowerPlant? Plant { get; }
    public HRTable? Desk { get; }
    public InvokeZoneButton? PlantZone { get; }
    public InvokeZoneButton? DeskZone { get; }
    public UIButton? Accept { get; }

    /// <summary>The card shown once the hall is complete, and its button to play on.</summary>
    public UIHallComplete? HallComplete { get; }
    public UIButton? PlayOn { get; }
    public UIButton? PlantButton { get; }
    public UIButton? HireButton { get; }
    public UIButton? SpeedButton { get; }
    public GetFromWorker? PrinterZone { get; }

    /// <summary>Every device of the hall, bought or not, in scene order.</summary>
    public List<DeviceController> Devices { get; } = [];

    /// <summary>Every zone that sells something: the devices' and the rooms'; a completed one is gone (not alive).</summary>
    public List<Unlocker> Sales { get; } = [];

    /// <summary>The machines' coin piles, one at each drop point.</summary>
    public List<CoinPile> Piles { get; } = [];

    /// <summary>The tutorial's steps, started or not.</summary>
    public List<TutorialPointer> Steps { get; } = [];

    public List<DeveloperEntity> Developers { get; } = [];
    public List<LoadToWorker> LoadZones { get; } = [];
    public List<GetFromWorker> PickUpZones { get; } = [];

    private HallView(World world, GM gm, Level level, Player player)
    {
        World = world;
        Gm = gm;
        Level = level;
        Player = player;
        Plant = level.PowerPlant;
        Desk = level.HRTable;
        PlantZone = Plant?.SceneObject.GetBehaviourInChildren<InvokeZoneButton>(includeInactive: true);
        DeskZone = Desk?.SceneObject.GetBehaviourInChildren<InvokeZoneButton>(includeInactive: true);
        Accept = gm.PrivacyPanel?.Root?.SceneObject.FindChild(UIPrivacyPanel.Card)?.FindChild(UIPrivacyPanel.AcceptButton)?.GetBehaviour<UIButton>();
        HallComplete = world.FindBehaviour<UIHallComplete>(includeInactive: true);
        PlayOn = HallComplete?.Root?.GetBehaviourInChildren<UIButton>(includeInactive: true);
        var screen = gm.GamePlayPanel?.SceneObject;
        PlantButton = screen?.GetBehaviourInChildren<UIPowerPlantUpgrade>(includeInactive: true)?.UpgradeButton;
        HireButton = screen?.GetBehaviourInChildren<UIHRPanel>(includeInactive: true)?.UpgradeButton;
        SpeedButton = screen?.GetBehaviourInChildren<PlayerUpgradePanel>(includeInactive: true)?.UpgradeButton;

        var root = level.SceneObject;
        root.CollectInChildren(Devices, includeInactive: true);
        root.CollectInChildren(Sales, includeInactive: true);
        root.CollectInChildren(Piles, includeInactive: true);
        root.CollectInChildren(Steps, includeInactive: true);
        PrinterZone = root.GetBehaviourInChildren<PrinterEntity>(includeInactive: true)?.SceneObject.GetBehaviourInChildren<GetFromWorker>(includeInactive: true);
        root.CollectInChildren(Developers, includeInactive: true);
        foreach (var developer in Developers)
        {
            LoadZones.Add(developer.SceneObject.GetBehaviourInChildren<LoadToWorker>(includeInactive: true)!);
            PickUpZones.Add(developer.SceneObject.GetBehaviourInChildren<GetFromWorker>(includeInactive: true)!);
        }
    }

    /// <summary>The hall of <paramref name="world"/>, once its game manager and level are built; null before.</summary>
    public static HallView? Find(World world)
    {
        if (world.FindBehaviour<GM>(includeInactive: true) is not { Level: { } level } gm || level.Player is not { } player) return null;
        return new HallView(world, gm, level, player);
    }

    public bool ConsentShows => Gm.PrivacyPanel?.Root is { SceneObject.ActiveInHierarchy: true };

    /// <summary>Where the tutorial's arrow (or, off the screen, the pointer at the screen's edge) leads; null with no step shown.</summary>
    public Vector3? Pointed()
    {
        foreach (var step in Steps)
            if (step.Arrow is { ActiveInHierarchy: true } && step.IsCompleted == 0) return step.Transform.Position;
        return null;
    }

    public int Carried(ResourceType type) => Player.GetBackPack(type)?.Count ?? 0;

    /// <summary>A zone still on sale that the player can see.</summary>
    public static bool Shows(Unlocker sale) => Shows((Behaviour)sale) && !sale.SceneObject.IsDestroying && !sale.IsUnlocked;

    /// <summary>
    /// The loose coin or coin pile nearest <paramref name="from"/> and within <paramref name="within"/> of it: the
    /// machines' piles at their drop points with the coins still dropping onto them at the top of the scene, the start
    /// money under the level.
    /// </summary>
    public Vector3? NearestLooseCoin(Vector3 from, float within = float.MaxValue)
    {
        Vector3? nearest = null;
        var least = within < float.MaxValue ? within * within : float.MaxValue;
        var roots = World.Roots;
        for (var i = 0; i < roots.Count; i++) Consider(roots[i], from, ref nearest, ref least);
        if (Level.Collectables is { ActiveInHierarchy: true } start)
        {
            var coins = start.Children;
            for (var i = 0; i < coins.Count; i++) Consider(coins[i], from, ref nearest, ref least);
        }
        foreach (var pile in Piles)
        {
            if (!pile.IsActiveAndEnabled || pile.Lying == 0) continue;
            var distance = Vector3.DistanceSquared(from, pile.Transform.Position);
            if (distance < least) (nearest, least) = (pile.Transform.Position, distance);
        }
        return nearest;
    }

    /// <summary>Where every loose coin lies that shows on the screen.</summary>
    public void CollectLooseCoinsOnScreen(List<Vector3> into)
    {
        into.Clear();
        var roots = World.Roots;
        for (var i = 0; i < roots.Count; i++) Collect(roots[i], into);
        if (Level.Collectables is not { ActiveInHierarchy: true } start) return;
        var coins = start.Children;
        for (var i = 0; i < coins.Count; i++) Collect(coins[i], into);
    }

    private void Collect(SceneObject obj, List<Vector3> into)
    {
        if (obj.GetBehaviour<Collectable>() is { IsActiveAndEnabled: true, ResourceType: ResourceType.MONEY, isCollected: false, isInBackPack: false } coin
            && OnScreen(coin.Transform.Position)) into.Add(coin.Transform.Position);
    }

    /// <summary>The point shows in the camera's view.</summary>
    public bool OnScreen(Vector3 at)
    {
        if (World.MainCamera is not { } camera) return false;
        var view = camera.WorldToViewportPoint(at);
        return view is { X: >= 0f and <= 1f, Y: >= 0f and <= 1f, Z: > 0f };
    }

    private static void Consider(SceneObject obj, Vector3 from, ref Vector3? nearest, ref float least)
    {
        if (obj.GetBehaviour<Collectable>() is not { IsActiveAndEnabled: true, ResourceType: ResourceType.MONEY, isCollected: false, isInBackPack: false } coin) return;
        var distance = Vector3.DistanceSquared(from, coin.Transform.Position);
        if (distance < least) (nearest, least) = (coin.Transform.Position, distance);
    }

    /// <summary>A zone in play where it stands: not while the room it is in still pops up from nothing, which puts it at the room's origin.</summary>
    public static bool Shows(Behaviour zone) => zone.IsAlive && zone.SceneObject.ActiveInHierarchy && zone.Transform.LossyScale.X >= 0.5f;
}
