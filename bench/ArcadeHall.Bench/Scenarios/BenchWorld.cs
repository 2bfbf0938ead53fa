using ArcadeHall.Engine;
using ArcadeHall.Engine.Platform;
using ArcadeHall.Engine.Storage;

namespace ArcadeHall.Bench.Scenarios;

internal static class BenchWorld
{
    public const float Frame = 1f / 60f;

    public static World Create(int seed = 1) => new(seed, new MemoryIntStore(), Headless.Services());
}
