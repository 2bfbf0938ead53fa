namespace ArcadeHall.Engine.Scene;

/// <summary>
/// Marks a behaviour whose ticks only change how the scene looks (poses, fades, markers, bars), never what happens in
/// it: a World nobody draws (<see cref="World.Drawn"/> false, a headless run) does not tick it. Its other callbacks
/// (start, activation, triggers) run as ever.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class LooksOnlyAttribute : Attribute;
