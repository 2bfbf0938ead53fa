using System.Numerics;
using ArcadeHall.Engine.Interface;
using ArcadeHall.Engine.Scene;
using ArcadeHall.Engine.Tweening;

namespace ArcadeHall.Game.Tutorial;

/// <summary>
/// The message box of the gameplay screen: one line that grows in and settles, and pulses and shrinks away when
/// hidden, by itself after <see cref="AutoHidedelay"/> or when told. Shown and hidden only by the scale of
/// <see cref="Root"/>; the object stays active.
/// </summary>
public class UITutorialPopup : Behaviour
{
    /// <summary>The scale the popup overshoots to as it grows in, and pulses to as it hides.</summary>
    public const float PopScale = 1.2f;

    private const string HideCall = "Hide";

    public RectNode? Root;
    public UILabel? PopuText;
    public bool IsAutoHide;
    public float AutoHidedelay = 1.2f;

    // The grow-and-settle under way: a newer show or a forced hide stops it, so its late end can neither grow a
    // hidden popup back nor schedule the hide of a newer message early.
    private TweenSequence _show;

    private readonly Action _hide;
    private readonly Action _scheduleAutoHide;

    public UITutorialPopup()
    {
        _hide = Hide;
        _scheduleAutoHide = ScheduleAutoHide;
    }

    public bool IsVisible { get; private set; }

    /// <summary>Shows <paramref name="text"/>; it hides by itself when <see cref="IsAutoHide"/> is set. A hide under way runs on.</summary>
    public void ShowPopup(string text)
    {
        if (IsVisible) ForceHide();
        Show(text).OnComplete(_scheduleAutoHide);
    }

    /// <summary>Shows <paramref name="text"/> and hides it <paramref name="hideDuration"/> seconds after it has grown in, whatever <see cref="IsAutoHide"/> says.</summary>
    public void ShowPopup(string text, float hideDuration)
    {
        if (IsVisible) ForceHide();
        Root?.Transform.KillTweens();
        Show(text).OnComplete(() =>
        {
            Cancel(HideCall);
            Schedule(HideCall, hideDuration, _hide);
        });
    }

    /// <summary>Shows <paramref name="text"/> at its size at once, with no growing in, and hides it by itself as
    /// <see cref="ShowPopup(string)"/> does: a message a rebuilt hall takes over as it stood.</summary>
    public void ShowSteady(string text)
    {
        ForceHide();
        IsVisible = true;
        if (PopuText != null) PopuText.Text = text;
        if (Root != null)
        {
            Root.Transform.KillTweens();
            Root.Transform.LocalScale = Vector3.One;
        }
        ScheduleAutoHide();
    }

    public void Hide()
    {
        IsVisible = false;
        Cancel(HideCall);
        if (Root == null) return;
        var root = Root.Transform;
        root.KillTweens();
        World.Tweens.Sequence().Append(root.ScaleTo(0.85f, 0.15f)).Append(root.ScaleTo(PopScale, 0.15f)).Append(root.ScaleTo(0f, 0.15f));
    }

    /// <summary>Hidden at once, at scale 0. A hide under way runs on (it ends at 0 anyway).</summary>
    public void ForceHide()
    {
        IsVisible = false;
        Cancel(HideCall);
        _show.Kill();
        if (Root != null) Root.Transform.LocalScale = Vector3.Zero;
    }

    /// <summary>
    /// Begins hidden, unless a message came first: the gameplay screen shows the current step's message as it comes
    /// on, which is before this popup under it has had its first frame.
    /// </summary>
    protected override void Start()
    {
        if (!IsVisible) ForceHide();
    }

    private TweenSequence Show(string text)
    {
        IsVisible = true;
        Cancel(HideCall);
        if (PopuText != null) PopuText.Text = text;
        if (Root == null) return _show = World.Tweens.Sequence();
        var root = Root.Transform;
        root.LocalScale = Vector3.Zero;
        return _show = World.Tweens.Sequence().Append(root.ScaleTo(PopScale, 0.33f)).Append(root.ScaleTo(1f, 0.33f));
    }

    private void ScheduleAutoHide()
    {
        if (IsAutoHide) Schedule(HideCall, AutoHidedelay, _hide);
    }
}
