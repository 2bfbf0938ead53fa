using System.Numerics;
using ArcadeHall.Engine.Interface;

namespace ArcadeHall.Engine.Input;

/// <summary>
/// What the player does, as the desktop reports it before each frame: named raw axes from keys and gamepad
/// (<see cref="SetAxis"/>) and one pointer, mouse or touch (<see cref="SetPointer"/>, screen pixels from the
/// bottom-left, y up). At the start of each frame the World routes the pointer: a press over a button belongs to
/// the interface (press and release on the same interactable button clicks it); any other press drives the
/// <see cref="Joystick"/>. <see cref="GetAxisRaw"/> of "Horizontal" and "Vertical" adds the stick to the device
/// axes, clamped to −1…1.
/// </summary>
public sealed class InputState
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";

    private readonly World _world;
    private readonly Dictionary<string, float> _axes = new(StringComparer.Ordinal);
    private bool _down;
    private bool _wasDown;
    private bool _pendingPress;
    private bool _pendingRelease;
    private Vector2 _pressPosition;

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
    /// Reports the pointer. Called as often as the desktop likes; a press and a release between two frames both
    /// count, so a quick tap is not lost.
    /// </summary>
    public void SetPointer(Vector2 position, bool down)
    {
        if (down && !_down)
        {
            _pendingPress = true;
            _pressPosition = position;
        }
        else if (!down && _down)
        {
            _pendingRelease = true;
        }
        _down = down;
        PointerPosition = position;
    }

    /// <summary>Runs at the start of each frame, before the fixed steps that read the axes.</summary>
    internal void BeginFrame()
    {
        PointerPressedThisFrame = _pendingPress;
        PointerReleasedThisFrame = _pendingRelease;
        // A release and a press both since the last frame happened in the order the held state implies.
        if (_wasDown && _pendingRelease) Release();
        if (_pendingPress) Press(_pressPosition);
        if (!_wasDown && _pendingRelease) Release();
        _pendingPress = false;
        _pendingRelease = false;
        _wasDown = _down;
        PointerDown = _down;
        if (_down) Joystick.Drag(PointerPosition);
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

    private void Release()
    {
        var button = PressedButton;
        PressedButton = null;
        Joystick.Release();
        if (button != null && button.IsAlive && _world.Canvases.HitTest(PointerPosition) == button) button.Click();
    }
}
