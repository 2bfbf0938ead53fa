using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.Players;

namespace ArcadeHall.Game.Presentation;

/// <summary>
/// The "+N" numbers over the avatar as collected coins count. Coins that count within <see cref="MergeSeconds"/> of
/// a number's first coin join it, so a pile picked up at once reads as one sum. The numbers are a fixed pool, the
/// oldest reused when all are showing, so counting allocates nothing.
/// </summary>
public sealed class UICoinPopups : Behaviour
{
    public const float MergeSeconds = 0.5f;

    public UICoinPopup[] Popups = [];

    private UICoinPopup? _newest;
    private readonly Action<int> _onCoinCollected;

    public UICoinPopups() => _onCoinCollected = OnCoinCollected;

    protected override void OnActivate() => Player.OnCoinCollected += _onCoinCollected;

    protected override void OnDeactivate() => Player.OnCoinCollected -= _onCoinCollected;

    private void OnCoinCollected(int coins)
    {
        if (_newest is { SceneObject.ActiveSelf: true } newest && World.Time - newest.ShownAt < MergeSeconds)
        {
            newest.Add(coins);
            return;
        }
        if (Free() is not { } popup) return;
        _newest = popup;
        popup.Show(coins);
    }

    /// <summary>A popup that is not showing, else the one shown longest ago.</summary>
    private UICoinPopup? Free()
    {
        UICoinPopup? oldest = null;
        foreach (var popup in Popups)
        {
            if (!popup.SceneObject.ActiveSelf) return popup;
            if (oldest == null || popup.ShownAt < oldest.ShownAt) oldest = popup;
        }
        return oldest;
    }
}
