using System.Numerics;
using ArcadeHall.Engine.Physics;
using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.Players;
using ArcadeHall.Game.Presentation;

namespace ArcadeHall.Game.Zones;

/// <summary>
/// A floor zone that acts once the player has stood still in it for <see cref="RepairTime"/> seconds of physics
/// steps, shown on its bar. Walking inside pauses the timer, leaving restarts it; while held the zone is enlarged.
/// Kinds say whom they serve (<see cref="CanHold"/>), what completion does and what leaving clears.
/// </summary>
public abstract class HoldZone : Behaviour
{
    public const float HeldScale = 1.5f;

    public float RepairTime = 3f;
    public float CurrentTime;
    public UIProgress? RepairProgress;

    protected abstract bool CanHold(Player player);

    protected abstract void Complete(Player player);

    /// <summary>The player stands still in the zone but <see cref="CanHold"/> turned them down; by default nothing answers.</summary>
    protected virtual void Refused(Player player) { }

    /// <summary>The player left; the timer and size are already reset. By default the bar empties.</summary>
    protected virtual void Left() => SetBar(0f);

    protected void Restart()
    {
        CurrentTime = 0f;
        SetBar(0f);
    }

    // A zone switched off with the player inside never hears them leave, so it also comes back at its own size.
    protected override void OnActivate()
    {
        Transform.LocalScale = Vector3.One;
        Restart();
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (other.SceneObject.GetBehaviour<Player>() is not { IsMoving: false } player) return;
        if (!CanHold(player))
        {
            Refused(player);
            return;
        }
        Transform.LocalScale = new Vector3(HeldScale);
        // Trigger callbacks run inside a physics step, where the frame time is the step's length.
        CurrentTime += World.DeltaTime;
        SetBar(CurrentTime / RepairTime);
        if (CurrentTime >= RepairTime) Complete(player);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.GetBehaviour<Player>() == null) return;
        Transform.LocalScale = Vector3.One;
        CurrentTime = 0f;
        Left();
    }

    private void SetBar(float value)
    {
        if (RepairProgress != null) RepairProgress.Value = value;
    }
}
