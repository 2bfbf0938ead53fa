/*
 * Declares an empty static class that holds no tests.
 */
namespace ArcadeHall.Game.Tests;

internal static class Placeholder;
