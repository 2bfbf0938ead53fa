using System.Numerics;
using ArcadeHall.Desktop.Input;
using ArcadeHall.Engine;
using ArcadeHall.Engine.Interface;

namespace ArcadeHall.Desktop.Autopilot;

/// <summary>
/// Presses an on-screen button as a finger would: down on the middle of its rectangle in one frame, up there in the
/// next, then a pause before the next press, so the screen has shown what the click changed.
/// </summary>
internal sealed class ButtonPress
{
    public const double PauseSeconds = 0.3;

    private Vector2 _at;
    private bool _down;
    private double _readyAt;

    /// <summary>A press is under way: the frame belongs to it.</summary>
    public bool IsBusy => _down;

    /// <summary>Where the middle of <paramref name="button"/> is on the screen (pixels from the bottom-left, y up).</summary>
    public static Vector2 Middle(World world, UIButton button)
    {
        var centre = button.Node.ScreenQuad.Center;
        return new Vector2(centre.X, world.ScreenHeight - centre.Y);
    }

    /// <summary>The button shows, takes presses and is the topmost one under its middle, on the screen.</summary>
    public static bool CanPress(World world, UIButton button)
    {
        if (!button.IsActiveAndEnabled || !button.Interactable) return false;
        var at = Middle(world, button);
        return at.X >= 0 && at.Y >= 0 && at.X < world.ScreenWidth && at.Y < world.ScreenHeight && world.Canvases.HitTest(at) == button;
    }

    /// <summary>Starts a press of <paramref name="button"/> in this frame if it can be pressed and the last one has settled.</summary>
    public bool TryStart(World world, UIButton button, FrameInput frame)
    {
        if (_down || world.Time < _readyAt || !CanPress(world, button)) return false;
        _at = Middle(world, button);
        _down = true;
        frame.Report(_at, true);
        return true;
    }

    /// <summary>Lifts the finger where it went down.</summary>
    public void Continue(World world, FrameInput frame)
    {
        frame.Report(_at, false);
        _down = false;
        _readyAt = world.Time + PauseSeconds;
    }
}
