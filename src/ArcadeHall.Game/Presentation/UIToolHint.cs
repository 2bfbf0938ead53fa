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
    /// Where the bubble stands, in metres above the avatar's origin: below its feet, where the aisle in front of the
    /// zone lies, so it hides neither the machine behind the zone nor its marker.
    /// </summary>
    public float Height = -1.1f;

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
        var at = Utils.WorldToCanvasPoint(_canvas, player.Transform.Position + new Vector3(0, Height, 0));
        _rect.AnchoredPosition = new Vector2(at.X, at.Y);
    }
}
