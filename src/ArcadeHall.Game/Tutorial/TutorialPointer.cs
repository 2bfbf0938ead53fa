using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.Shared;

namespace ArcadeHall.Game.Tutorial;

/// <summary>
/// One tutorial step: an arrow over a place and a message. Starting it shows the arrow and announces it; completing
/// it is saved at once, hides it and starts its <see cref="Next"/>. A step not marked <see cref="IsFirst"/> switches
/// itself off at its first frame unless it is completed.
/// </summary>
public class TutorialPointer : Behaviour
{
    public TutorialPointer? Next;
    public string TutorialText = "";
    public bool IsFirst;
    public SceneObject? Arrow;

    private readonly NameKey _completedKey = new((keyId, _) => SaveKeys.TutorialCompleted(keyId));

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

    public static event Action<TutorialPointer>? OnHideArrow
    {
        add => Notifications.Current.HideArrow += value;
        remove => Notifications.Current.HideArrow -= value;
    }

    public static event Action? OnSkipStep
    {
        add => Notifications.Current.SkipStep += value;
        remove => Notifications.Current.SkipStep -= value;
    }

    /// <summary>
    /// The running step announced last: the one to point at. The level announces its first step before the gameplay
    /// screen listens, so the screen picks it up here when it comes on; and when the step it points at completes
    /// while another still runs (the new area while a machine was mended), it goes back to that one.
    /// </summary>
    public static TutorialPointer? Current
    {
        get
        {
            var announced = Notifications.Current.Announced;
            for (var i = announced.Count - 1; i >= 0; i--)
                if (announced[i].IsRunning) return announced[i];
            return null;
        }
    }

    /// <summary>Started and neither completed nor switched off since.</summary>
    public bool IsRunning => IsAlive && SceneObject.ActiveInHierarchy && IsCompleted == 0;

    public string KeyId => Name;

    /// <summary>1 once completed; flushed on write.</summary>
    public int IsCompleted
    {
        get => Saves.Get(CompletedKey, 0);
        set => Saves.SetAndFlush(CompletedKey, value);
    }

    // Asked every frame by the screen and the zones: composed again only when the name changes.
    private string CompletedKey => _completedKey.For(KeyId, "");

    /// <summary>Shows the arrow and announces the step, unless it is completed. The caller activates the step's object first.</summary>
    public void StartIt(bool needPopup)
    {
        if (IsCompleted != 0) return;
        Arrow?.SetActive(true);
        var notifications = Notifications.Current;
        notifications.Announced.Remove(this);
        notifications.Announced.Add(this);
        notifications.ShowTutorialMessage?.Invoke(this, needPopup);
    }

    /// <summary>Saves the step as done, hides it and starts <see cref="Next"/>; unless silent, tells the game. A completed step stays so.</summary>
    public void Complete(bool issilent)
    {
        if (IsCompleted != 0) return;
        IsCompleted = 1;
        SceneObject.SetActive(false);
        var notifications = Notifications.Current;
        notifications.Announced.Remove(this);
        if (Next is { IsAlive: true } next && next.IsCompleted == 0)
        {
            next.SceneObject.SetActive(true);
            next.StartIt(true);
        }
        if (!issilent) notifications.TaskComplete?.Invoke(this);
    }

    public void HideArrow()
    {
        Arrow?.SetActive(false);
        Notifications.Current.HideArrow?.Invoke(this);
    }

    /// <summary>Switches the step off without completing it: it can be started again.</summary>
    public void Skip()
    {
        Notifications.Current.SkipStep?.Invoke();
        SceneObject.SetActive(false);
    }

    protected override void Start()
    {
        // A completed step never starts again, so its arrow would otherwise stay as the scene left it.
        if (IsCompleted != 0) Arrow?.SetActive(false);
        else if (!IsFirst) SceneObject.SetActive(false);
    }

    private sealed class Notifications
    {
        public Action<TutorialPointer, bool>? ShowTutorialMessage;
        public Action<TutorialPointer>? TaskComplete;
        public Action<TutorialPointer>? HideArrow;
        public Action? SkipStep;
        public readonly List<TutorialPointer> Announced = [];

        public static Notifications Current => GameWorld.Statics<Notifications>();
    }
}
