using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.Shared;

namespace ArcadeHall.Game.Tutorial;

/// <summary>
/// One tutorial step: an arrow over a place and a message. Starting it shows the arrow and announces it; completing
/// it is saved at once, hides it and starts its <see cref="Next"/>.
/// </summary>
public class TutorialPointer : Behaviour
{
    public TutorialPointer? Next;
    public string TutorialText = "";
    public bool IsFirst;
    public SceneObject? Arrow;

    /// <summary>A step started: the step, and whether its message wants the popup.</summary>
    public static event Action<TutorialPointer, bool>? OnShowTutorialMessage
    {
        add => Notifications.Current.ShowTutorialMessage += value;
        remove => Notifications.Current.ShowTutorialMessage -= value;
    }

    public static event Action<TutorialPointer>? OnTaskComplete
    {
        add => Notifications.Current.TaskComplete += value;
        remove => Notifications.Current.TaskComplete -= value;
    }

    /// <summary>
    /// The step announced last, until a step completes: the level announces its first step before the gameplay
    /// screen listens, and the screen picks it up here when it comes on.
    /// </summary>
    public static TutorialPointer? LastAnnounced => Notifications.Current.LastAnnounced;

    public string KeyId => Name;

    /// <summary>1 once completed; flushed on write.</summary>
    public int IsCompleted
    {
        get => Saves.Get(SaveKeys.TutorialCompleted(KeyId), 0);
        set => Saves.SetAndFlush(SaveKeys.TutorialCompleted(KeyId), value);
    }

    /// <summary>Shows the arrow and announces the step, unless it is completed. The caller activates the step's object first.</summary>
    public void StartIt(bool needPopup)
    {
        if (IsCompleted != 0) return;
        Arrow?.SetActive(true);
        var notifications = Notifications.Current;
        notifications.LastAnnounced = this;
        notifications.ShowTutorialMessage?.Invoke(this, needPopup);
    }

    public void Complete(bool issilent)
    {
        if (IsCompleted != 0) return;
        IsCompleted = 1;
        SceneObject.SetActive(false);
        if (!issilent)
        {
            var notifications = Notifications.Current;
            notifications.LastAnnounced = null;
            notifications.TaskComplete?.Invoke(this);
        }
    }

    private sealed class Notifications
    {
        public Action<TutorialPointer, bool>? ShowTutorialMessage;
        public Action<TutorialPointer>? TaskComplete;
        public TutorialPointer? LastAnnounced;

        public static Notifications Current => GameWorld.Statics<Notifications>();
    }
}
