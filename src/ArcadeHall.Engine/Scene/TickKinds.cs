namespace ArcadeHall.Engine.Scene;

/// <summary>The ticks a behaviour's type overrides; a frame lists it only for those.</summary>
[Flags]
internal enum TickKinds : byte
{
    Fixed = 1,
    Tick = 2,
    Late = 4,
}
