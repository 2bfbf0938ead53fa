/*
 * Declares a static class with no members, state or behaviour.
 */
namespace ArcadeHall.Engine.Scene;

internal static class Placeholder;
