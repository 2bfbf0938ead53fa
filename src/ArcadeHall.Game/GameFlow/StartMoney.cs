using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.Players;
using ArcadeHall.Game.Shared;
using ArcadeHall.Game.Tutorial;

namespace ArcadeHall.Game.GameFlow;

/// <summary>
/// The loose start money, its coins as children. Each coin is saved as collected in the frame it counts into the
/// balance, so a restart shows only the coins not yet collected: none comes back, none is lost. The last one
/// completes <see cref="Step"/>.
/// </summary>
public class StartMoney : Behaviour
{
    public TutorialPointer? Step;

    private readonly List<Collectable> _lying = [];

    /// <summary>How many of the coins have counted into the balance; not flushed on write, like the balance.</summary>
    public static int Collected
    {
        get => Saves.Get(SaveKeys.StartMoneyCollected, 0);
        set => Saves.Set(SaveKeys.StartMoneyCollected, value);
    }

    public int Lying => _lying.Count;

    protected override void OnLoad()
    {
        SceneObject.CollectInChildren(_lying, includeInactive: true);
        // A save from before the coins were counted one by one knows only that the step was done, and the step was
        // done by walking into the ring, which draws every coin.
        var gone = Step?.IsCompleted == 1 ? _lying.Count : Math.Min(Collected, _lying.Count);
        for (var i = 0; i < gone; i++)
        {
            _lying[i].SceneObject.SetActive(false);
            _lying[i].DestroyObject();
        }
        _lying.RemoveRange(0, gone);
    }

    // Late: a coin counts in the tweens of the frame, and the autosave that follows must see both the balance and this.
    protected override void LateTick()
    {
        if (_lying.Count == 0) return;
        for (var i = _lying.Count - 1; i >= 0; i--)
        {
            if (!_lying[i].isInBackPack) continue;
            _lying.RemoveAt(i);
            Collected += 1;
        }
        if (_lying.Count == 0) Step?.Complete(false);
    }
}
