namespace ArcadeHall.Desktop.Reporting;

/// <summary>Something the player bought in the run, readably named, at the game time it was paid for.</summary>
public readonly record struct Unlock(string Name, double GameSeconds);
