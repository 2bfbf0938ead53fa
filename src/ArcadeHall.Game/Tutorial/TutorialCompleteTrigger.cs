using ArcadeHall.Engine.Physics;
using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.Players;

namespace ArcadeHall.Game.Tutorial;

/// <summary>A trigger volume that completes <see cref="TutorStep"/> when the avatar walks into it; gone once the step is done.</summary>
public class TutorialCompleteTrigger : Behaviour
{
    public TutorialPointer? TutorStep;

    protected override void Start()
    {
        if (TutorStep?.IsCompleted == 1) DestroyObject();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.GetBehaviour<Player>() != null) TutorStep?.Complete(false);
    }
}
