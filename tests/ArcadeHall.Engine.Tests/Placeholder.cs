/*
 * Declares an empty internal static class with no members or behaviour.
 */
namespace ArcadeHall.Engine.Tests;

internal static class Placeholder;
