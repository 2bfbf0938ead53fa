using System.Numerics;
using ArcadeHall.Engine;
using ArcadeHall.Engine.Input;

namespace ArcadeHall.Desktop.Input;

/// <summary>
/// Everything the World takes from outside for one frame: its length, the screen size, the two raw axes and the
/// pointer (each press and release since the last frame, in order, then where it is now), and the keys' and gamepad's
/// commands to the focused button. A person, the autopilot
/// and a replay all fill one of these, and a recording writes it down, so the three play the same game.
/// Screen pixels count from the bottom-left, y up. One instance is refilled every frame.
/// </summary>
public sealed class FrameInput
{
    public float Seconds { get; set; }
    public int ScreenWidth { get; set; }
    public int ScreenHeight { get; set; }

    /// <summary>The player's interface size (1 = as authored): with the screen size, it says where the buttons are.</summary>
    public float InterfaceScale { get; set; } = 1f;
    public float Horizontal { get; set; }
    public float Vertical { get; set; }

    /// <summary>Presses (true) and releases (false) since the last frame, in order, with where each happened.</summary>
    public List<(Vector2 At, bool Down)> PointerChanges { get; } = [];

    public Vector2 Pointer { get; set; }
    public bool PointerDown { get; set; }

    /// <summary>Commands to the interface's focus since the last frame, in order.</summary>
    public List<FocusCommand> Focus { get; } = [];

    /// <summary>A frame of <paramref name="seconds"/> on the World's current screen: the axes at rest, the pointer as the
    /// World last had it.</summary>
    public void Reset(World world, float seconds)
    {
        Seconds = seconds;
        ScreenWidth = world.ScreenWidth;
        ScreenHeight = world.ScreenHeight;
        InterfaceScale = world.Canvases.InterfaceScale;
        Horizontal = 0f;
        Vertical = 0f;
        PointerChanges.Clear();
        Pointer = world.Input.PointerPosition;
        PointerDown = world.Input.PointerDown;
        Focus.Clear();
    }

    /// <summary>A press or release, kept in order; the pointer ends where the last report leaves it.</summary>
    public void Report(Vector2 at, bool down)
    {
        if (down != PointerDown) PointerChanges.Add((at, down));
        Pointer = at;
        PointerDown = down;
    }

    /// <summary>Hands the frame to the World, before it steps.</summary>
    public void ApplyTo(World world)
    {
        world.ScreenWidth = ScreenWidth;
        world.ScreenHeight = ScreenHeight;
        world.Canvases.InterfaceScale = InterfaceScale;
        world.Input.SetAxis(InputState.Horizontal, Horizontal);
        world.Input.SetAxis(InputState.Vertical, Vertical);
        foreach (var (at, down) in PointerChanges) world.Input.SetPointer(at, down);
        world.Input.SetPointer(Pointer, PointerDown);
        foreach (var command in Focus) world.Input.Navigate(command);
    }
}
