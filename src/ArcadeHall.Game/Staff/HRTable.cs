using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.GameFlow;
using ArcadeHall.Game.Shared;

namespace ArcadeHall.Game.Staff;

/// <summary>
/// The hiring desk. For now it registers itself and keeps its saved level; hiring and helpers come with the
/// staff's own work.
/// </summary>
public class HRTable : Behaviour
{
    public static HRTable? Instance
    {
        get => InstanceOf<HRTable>.Current;
        set => InstanceOf<HRTable>.Current = value;
    }

    public Level? ParentLevel;

    /// <summary>The two price terms per helper level.</summary>
    public int BasePrice = 200;
    public int IncrementalMul = 25;

    /// <summary>Helpers hired so far; not flushed on write.</summary>
    public int Level
    {
        get => Saves.Get(SaveKeys.HRLevel, 0);
        set => Saves.Set(SaveKeys.HRLevel, value);
    }

    public void Initialize(Level parentLevel)
    {
        ParentLevel = parentLevel;
        Instance = this;
    }
}
