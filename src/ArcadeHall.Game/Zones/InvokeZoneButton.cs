using ArcadeHall.Game.Players;

namespace ArcadeHall.Game.Zones;

/// <summary>Runs its bound actions once per visit after the hold time, and its leave actions every time the player leaves.</summary>
public class InvokeZoneButton : HoldZone
{
    public readonly List<Action> OnComplete = [];
    public readonly List<Action> OnLeave = [];

    private bool IsBusy;

    protected override bool CanHold(Player player) => !IsBusy;

    protected override void Complete(Player player)
    {
        Restart();
        IsBusy = true;
        Run(OnComplete);
    }

    protected override void Left()
    {
        IsBusy = false;
        base.Left();
        Run(OnLeave);
    }

    private static void Run(List<Action> actions)
    {
        foreach (var action in actions) action();
    }
}
