/*
 * Keeps a coin count that a button raises by 10 and drives two gauges from World time; its four
 * references must be set before Start subscribes to the button.
 */
using ArcadeHall.Engine.Interface;
using ArcadeHall.Engine.Scene;

namespace ArcadeHall.Desktop.Demo;

/// <summary>Counts the demonstration button's clicks into the coin label and keeps the two gauges moving.</summary>
internal sealed class DemoPanel : Behaviour
{
    public UIButton Button = null!;
    public UILabel Coins = null!;
    public UIImage Bar = null!;
    public UIImage Dial = null!;
    private int _coins = 120;

    protected override void Start()
    {
        Button.Clicked += OnClicked;
        Show();
    }

    protected override void Tick()
    {
        var t = (float)World.Time;
        // Maps the sine's -1 to 1 onto 0 to 1, one swing in about 7.9 seconds.
        Bar.FillAmount = 0.5f + 0.5f * MathF.Sin(t * 0.8f);
        // Fills in four seconds, then starts again from empty.
        Dial.FillAmount = t * 0.25f % 1f;
    }

    protected override void OnDestroyed() => Button.Clicked -= OnClicked;

    private void OnClicked()
    {
        _coins += 10;
        Show();
    }

    private void Show() => Coins.Text = _coins.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
