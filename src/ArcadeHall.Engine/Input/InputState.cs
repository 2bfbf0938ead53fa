using System.Numerics;
using ArcadeHall.Engine.Interface;

namespace ArcadeHall.Engine.Input;

/// <summary>
/// What the player does, as the desktop reports it before each frame: named raw axes from keys and gamepad
/// (<see cref="SetAxis"/>) and one pointer, mouse or touch (<see cref="SetPointer"/>, screen pixels from the
/// bottom-left, y up). At the start of each frame the World routes every press and release reported since the last
/// one, in order: a press over a button belongs to the interface (press and release on the same interactable button
/// clicks it); any other press drives the <see cref="Joystick"/>. <see cref="GetAxisRaw"/> of "Horizontal" and "Vertical" adds the stick to the device
/// axes, clamped to −1…1. Then the frame's <see cref="FocusCommand"/>s (<see cref="Navigate"/>) work the focused
/// button (<see cref="Canvases.Focused"/>), in order.
/// </summary>
public sealed class InputState
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";

    private readonly World _world;
    private readonly Dictionary<string, float> _axes = new(StringComparer.Ordinal);

    // Presses and releases reported since the last frame, in order: a tap, or two, between frames all count.
    private readonly Queue<(Vector2 At, bool Down)> _changes = new();
    private bool _down;
    private readonly Queue<FocusCommand> _navigation = new();

    internal InputState(World world) => _world = world;

    public FloatingJoystick Joystick { get; } = new();

    public Vector2 PointerPosition { get; private set; }

    /// <summary>The pointer is held down, as of this frame.</summary>
    public bool PointerDown { get; private set; }

    public bool PointerPressedThisFrame { get; private set; }
    public bool PointerReleasedThisFrame { get; private set; }

    /// <summary>The interactable button the held pointer went down on, if any.</summary>
    public UIButton? PressedButton { get; private set; }

    /// <summary>Sets a device axis (keys, gamepad), clamped to −1…1; it holds until set again.</summary>
    public void SetAxis(string name, float value) => _axes[name] = Math.Clamp(value, -1f, 1f);

    /// <summary>The axis without smoothing: device value plus, for the two stick axes, the on-screen stick.</summary>
    public float GetAxisRaw(string name)
    {
        var value = _axes.GetValueOrDefault(name);
        if (name == Horizontal) value += Joystick.Axes.X;
        else if (name == Vertical) value += Joystick.Axes.Y;
        return Math.Clamp(value, -1f, 1f);
    }

    /// <summary>
    /// Reports the pointer. Called as often as the desktop likes; every press and every release between two frames
    /// counts, in the order reported, so quick taps are not lost.
    /// </summary>
    public void SetPointer(Vector2 position, bool down)
    {
        if (down != _down) _changes.Enqueue((position, down));
        _down = down;
        PointerPosition = position;
    }

    /// <summary>A key or gamepad command for the interface, carried out at the start of the next frame.</summary>
    public void Navigate(FocusCommand command) => _navigation.Enqueue(command);

    /// <summary>Runs at the start of each frame, before the fixed steps that read the axes.</summary>
    internal void BeginFrame()
    {
        PointerPressedThisFrame = false;
        PointerReleasedThisFrame = false;
        while (_changes.TryDequeue(out var change))
        {
            if (change.Down)
            {
                PointerPressedThisFrame = true;
                Press(change.At);
            }
            else
            {
                PointerReleasedThisFrame = true;
                Release(change.At);
            }
        }
        PointerDown = _down;
        if (_down) Joystick.Drag(PointerPosition);
        _world.Canvases.UpdateFocus();
        while (_navigation.TryDequeue(out var command)) _world.Canvases.Navigate(command);
    }

    private void Press(Vector2 at)
    {
        if (_world.Canvases.IsOverButton(at))
        {
            PressedButton = _world.Canvases.HitTest(at);
            return;
        }
        Joystick.Press(at, Joystick.RadiusFraction * Math.Min(_world.ScreenWidth, _world.ScreenHeight));
    }

    private void Release(Vector2 at)
    {
        var button = PressedButton;
        PressedButton = null;
        Joystick.Release();
        if (button != null && button.IsAlive && _world.Canvases.HitTest(at) == button) button.Click();
    }
}
