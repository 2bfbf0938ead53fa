using ArcadeHall.Engine.Scene;

namespace ArcadeHall.Engine.Interface;

/// <summary>
/// Makes its object's rectangle node clickable. A pointer pressed and released on the same button, while it is
/// active and <see cref="Interactable"/>, raises <see cref="Clicked"/> at the start of the frame that sees the release,
/// then <see cref="Canvases.ButtonClicked"/>. Any active button, interactable or not, keeps presses on it from starting
/// the on-screen joystick.
/// </summary>
public sealed class UIButton : Behaviour
{
    private RectNode? _node;

    public bool Interactable { get; set; } = true;

    public event Action? Clicked;

    /// <summary>The one the keys and the gamepad work now: the renderer draws it plainly marked.</summary>
    public bool IsFocused => World.Canvases.Focused == this;

    /// <summary>Held down by the pointer, which is still over it: the renderer may show it pressed.</summary>
    public bool IsPressed => World.Input.PressedButton == this && Node.Contains(World.Input.PointerPosition);

    public RectNode Node => _node is { IsAlive: true } node ? node : _node = SceneObject.GetBehaviour<RectNode>()
        ?? throw new InvalidOperationException($"{nameof(UIButton)} on '{Name}' needs a {nameof(RectNode)} on the same object.");

    protected override void OnActivate() => World.Canvases.Shown(this);

    protected override void OnDeactivate() => World.Canvases.Hidden(this);

    /// <summary>Raises <see cref="Clicked"/> if the button is active and interactable; true if it did.</summary>
    public bool Click()
    {
        if (!IsActiveAndEnabled || !Interactable) return false;
        try
        {
            Clicked?.Invoke();
        }
        catch (Exception e)
        {
            // A handler that throws costs its click (and the handlers after it), not the frame.
            World.Faults.Caught(e, this, nameof(Clicked));
        }
        try
        {
            World.Canvases.RaiseButtonClicked(this);
        }
        catch (Exception e)
        {
            World.Faults.Caught(e, this, nameof(Canvases.ButtonClicked));
        }
        return true;
    }
}
