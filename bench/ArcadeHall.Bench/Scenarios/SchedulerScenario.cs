using ArcadeHall.Engine;
using ArcadeHall.Engine.Scene;

namespace ArcadeHall.Bench.Scenarios;

/// <summary>10,000 pending delayed calls; each reschedules itself when it falls due, so a share falls due every frame.</summary>
internal sealed class SchedulerScenario : IScenario
{
    private World _world = null!;

    public string Name => "scheduler";
    public double TargetMicroseconds => 100;

    public void Setup()
    {
        _world = BenchWorld.Create();
        var owner = _world.Create("owners");
        for (var i = 0; i < 10_000; i++)
        {
            var caller = owner.Add(new Repeater { Period = 0.5f + (i * 0.618034f) % 4.5f });
            caller.Begin();
        }
    }

    public void Run() => _world.Step(BenchWorld.Frame);

    public IEnumerable<(string, object)> Extra() => [("pending", _world.Calls.PendingCount)];

    private sealed class Repeater : Behaviour
    {
        private Action? _again;
        public float Period;

        public void Begin()
        {
            _again = Again;
            Schedule("Again", Period, _again);
        }

        private void Again() => Schedule("Again", Period, _again!);
    }
}
