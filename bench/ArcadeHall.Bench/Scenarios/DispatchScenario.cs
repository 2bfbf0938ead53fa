/*
 * Measures what a world step costs when its behaviours do almost nothing, so that the time is
 * mainly the engine's own work in reaching them.
 */
using ArcadeHall.Engine;
using ArcadeHall.Engine.Scene;

namespace ArcadeHall.Bench.Scenarios;

/// <summary>10,000 behaviours that tick every frame, spread over a shallow hierarchy.</summary>
internal sealed class DispatchScenario : IScenario
{
    private World _world = null!;

    public string Name => "dispatch";
    public double TargetMicroseconds => 200;

    public void Setup()
    {
        _world = BenchWorld.Create();
        // 100 groups of 100 children make the 10,000 that Extra reports as a literal; change them
        // together.
        for (var group = 0; group < 100; group++)
        {
            var parent = _world.Create($"group {group}");
            for (var i = 0; i < 100; i++) _world.Create($"ticker {i}", parent).Add<Counter>();
        }
    }

    public void Run() => _world.Step(BenchWorld.Frame);

    public IEnumerable<(string, object)> Extra() => [("behaviours", 10_000)];

    private sealed class Counter : Behaviour
    {
        private int _ticks;

        protected override void Tick() => _ticks++;
    }
}
