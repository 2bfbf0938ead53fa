using ArcadeHall.Engine;
using ArcadeHall.Engine.Scene;

namespace ArcadeHall.Bench.Scenarios;

/// <summary>10,000 pending delayed calls on periods of 0.5–5 s; each reschedules itself when it falls due, so a share (about 60) falls due every frame.</summary>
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
            // Phases are spread too: calls started together on periods that round to whole frames fall due
            // together whenever the frame count has many divisors, which no game does to itself.
            var period = 0.5f + (i * 0.618034f) % 4.5f;
            owner.Add(new Repeater { Period = period }).Begin(period * ((i * 0.381966f) % 1f));
        }
    }

    public void Run() => _world.Step(BenchWorld.Frame);

    public IEnumerable<(string, object)> Extra() => [("pending", _world.Calls.PendingCount)];

    private sealed class Repeater : Behaviour
    {
        private Action? _again;
        public float Period;

        public void Begin(float firstDelay)
        {
            _again = Again;
            Schedule("Again", firstDelay, _again);
        }

        private void Again() => Schedule("Again", Period, _again!);
    }
}
