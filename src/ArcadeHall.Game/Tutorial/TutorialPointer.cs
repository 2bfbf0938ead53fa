using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.GameFlow;

namespace ArcadeHall.Game.Tutorial;

/// <summary>
/// One tutorial step. For now its saved completion and its completion notice; arrows, messages and chaining
/// come with the tutorial's own work.
/// </summary>
public class TutorialPointer : Behaviour
{
    public static event Action<TutorialPointer>? OnTaskComplete;

    public string KeyId => Name;

    /// <summary>1 once completed; flushed on write.</summary>
    public int IsCompleted
    {
        get => World.Store.GetInt(SaveKeys.TutorialCompleted(KeyId), 0);
        set => Saves.WriteAndFlush(World.Store, SaveKeys.TutorialCompleted(KeyId), value);
    }

    public void Complete(bool issilent)
    {
        if (IsCompleted != 0) return;
        IsCompleted = 1;
        SceneObject.SetActive(false);
        if (!issilent) OnTaskComplete?.Invoke(this);
    }
}
