/*
 * Declares an empty static class, with no state or behaviour.
 */
namespace ArcadeHall.Game;

internal static class Placeholder;
