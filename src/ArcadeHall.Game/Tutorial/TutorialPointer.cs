using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.Shared;

namespace ArcadeHall.Game.Tutorial;

/// <summary>
/// One tutorial step. For now its saved completion and its completion notice; arrows, messages and chaining
/// come with the tutorial's own work.
/// </summary>
public class TutorialPointer : Behaviour
{
    public static event Action<TutorialPointer>? OnTaskComplete
    {
        add => Notifications.Current.TaskComplete += value;
        remove => Notifications.Current.TaskComplete -= value;
    }

    public string KeyId => Name;

    /// <summary>1 once completed; flushed on write.</summary>
    public int IsCompleted
    {
        get => Saves.Get(SaveKeys.TutorialCompleted(KeyId), 0);
        set => Saves.SetAndFlush(SaveKeys.TutorialCompleted(KeyId), value);
    }

    public void Complete(bool issilent)
    {
        if (IsCompleted != 0) return;
        IsCompleted = 1;
        SceneObject.SetActive(false);
        if (!issilent) Notifications.Current.TaskComplete?.Invoke(this);
    }

    private sealed class Notifications
    {
        public Action<TutorialPointer>? TaskComplete;

        public static Notifications Current => GameWorld.Statics<Notifications>();
    }
}
