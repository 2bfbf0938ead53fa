namespace ArcadeHall.Desktop.Reporting;

/// <summary>The coins held and earned so far at one whole game second of the run.</summary>
public readonly record struct CoinSample(int Held, int Earned);
