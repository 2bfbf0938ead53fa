using ArcadeHall.Engine.Interface;
using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.GameFlow;
using ArcadeHall.Game.Shared;
using ArcadeHall.Game.Zones;

namespace ArcadeHall.Game.Presentation;

/// <summary>
/// The card that shows once, when the last of the level's zones completes: "HALL COMPLETE" with the stats. That it
/// has shown is saved, so it never shows again, and play goes on under it and after it.
/// </summary>
public class UIHallComplete : Behaviour
{
    public const string Title = "HALL COMPLETE";

    public SceneObject? Root;
    public Level? Level;
    /// <summary>One pair of labels per row of the stats: its name and its value.</summary>
    public UILabel[] Names = [];
    public UILabel[] Values = [];

    private readonly Action _onUnlocked;

    public UIHallComplete() => _onUnlocked = OnUnlocked;

    /// <summary>1 once the card has shown; flushed on write, so a quit right after cannot show it again.</summary>
    public static int IsShown
    {
        get => Saves.Get(SaveKeys.HallCompleteShown, 0);
        set => Saves.SetAndFlush(SaveKeys.HallCompleteShown, value);
    }

    public bool Showing => Root is { ActiveSelf: true };

    /// <summary>Bound to the card's button.</summary>
    public void G_PlayOn() => Root?.SetActive(false);

    protected override void OnActivate() => Unlocker.OnUnlocked += _onUnlocked;

    protected override void OnDeactivate() => Unlocker.OnUnlocked -= _onUnlocked;

    // A start completes every zone it finds paid, so a hall finished in a session that quit before the card came up
    // shows it at the next start.
    private void OnUnlocked()
    {
        if (IsShown != 0 || Level == null || AnyZoneLeft(Level)) return;
        IsShown = 1;
        var rows = PlayStats.Rows();
        for (var i = 0; i < Names.Length && i < rows.Count; i++)
        {
            Names[i].Text = rows[i].Label;
            Values[i].Text = rows[i].Value;
        }
        Root?.SetActive(true);
    }

    /// <summary>Whether a zone of the level, shown yet or not, still waits to be bought.</summary>
    private static bool AnyZoneLeft(Level level)
    {
        foreach (var zone in level.SceneObject.GetBehavioursInChildren<Unlocker>(includeInactive: true))
            if (!zone.IsCompleting && !zone.SceneObject.IsDestroying) return true;
        return false;
    }
}
