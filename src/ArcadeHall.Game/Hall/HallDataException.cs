namespace ArcadeHall.Game.Hall;

/// <summary>The authored hall is wrong in a way that would lose or mix up saved progress or fail in play; the message names every object.</summary>
public sealed class HallDataException(string message) : Exception(message);
