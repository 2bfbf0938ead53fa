/*
 * Builds worlds over an in-memory store and steps them by hand: 20 frames at the default length
 * advance 0.4 seconds.
 */
using ArcadeHall.Engine.Platform;
using ArcadeHall.Engine.Storage;
using ArcadeHall.Tests;

namespace ArcadeHall.Engine.Tests;

internal static class TestWorld
{
    public const float Frame = 0.02f;

    public static World Create(int seed = 7) => new(seed, new MemoryIntStore(), Headless.Services(new TestLog()));

    public static void Run(this World world, int frames, float seconds = Frame)
    {
        for (var i = 0; i < frames; i++) world.Step(seconds);
    }
}
