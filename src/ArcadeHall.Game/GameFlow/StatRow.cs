namespace ArcadeHall.Game.GameFlow;

/// <summary>One line of the stats: what is counted and its value as shown.</summary>
public readonly record struct StatRow(string Label, string Value);
