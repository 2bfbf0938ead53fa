namespace ArcadeHall.Engine.Scene;

/// <summary>The ticks and trigger callbacks a behaviour's type overrides; a frame lists it only for those ticks, and a trigger event skips it without them.</summary>
[Flags]
internal enum TickKinds : byte
{
    Fixed = 1,
    Tick = 2,
    Late = 4,
    Triggers = 8,
    /// <summary>The type is <see cref="LooksOnlyAttribute"/>: its ticks are skipped in a World nobody draws.</summary>
    LooksOnly = 16,
}
