using System.Numerics;
using ArcadeHall.Engine.Interface;
using ArcadeHall.Game.Devices;
using ArcadeHall.Game.Players;
using ArcadeHall.Game.Shared;
using ArcadeHall.Game.Zones;

namespace ArcadeHall.Desktop.Autopilot;

/// <summary>
/// The pilot's judgement, asked a few times a second: accept the consent panel; mend a broken device no helper is
/// on (with a helper hired, only once the helpers have had a while); buy power when a device goes without, a helper
/// or a speed rank when they are due; buy the cheapest thing on sale once the coins cover it; make programs for a
/// sale paid in them; otherwise pick up the nearest loose coin. A newcomer (any profile but the expert's) buys the
/// nearest affordable thing it sees rather than the cheapest, mends only breakdowns it has seen, walks only to
/// coins close by or to a pile worth the walk, and with nothing of that to do follows the tutorial. An idle player
/// who finds a machine left broken while away wants a helper more, however few devices it has, and sees to that
/// before mending.
/// </summary>
internal sealed class Planner(HallView view, PilotProfile profile = PilotProfile.Expert)
{
    /// <summary>How long a breakdown is left to the hired helpers before the avatar sees to it.</summary>
    public const double HelperGraceSeconds = 8;
    /// <summary>Near enough a coin that it flies to the avatar.</summary>
    public const float CoinReach = Collectable.Reach * 0.5f;
    /// <summary>Devices bought before the first helper is worth its price.</summary>
    public const int DevicesBeforeHelper = 5;
    /// <summary>Helpers wanted once everything is bought.</summary>
    public const int HelpersWhenOpen = 3;
    /// <summary>A breakdown this old stood through an idle player's time away.</summary>
    public const double StoodBrokenSeconds = Habits.IdleVisitSeconds;

    /// <summary>Coins this close to the pile being picked up keep the avatar there, so it does not swing between two piles.</summary>
    public const float PileRadius = 1.5f;
    /// <summary>How long a zone being paid may keep the avatar once its coins are all in the air.</summary>
    public const double LastPaymentSeconds = 1;

    /// <summary>Coins this near a newcomer are picked up on the way.</summary>
    public const float PassingReach = 3f;
    /// <summary>Coins lying together that a newcomer thinks worth a walk.</summary>
    public const int PileWorth = 5;
    /// <summary>A machine's pile a newcomer thinks worth a walk: a smaller one refills as fast as it is walked to.</summary>
    public const int MachinePileWorth = 20;

    private readonly bool _newcomer = profile != PilotProfile.Expert;
    private readonly bool _idle = profile == PilotProfile.Idle;
    private int _helpersSeen, _helpersWanted;
    private double _hiredAt;
    private readonly bool[] _noticed = new bool[view.Devices.Count];
    private readonly List<Vector3> _coins = [];

    private readonly double[] _brokenSince = new double[view.Devices.Count];
    private Unlocker? _paying;
    private double _payingUntil;
    private Vector3? _pile;
    private RepairToolType _fetching;

    public Errand Choose(double now)
    {
        if (view.ConsentShows) return view.Accept is { } accept ? Errand.Click(accept) : Errand.Stay;
        // The card keeps every press while it shows: play on first.
        if (view.HallComplete is { Showing: true } && view.PlayOn is { } playOn) return Errand.Click(playOn);
        var at = view.Player.Transform.Position;
        WatchBreakdowns(now);
        // Someone who found machines left broken while away sees to help before mending them by hand.
        return Paying(now) ?? (_helpersWanted > 0 ? Upgrade(at) ?? Repair(at, now) : Repair(at, now) ?? Upgrade(at)) ?? Purchase(at, now) ?? Production() ?? (_newcomer ? CoinInSight(at) ?? Tutorial() : Coin(at)) ?? Errand.Stay;
    }

    // A zone counts a payment only when it lands, so while coins are in the air it seems to want more than the
    // avatar holds: the avatar stays until it completes, or until it has had its last coin a while.
    private Errand? Paying(double now)
    {
        if (_paying == null || !HallView.Shows(_paying)) return null;
        if (Player.Coins > 0) _payingUntil = now + LastPaymentSeconds;
        return now < _payingUntil ? Errand.To(_paying.Transform.Position) : null;
    }

    private void WatchBreakdowns(double now)
    {
        var devices = view.Devices;
        var helpers = view.Desk?.Helpers ?? 0;
        if (helpers != _helpersSeen) (_helpersSeen, _hiredAt) = (helpers, now);
        for (var i = 0; i < devices.Count; i++)
        {
            if (!devices[i].IsBroken) (_brokenSince[i], _noticed[i]) = (-1, false);
            else if (_brokenSince[i] < 0) _brokenSince[i] = now;
            // Left broken by the helpers there are: one more is wanted.
            else if (_idle && now - Math.Max(_brokenSince[i], _hiredAt) >= StoodBrokenSeconds) _helpersWanted = Math.Min(HelpersWhenOpen, helpers + 1);
        }
    }

    private Errand? Repair(Vector3 at, double now)
    {
        var held = view.Player.CurrentRepairToolType;
        var helpers = view.Desk?.Helpers ?? 0;
        var devices = view.Devices;
        DeviceController? mend = null, fetch = null;
        float mendDistance = float.MaxValue, fetchDistance = float.MaxValue;
        for (var i = 0; i < devices.Count; i++)
        {
            var device = devices[i];
            if (!device.IsPurchased || !device.IsBroken || device.Worker != null || device.RepairZoneObject is not { ActiveInHierarchy: true } zone) continue;
            if (_newcomer && !(_noticed[i] |= view.OnScreen(device.Transform.Position))) continue;
            var distance = Vector3.DistanceSquared(at, zone.Transform.Position);
            if (device.ReairToolType == held && distance < mendDistance) (mend, mendDistance) = (device, distance);
            var due = helpers == 0 || now - _brokenSince[i] >= HelperGraceSeconds;
            if (due && distance < fetchDistance && view.Desk?.GetToolPoint(device.ReairToolType) is { SceneObject.ActiveInHierarchy: true }) (fetch, fetchDistance) = (device, distance);
        }
        if (mend != null) return Errand.To(mend.RepairZoneObject!.Transform.Position);
        // A tool on its way is taken even if a helper took the device on meanwhile: it mends the next one.
        if (fetch != null) _fetching = fetch.ReairToolType;
        else if (_fetching == held || !AnyBroken(_fetching)) _fetching = RepairToolType.UNKONOWN;
        return _fetching != RepairToolType.UNKONOWN && view.Desk?.GetToolPoint(_fetching) is { } tools ? Errand.To(tools.Position) : null;
    }

    private bool AnyBroken(RepairToolType tool)
    {
        foreach (var device in view.Devices)
            if (device.ReairToolType == tool && device.IsPurchased && device.IsBroken) return true;
        return false;
    }

    private Errand? Upgrade(Vector3 at)
    {
        var button = WantedUpgrade();
        if (button == null) return null;
        var plant = view.PlantZone is { } p && HallView.Shows(p) ? p : null;
        var desk = view.DeskZone is { } d && HallView.Shows(d) ? d : null;
        var zone = plant == null ? desk
            : desk == null ? plant
            : Vector3.DistanceSquared(at, plant.Transform.Position) <= Vector3.DistanceSquared(at, desk.Transform.Position) ? plant : desk;
        return zone == null ? null : Errand.ToAndClick(zone.Transform.Position, button);
    }

    private UIButton? WantedUpgrade()
    {
        var coins = Player.Coins;
        if (view.Plant is { } plant && Unpowered() && coins >= plant.NextUpgradePrice()) return view.PlantButton;
        if (view.Desk is { } desk && desk.Helpers < WantedHelpers() && coins >= desk.NextUpgradePrice()) return view.HireButton;
        var player = view.Player;
        if (player.IsCanUpgrade && coins >= player.NextRankPrice && player.NextRankPrice * 2 <= CheapestSale()) return view.SpeedButton;
        return null;
    }

    private bool Unpowered()
    {
        foreach (var device in view.Devices)
            if (device.IsPurchased && !device.HasElectricity && !device.IsBroken && device.PowerConfig is { PowerUsage: > 0f }) return true;
        return false;
    }

    private int WantedHelpers()
    {
        var bought = 0;
        foreach (var device in view.Devices)
            if (device.IsPurchased) bought++;
        if (bought < DevicesBeforeHelper) return _helpersWanted;
        foreach (var sale in view.Sales)
            if (HallView.Shows(sale)) return Math.Max(1, _helpersWanted);
        return HelpersWhenOpen;
    }

    /// <summary>What is still to pay on the cheapest zone on sale for coins; int.MaxValue with none.</summary>
    private int CheapestSale() => Cheapest() is { } sale ? sale.PriceLeft : int.MaxValue;

    private Unlocker? Cheapest()
    {
        Unlocker? cheapest = null;
        var least = int.MaxValue;
        foreach (var sale in view.Sales)
        {
            if (sale.ResourceRequired != ResourceType.MONEY || !HallView.Shows(sale)) continue;
            var left = sale.PriceLeft;
            if (left < least) (cheapest, least) = (sale, left);
        }
        return cheapest;
    }

    private Errand? Purchase(Vector3 at, double now)
    {
        var sale = _newcomer ? NearestAffordableOnScreen(at) : Cheapest();
        if (sale == null || Player.Coins < sale.PriceLeft) return null;
        _paying = sale;
        _payingUntil = now + LastPaymentSeconds;
        return Errand.To(sale.Transform.Position);
    }

    private Unlocker? NearestAffordableOnScreen(Vector3 at)
    {
        Unlocker? nearest = null;
        var least = float.MaxValue;
        foreach (var sale in view.Sales)
        {
            if (sale.ResourceRequired != ResourceType.MONEY || !HallView.Shows(sale) || Player.Coins < sale.PriceLeft) continue;
            var distance = Vector3.DistanceSquared(at, sale.Transform.Position);
            if (distance < least && view.OnScreen(sale.Transform.Position)) (nearest, least) = (sale, distance);
        }
        return nearest;
    }

    /// <summary>Papers from the printer to the developers, their programs to the zone that takes them.</summary>
    private Errand? Production()
    {
        Unlocker? sale = null;
        foreach (var s in view.Sales)
            if (s.ResourceRequired == ResourceType.PROGRAM && HallView.Shows(s)) sale = s;
        if (sale == null || view.PrinterZone is not { } printer || !HallView.Shows(printer)) return null;

        var need = sale.PriceLeft;
        var programs = view.Carried(ResourceType.PROGRAM);
        var papers = view.Carried(ResourceType.PRINTED_PAPER);
        if (programs >= need) return Errand.To(sale.Transform.Position);

        var developers = view.Developers;
        int made = 0, working = 0, roomiest = -1, richest = -1, busiest = -1;
        for (var i = 0; i < developers.Count; i++)
        {
            var developer = developers[i];
            made += developer.Programm?.Count ?? 0;
            working += developer.CurrentLoad;
            if (roomiest < 0 || developer.CurrentLoad < developers[roomiest].CurrentLoad) roomiest = i;
            if ((developer.Programm?.Count ?? 0) > 0 && (richest < 0 || developer.Programm!.Count > developers[richest].Programm!.Count)) richest = i;
            if (developer.CurrentLoad > 0 && (busiest < 0 || developer.CurrentLoad > developers[busiest].CurrentLoad)) busiest = i;
        }
        var perProgram = developers.Count > 0 ? developers[0].ProductPrice : 1;
        var papersWanted = perProgram * (need - programs - made) - working;
        var load = roomiest >= 0 && developers[roomiest].CurrentLoad < developers[roomiest].MaxLoad ? view.LoadZones[roomiest] : null;

        // All the papers first, then the programs: fetching each program as it comes would pace the floor between them.
        if (load != null && papers > 0 && papers >= Math.Min(developers[roomiest].MaxLoad, papersWanted)) return Errand.To(load.Transform.Position);
        if (papersWanted > papers) return Errand.To(printer.Transform.Position);
        if (richest >= 0) return Errand.To(view.PickUpZones[richest].Transform.Position);
        if (busiest >= 0) return Errand.To(view.PickUpZones[busiest].Transform.Position);
        if (load != null && papers > 0) return Errand.To(load.Transform.Position);
        return programs > 0 ? Errand.To(sale.Transform.Position) : null;
    }

    private Errand? Coin(Vector3 at)
    {
        _pile = (_pile is { } pile ? view.NearestLooseCoin(pile, PileRadius) : null) ?? view.NearestLooseCoin(at);
        return _pile is { } coin ? Errand.To(coin, CoinReach) : null;
    }

    /// <summary>Where the tutorial leads, for someone who has nothing else in sight to do.</summary>
    private Errand? Tutorial() => view.Pointed() is { } step ? Errand.To(step) : null;

    /// <summary>The nearest coin close by, or else the nearest pile in sight worth the walk.</summary>
    private Errand? CoinInSight(Vector3 at)
    {
        view.CollectLooseCoinsOnScreen(_coins);
        Vector3? near = null, pile = null;
        float nearest = PassingReach * PassingReach, nearestPile = float.MaxValue;
        foreach (var coin in _coins)
        {
            var distance = Vector3.DistanceSquared(at, coin);
            if (distance < nearest) (near, nearest) = (coin, distance);
            if (near == null && distance < nearestPile && Together(coin) >= PileWorth) (pile, nearestPile) = (coin, distance);
        }
        // A machine's pile holds its coins as one: passed by, or worth the walk by what it holds.
        foreach (var machinePile in view.Piles)
        {
            if (!machinePile.IsActiveAndEnabled || machinePile.Lying == 0 || !view.OnScreen(machinePile.Transform.Position)) continue;
            var distance = Vector3.DistanceSquared(at, machinePile.Transform.Position);
            if (distance < nearest) (near, nearest) = (machinePile.Transform.Position, distance);
            if (near == null && distance < nearestPile && machinePile.Lying >= MachinePileWorth) (pile, nearestPile) = (machinePile.Transform.Position, distance);
        }
        return (near ?? pile) is { } to ? Errand.To(to, CoinReach) : null;
    }

    private int Together(Vector3 at)
    {
        var count = 0;
        foreach (var coin in _coins)
            if (Vector3.DistanceSquared(at, coin) <= PileRadius * PileRadius) count++;
        return count;
    }
}
