using System.Numerics;
using ArcadeHall.Engine.Physics;
using ArcadeHall.Game.Players;

namespace ArcadeHall.Game.Zones;

/// <summary>Runs its bound actions once per visit after the hold time, and its leave actions every time the player leaves.</summary>
public class InvokeZoneButton : HoldZone
{
    public readonly List<Action> OnComplete = [];
    public readonly List<Action> OnLeave = [];

    /// <summary>Held to the end on this visit: what it opened stays open until the player leaves.</summary>
    internal bool IsBusy { get; private set; }

    protected override bool CanHold(Player player) => !IsBusy;

    protected override void Complete(Player player)
    {
        Restart();
        Open();
    }

    /// <summary>Opens what it opens for a player who stood in it through a reload, as if held to the end.</summary>
    internal void Reopen()
    {
        Transform.LocalScale = new Vector3(HeldScale);
        Open();
    }

    private void Open()
    {
        IsBusy = true;
        Run(OnComplete);
    }

    /// <summary>Whether <paramref name="at"/> lies on the zone's floor, by its trigger.</summary>
    internal bool Covers(Vector3 at)
    {
        if (SceneObject.GetBehaviour<BoxCollider>() is not { } box) return false;
        var local = Transform.InverseTransformPoint(at) - box.Center;
        return MathF.Abs(local.X) <= box.Size.X / 2 && MathF.Abs(local.Z) <= box.Size.Z / 2;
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
