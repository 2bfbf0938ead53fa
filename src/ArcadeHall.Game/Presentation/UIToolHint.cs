using System.Numerics;
using ArcadeHall.Engine.Interface;
using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.Players;
using ArcadeHall.Game.Shared;
using ArcadeHall.Game.Zones;

namespace ArcadeHall.Game.Presentation;

/// <summary>
/// "NEED &lt;TOOL&gt;" in a bubble at the avatar's feet for a moment, when it stands in a repair zone without the
/// tool that zone needs.
/// </summary>
public sealed class UIToolHint : Behaviour
{
    public const float ShowSeconds = 2f;

    public SceneObject? Bubble;
    public UILabel? Text;

    /// <summary>
    /// How far below the avatar's feet the bubble's top stands, in canvas units: in the aisle in front of the zone, so
    /// it hides neither the avatar, nor the machine behind the zone, nor its marker, at any window size.
    /// </summary>
    public float Gap = 12f;

    private RectNode? _rect;
    private Canvas? _canvas;
    private double _shownAt;
    private readonly Action<RepairZone> _onToolMissing;

    public UIToolHint() => _onToolMissing = Show;

    public bool IsShowing => Bubble is { ActiveSelf: true };

    public static string TextFor(RepairToolType tool) => tool switch
    {
        RepairToolType.VANTUZ => "NEED PLUNGER",
        RepairToolType.VIDEOCARD => "NEED VIDEO CARD",
        RepairToolType.GLASSES => "NEED GLASSES",
        _ => "NEED A TOOL",
    };

    protected override void OnActivate()
    {
        _rect = Bubble?.GetBehaviour<RectNode>();
        _canvas = _rect?.Canvas;
        RepairZone.OnToolMissing += _onToolMissing;
    }

    protected override void OnDeactivate() => RepairZone.OnToolMissing -= _onToolMissing;

    private void Show(RepairZone zone)
    {
        if (Bubble == null) return;
        if (Text != null) Text.Text = TextFor(zone.ReairTool);
        _shownAt = World.Time;
        Bubble.SetActive(true);
        Place();
    }

    // Late: the avatar has moved this frame, and the bubble must stand over it as drawn.
    protected override void LateTick()
    {
        if (IsShowing) Place();
    }

    private void Place()
    {
        if (World.Time - _shownAt >= ShowSeconds || Player.Instance is not { } player || _rect == null || _canvas == null)
        {
            Bubble?.SetActive(false);
            return;
        }
        var feet = Utils.WorldToCanvasPoint(_canvas, player.Transform.Position);
        _rect.AnchoredPosition = new Vector2(feet.X, feet.Y - Gap - _rect.SizeDelta.Y / 2);
    }
}
