using System.Globalization;
using System.Numerics;
using ArcadeHall.Engine.Interface;
using ArcadeHall.Engine.Rendering;
using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.Players;

namespace ArcadeHall.Game.Presentation;

/// <summary>
/// One "+N" on the HUD canvas over the avatar's head: it rises and fades over its life, following the avatar, and
/// pops a little each time the sum grows. Its text is written only when the sum changes, and the texts of small
/// sums are made once for every popup.
/// </summary>
public sealed class UICoinPopup : Behaviour
{
    public const float LifeSeconds = 1.2f;
    public const float FadeSeconds = 0.45f;
    public const float PopSeconds = 0.15f;
    public const float PopScale = 1.35f;

    private static readonly string[] Sums = Enumerable.Range(0, 100).Select(n => "+" + n.ToString(CultureInfo.InvariantCulture)).ToArray();

    public UILabel? Text;
    public UILabel? Shadow;

    /// <summary>Where it starts, in metres above the avatar's origin, and how far it rises, in canvas units.</summary>
    public float Height = 2.4f;
    public float Rise = 80f;

    private RectNode? _rect;
    private Canvas? _canvas;
    private Rgba _textColour;
    private Rgba _shadowColour;
    private double _poppedAt;

    public int Count { get; private set; }

    public double ShownAt { get; private set; }

    /// <summary>Starts a new sum of <paramref name="coins"/> over the avatar.</summary>
    public void Show(int coins)
    {
        Count = 0;
        ShownAt = World.Time;
        SceneObject.SetActive(true);
        Add(coins);
        Place();
    }

    /// <summary><paramref name="coins"/> more in the sum.</summary>
    public void Add(int coins)
    {
        Count = (int)Math.Min(int.MaxValue, (long)Count + coins);
        _poppedAt = World.Time;
        var text = Count < Sums.Length ? Sums[Count] : "+" + Count.ToString(CultureInfo.InvariantCulture);
        if (Text != null) Text.Text = text;
        if (Shadow != null) Shadow.Text = text;
    }

    protected override void OnLoad()
    {
        _textColour = Text?.Color ?? Rgba.White;
        _shadowColour = Shadow?.Color ?? Rgba.White;
    }

    protected override void OnActivate()
    {
        _rect = SceneObject.GetBehaviour<RectNode>();
        _canvas = _rect?.Canvas;
    }

    // Late: the avatar has moved this frame, and the number must stand over it as drawn.
    protected override void LateTick() => Place();

    /// <summary>Rises, pops and fades by its age over the avatar's head; gone at the end of its life.</summary>
    private void Place()
    {
        var age = (float)(World.Time - ShownAt);
        if (age >= LifeSeconds || Player.Instance is not { } player || _rect == null || _canvas == null)
        {
            SceneObject.SetActive(false);
            return;
        }
        var life = age / LifeSeconds;
        var at = Utils.WorldToCanvasPoint(_canvas, player.Transform.Position + new Vector3(0, Height, 0));
        _rect.AnchoredPosition = new Vector2(at.X, at.Y + Rise * (1f - (1f - life) * (1f - life)));

        var pop = (float)(World.Time - _poppedAt) / PopSeconds;
        Transform.LocalScale = new Vector3(pop < 1f ? 1f + (PopScale - 1f) * (1f - pop) : 1f);

        var alpha = Math.Clamp((LifeSeconds - age) / FadeSeconds, 0f, 1f);
        if (Text != null) Text.Color = _textColour with { A = (byte)(_textColour.A * alpha) };
        if (Shadow != null) Shadow.Color = _shadowColour with { A = (byte)(_shadowColour.A * alpha) };
    }
}
