/*
 * Holds an empty static class that nothing can instantiate.
 */
namespace ArcadeHall.Desktop.Tests;

internal static class Placeholder;
