using ArcadeHall.Desktop.Input;
using ArcadeHall.Engine;

namespace ArcadeHall.Desktop.Autopilot;

/// <summary>
/// The autopilot: plays the hall through the same raw axes and pointer a person uses. A few times a second it looks
/// at the hall and picks an errand (<see cref="Planner"/>); every frame it walks toward it (<see cref="Steering"/>)
/// and, once there, presses the errand's button on the screen (<see cref="ButtonPress"/>). It reads the World and
/// never changes it; it keeps time by the World's clock alone, so the same World and seed get the same input.
/// It plays as its <see cref="PilotProfile"/>: any but the expert through a person's <see cref="Habits"/>.
/// </summary>
public sealed class Pilot(PilotProfile profile = PilotProfile.Expert) : IInputSource
{
    public const double ThinkSeconds = 0.2;

    private Steering _steering = new();
    private ButtonPress _press = new();
    private World? _lookedAt;
    private HallView? _view;
    private Planner? _planner;
    private Habits? _habits;
    private Errand _errand;
    private double _thinkAt;

    public bool Next(World world, float seconds, FrameInput frame)
    {
        frame.Reset(world, seconds);
        if (_view?.World != world) Look(world);
        if (_view == null || _planner == null) return true;
        if (_press.IsBusy)
        {
            _press.Continue(world, frame);
            return true;
        }

        var at = _view.Player.Transform.Position;
        if (world.Time >= _thinkAt)
        {
            _errand = _planner.Choose(world.Time);
            if (_habits != null) _errand = _habits.Apply(_errand, at, world.Time);
            _thinkAt = world.Time + ThinkSeconds;
            if (_errand.Walks) _steering.Aim(world, at, _errand.At);
        }
        var there = !_errand.Walks || _steering.Steer(world, at, _errand.Within, frame);
        if (there && _errand.Press is { } button) _press.TryStart(world, button, frame);
        return true;
    }

    // Finds the hall in a new World; a World without one is looked at again only as often as the pilot thinks.
    private void Look(World world)
    {
        if (_lookedAt == world && world.Time < _thinkAt) return;
        // A new World (a hall rebuilt by a reload) starts its own clock: what was timed by the old one starts afresh.
        if (_lookedAt != world) (_steering, _press, _errand) = (new Steering(), new ButtonPress(), default);
        _lookedAt = world;
        _view = HallView.Find(world);
        _planner = _view == null ? null : new Planner(_view, profile);
        _habits = _view == null || profile == PilotProfile.Expert ? null : new Habits(_view, profile, world.Time);
        _thinkAt = world.Time + (_view == null ? ThinkSeconds : 0);
    }
}
