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
    public static Notification<TutorialPointer, bool> OnShowTutorialMessage = new();

    public static Notification<TutorialPointer> OnTaskComplete = new();

    public static Notification<TutorialPointer> OnHideArrow = new();

    public static Notification OnSkipStep = new();

    /// <summary>
    /// The running step announced last: the one to point at. The level announces its first step before the gameplay
    /// screen listens, so the screen picks it up here when it comes on; and when the step it points at completes
    /// while another still runs (the new area while a machine was mended), it goes back to that one.
    /// </summary>
    public static TutorialPointer? Current
    {
        get
        {
            var announced = Announced;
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
        Announced.Remove(this);
        Announced.Add(this);
        OnShowTutorialMessage.Raise(this, needPopup);
    }

    /// <summary>Saves the step as done, hides it and starts <see cref="Next"/>; unless silent, tells the game. A completed step stays so.</summary>
    public void Complete(bool issilent)
    {
        if (IsCompleted != 0) return;
        IsCompleted = 1;
        SceneObject.SetActive(false);
        Announced.Remove(this);
        if (Next is { IsAlive: true } next && next.IsCompleted == 0)
        {
            next.SceneObject.SetActive(true);
            next.StartIt(true);
        }
        if (!issilent) OnTaskComplete.Raise(this);
    }

    public void HideArrow()
    {
        Arrow?.SetActive(false);
        OnHideArrow.Raise(this);
    }

    /// <summary>Switches the step off without completing it: it can be started again.</summary>
    public void Skip()
    {
        OnSkipStep.Raise();
        SceneObject.SetActive(false);
    }

    protected override void Start()
    {
        // A completed step never starts again, so its arrow would otherwise stay as the scene left it.
        if (IsCompleted != 0) Arrow?.SetActive(false);
        else if (!IsFirst) SceneObject.SetActive(false);
    }

    /// <summary>The running World's announced steps, latest last.</summary>
    private static List<TutorialPointer> Announced => GameWorld.Statics<Announcements>().Steps;

    private sealed class Announcements
    {
        public readonly List<TutorialPointer> Steps = [];
    }
}
