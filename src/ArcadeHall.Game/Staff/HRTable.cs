using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.GameFlow;

namespace ArcadeHall.Game.Staff;

/// <summary>
/// The hiring desk. For now it registers itself and keeps its saved level; hiring and helpers come with the
/// staff's own work.
/// </summary>
public class HRTable : Behaviour
{
    public static HRTable? Instance;

    public Level? ParentLevel;

    /// <summary>The two price terms per helper level.</summary>
    public int BasePrice = 200;
    public int IncrementalMul = 25;

    /// <summary>Helpers hired so far; not flushed on write.</summary>
    public int Level
    {
        get => World.Store.GetInt(SaveKeys.HRLevel, 0);
        set => World.Store.SetInt(SaveKeys.HRLevel, value);
    }

    public void Initialize(Level parentLevel)
    {
        ParentLevel = parentLevel;
        Instance = this;
    }
}
