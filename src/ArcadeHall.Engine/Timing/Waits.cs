namespace ArcadeHall.Engine.Timing;

/// <summary>Yield from a routine to resume after this many seconds of game time.</summary>
public sealed record WaitSeconds(float Seconds);

/// <summary>Yield from a routine to resume on the first frame the condition holds.</summary>
public sealed record WaitUntil(Func<bool> Condition);
