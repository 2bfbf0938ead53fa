using System.Numerics;
using ArcadeHall.Engine.Mathematics;

namespace ArcadeHall.Desktop.Autopilot;

/// <summary>
/// A person's rhythm laid over the planner's choices: a new goal is taken up only a moment after it appears, now and
/// then the person stands still a while or wanders off to some zone, and an idle player looks in for a minute every
/// ten. Its chance comes from a random of its own, seeded by the World's seed, so a seed always plays the same.
/// </summary>
internal sealed class Habits
{
    public const double MinReactSeconds = 1, MaxReactSeconds = 4;
    public const double MinRestSeconds = 3, MaxRestSeconds = 12;
    public const double MinBetweenRestsSeconds = 40, MaxBetweenRestsSeconds = 120;
    public const double MinBetweenDetoursSeconds = 60, MaxBetweenDetoursSeconds = 150;
    /// <summary>A detour ends this near its zone, or after <see cref="DetourSeconds"/> anyway.</summary>
    public const float DetourReach = 1.5f;
    public const double DetourSeconds = 20;
    /// <summary>With nothing to do for this long a person wanders off to look for something.</summary>
    public const double MinBoredSeconds = 5, MaxBoredSeconds = 15;
    public const double IdleEverySeconds = 600, IdleVisitSeconds = 60;
    /// <summary>Goals this close together are one: coin after coin of a pile, a zone whose centre shifts.</summary>
    public const float SameGoal = 2f;

    private readonly HallView _view;
    private readonly PilotProfile _profile;
    private readonly WorldRandom _random;
    private readonly List<Vector3> _places = [];
    private Errand _current = Errand.Stay;
    private double _reactAt = -1;
    private double _restAt, _restUntil, _detourAt, _detourUntil;
    private double _boredAt = double.MaxValue;
    private Vector3 _detourTo;

    /// <summary>A person who starts playing <paramref name="view"/>'s hall at game time <paramref name="now"/>.</summary>
    public Habits(HallView view, PilotProfile profile, double now)
    {
        _view = view;
        _profile = profile;
        _random = new WorldRandom(view.World.Seed ^ 0x5eed);
        _restAt = now + Draw(MinBetweenRestsSeconds, MaxBetweenRestsSeconds);
        _detourAt = now + Draw(MinBetweenDetoursSeconds, MaxBetweenDetoursSeconds);
    }

    /// <summary>What the person does now, the planner wanting <paramref name="wanted"/>.</summary>
    public Errand Apply(Errand wanted, Vector3 at, double now)
    {
        if (_profile == PilotProfile.Idle && now % IdleEverySeconds >= IdleVisitSeconds) return _current = Errand.Stay;

        if (now >= _restAt)
        {
            _restUntil = now + Draw(MinRestSeconds, MaxRestSeconds);
            _restAt = _restUntil + Draw(MinBetweenRestsSeconds, MaxBetweenRestsSeconds);
        }
        if (now < _restUntil) return Errand.Stay;

        if (wanted.Walks || wanted.Press != null) _boredAt = double.MaxValue;
        else if (_boredAt == double.MaxValue) _boredAt = now + Draw(MinBoredSeconds, MaxBoredSeconds);
        if (now >= _detourAt || now >= _boredAt) StartDetour(now);
        if (now < _detourUntil)
        {
            if (Vector2.DistanceSquared(new(at.X, at.Z), new(_detourTo.X, _detourTo.Z)) > DetourReach * DetourReach) return Errand.To(_detourTo, DetourReach);
            _detourUntil = now;
        }

        if (Same(wanted, _current)) (_current, _reactAt) = (wanted, -1);
        else if (_reactAt < 0) _reactAt = now + Draw(MinReactSeconds, MaxReactSeconds);
        else if (now >= _reactAt) (_current, _reactAt) = (wanted, -1);
        // Until the person reacts it goes on the way it was going, but presses nothing the planner no longer wants.
        return _reactAt < 0 ? _current : _current with { Press = null };
    }

    // Off to a machine bought or a zone on sale, picked at random: that is how a newcomer finds what is off the screen.
    private void StartDetour(double now)
    {
        _detourAt = now + Draw(MinBetweenDetoursSeconds, MaxBetweenDetoursSeconds);
        _boredAt = double.MaxValue;
        _places.Clear();
        foreach (var device in _view.Devices)
            if (device.IsPurchased && HallView.Shows(device)) _places.Add(device.Transform.Position);
        foreach (var sale in _view.Sales)
            if (HallView.Shows(sale)) _places.Add(sale.Transform.Position);
        if (_places.Count == 0) return;
        _detourTo = _places[_random.Range(0, _places.Count)];
        _detourUntil = now + DetourSeconds;
    }

    private double Draw(double min, double max) => _random.Range((float)min, (float)max);

    private static bool Same(Errand a, Errand b) =>
        a.Walks == b.Walks && a.Press == b.Press && (!a.Walks || Vector2.DistanceSquared(new(a.At.X, a.At.Z), new(b.At.X, b.At.Z)) < SameGoal * SameGoal);
}
